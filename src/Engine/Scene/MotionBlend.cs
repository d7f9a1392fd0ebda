namespace Engine;

/// <summary>
/// The world's record of what the fixed steps move. A transform changed inside a fixed step joins the movers with
/// the pose it had when that step began; at the start of every step each mover's earlier pose becomes the pose the
/// last step left it in, and a mover the last step did not touch leaves the list. The drawn pose of a mover is its
/// earlier pose blended toward its real one by the frame's leftover fraction of a step, so the cost is linear in
/// the things that actually move.
/// </summary>
internal sealed class MotionBlend
{
    private readonly List<Transform> _movers = new();

    /// <summary>True while a fixed step runs: changes made now are motion to blend.</summary>
    public bool InStep { get; private set; }

    /// <summary>Counts the fixed steps begun, so a transform made live during one is not blended from its template's pose.</summary>
    public long StepIndex { get; private set; }

    /// <summary>Changes whenever a drawn pose may have changed (a step, a frame, a mover moved outside the steps).</summary>
    public long Epoch { get; private set; }

    /// <summary>How many transforms blend now.</summary>
    public int MoverCount => _movers.Count;

    /// <summary>The leftover fraction of a step the drawn poses stand at, 0 to below 1.</summary>
    public float Fraction { get; private set; }

    /// <summary>A fixed step begins: every mover's earlier pose becomes its pose now; the still ones leave.</summary>
    public void BeginStep()
    {
        StepIndex++;
        Epoch++;
        InStep = true;
        for (var i = _movers.Count - 1; i >= 0; i--)
        {
            var t = _movers[i];
            if (!t.Exists || !t.CarryPoseForward())
                RemoveAt(i);
        }
    }

    /// <summary>The fixed step is over.</summary>
    public void EndStep() => InStep = false;

    /// <summary>The frame's steps are done: drawn poses stand at <paramref name="fraction"/> of the way to the real ones' next step.</summary>
    public void SetFraction(float fraction)
    {
        Fraction = fraction;
        Epoch++;
    }

    /// <summary>A drawn pose changed outside the bookkeeping above.</summary>
    public void Touch() => Epoch++;

    public void Add(Transform t)
    {
        t.MoverSlot = _movers.Count;
        _movers.Add(t);
        Epoch++;
    }

    /// <summary>Lets go of every mover (the world is torn down).</summary>
    public void Clear()
    {
        for (var i = 0; i < _movers.Count; i++)
            _movers[i].MoverSlot = -1;
        _movers.Clear();
        Epoch++;
    }

    private void RemoveAt(int i)
    {
        var last = _movers.Count - 1;
        _movers[i].MoverSlot = -1;
        if (i != last)
        {
            _movers[i] = _movers[last];
            _movers[i].MoverSlot = i;
        }
        _movers.RemoveAt(last);
        Epoch++;
    }
}
