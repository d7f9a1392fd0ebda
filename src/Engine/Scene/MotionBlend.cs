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
    private int _count;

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

    /// <summary>A fixed step begins: every mover's earlier pose becomes its pose now; the still and the hidden ones leave.</summary>
    public void BeginStep()
    {
        StepIndex++;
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
    public void SetFraction(float fraction) => Fraction = fraction;

    /// <summary>Makes <paramref name="t"/> a mover that was at <paramref name="earlier"/> when the step began.</summary>
    public void Add(Transform t, in LocalPose earlier)
    {
        if (_count == _movers.Length)
        {
            Array.Resize(ref _movers, _count * 2);
            Array.Resize(ref _earlier, _count * 2);
        }
        t.MoverSlot = _count;
        _movers[_count] = t;
        _earlier[_count] = earlier;
        _count++;
    }

    /// <summary>Lets go of the movers destroyed this frame, so nothing here keeps them reachable (a paused game runs no step).</summary>
    public void ForgetDestroyed()
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!_movers[i].Exists)
                RemoveAt(i);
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
    }

    private void RemoveAt(int i)
    {
        var last = _count - 1;
        _movers[i].MoverSlot = -1;
        if (i != last)
        {
            _movers[i] = _movers[last];
            _earlier[i] = _earlier[last];
            _movers[i].MoverSlot = i;
        }
        _movers[last] = null!;
        _count--;
    }
}
