namespace Engine;

/// <summary>
/// The world's record of what the fixed steps move. A transform changed inside a fixed step joins the movers with
/// the pose it had when that step began; at the start of every step each mover's earlier pose becomes the pose the
/// last step left it in, and a mover the last step did not touch leaves the list. The drawn pose of a mover is its
/// earlier pose blended toward its real one by the frame's leftover fraction of a step. The earlier poses live
/// here, in arrays that grow to the most movers ever seen at once, so the cost is linear in the things that move
/// and nothing is allocated per frame or per object.
/// </summary>
internal sealed class MotionBlend
{
    private Transform[] _movers = new Transform[64];
    private LocalPose[] _earlier = new LocalPose[64];
    private DrawnCorrection[] _corrections = new DrawnCorrection[64];
    private int _count;

    /// <summary>Changes whenever a drawn pose may have changed other than by its own transform moving (a step, a frame, a snap).</summary>
    public long Epoch { get; private set; }

    private readonly List<Transform> _followers = new();

    /// <summary>How many transforms are drawn along with a leader.</summary>
    public int FollowerCount => _followers.Count;

    /// <summary>True while a fixed step runs: changes made now are motion to blend.</summary>
    public bool InStep { get; private set; }

    /// <summary>Counts the fixed steps begun, so a transform made live during one is not blended from its template's pose.</summary>
    public long StepIndex { get; private set; }

    /// <summary>How many transforms blend now.</summary>
    public int MoverCount => _count;

    /// <summary>The leftover fraction of a step the drawn poses stand at, 0 to below 1.</summary>
    public float Fraction { get; private set; }

    /// <summary>The pose mover <paramref name="slot"/> had when the last fixed step began.</summary>
    public ref LocalPose Earlier(int slot) => ref _earlier[slot];

    /// <summary>
    /// The matrix that takes mover <paramref name="slot"/>'s real world pose, and that of everything below it up to
    /// the next mover, to where it is drawn; computed once per epoch and real pose.
    /// </summary>
    public ref DrawnCorrection Correction(int slot) => ref _corrections[slot];

    /// <summary>A drawn pose changed without its transform moving.</summary>
    public void Touch() => Epoch++;

    /// <summary>A fixed step begins: every mover's earlier pose becomes its pose now; the still and the hidden ones leave.</summary>
    public void BeginStep()
    {
        StepIndex++;
        Epoch++;
        InStep = true;
        for (var i = _count - 1; i >= 0; i--)
        {
            var t = _movers[i];
            var now = t.LocalPoseNow;
            var moved = !_earlier[i].SameAs(now);
            _earlier[i] = now;
            if (!moved || !t.Exists || !t.gameObject.activeInHierarchy)
                RemoveAt(i);
        }
    }

    /// <summary>The fixed step is over.</summary>
    public void EndStep() => InStep = false;

    /// <summary>The frame's steps are done: drawn poses stand at <paramref name="fraction"/> of a step past the earlier poses.</summary>
    public void SetFraction(float fraction)
    {
        Fraction = fraction;
        Epoch++;
    }

    /// <summary>Makes <paramref name="t"/> a mover that was at <paramref name="earlier"/> when the step began.</summary>
    public void Add(Transform t, in LocalPose earlier)
    {
        if (_count == _movers.Length)
        {
            Array.Resize(ref _movers, _count * 2);
            Array.Resize(ref _earlier, _count * 2);
            Array.Resize(ref _corrections, _count * 2);
        }
        Epoch++;
        t.MoverSlot = _count;
        _movers[_count] = t;
        _earlier[_count] = earlier;
        _corrections[_count] = default;
        _count++;
    }

    /// <summary>Starts or stops drawing <paramref name="t"/> along with a leader.</summary>
    public void SetFollowing(Transform t, bool following)
    {
        if (following && !_followers.Contains(t))
            _followers.Add(t);
        else if (!following)
            _followers.Remove(t);
        Epoch++;
    }

    /// <summary>
    /// Lets go of the movers and followers destroyed this frame, and of leaders destroyed under a follower that
    /// lives on, so nothing here keeps them reachable (a paused game runs no step that would).
    /// </summary>
    public void ForgetDestroyed()
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!_movers[i].Exists)
                RemoveAt(i);
        }
        for (var i = _followers.Count - 1; i >= 0; i--)
        {
            var follower = _followers[i];
            if (!follower.Exists)
                _followers.RemoveAt(i);
            else if (follower.Leader is { Exists: false })
                follower.DrawWith(null);
        }
    }

    /// <summary>Lets go of every mover (the world is torn down).</summary>
    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            _movers[i].MoverSlot = -1;
            _movers[i] = null!;
        }
        _count = 0;
        _followers.Clear();
    }

    private void RemoveAt(int i)
    {
        var last = _count - 1;
        _movers[i].MoverSlot = -1;
        if (i != last)
        {
            _movers[i] = _movers[last];
            _earlier[i] = _earlier[last];
            _corrections[i] = _corrections[last];
            _movers[i].MoverSlot = i;
        }
        _movers[last] = null!;
        _count--;
        Epoch++;
    }
}
