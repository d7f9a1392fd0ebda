using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// The camera shakes of a world. Their offsets add up and are applied to the main camera's local position at the end
/// of each frame, then taken off again right after the next input snapshot by writing back the exact position found,
/// so game code moves an unshaken camera and nothing drifts however many shakes overlap.
/// </summary>
internal sealed class ShakeBoard(GameTime time)
{
    private readonly List<ShakeState> _active = new();
    private readonly Stack<ShakeState> _pool = new();
    private Transform? _shaken;
    private Vector3 _base;
    private Vector3 _applied;

    /// <summary>Whether the running shakes move the camera; off, they still run out but leave it in place.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Calm mode holds the camera still whatever <see cref="Enabled"/> says; the shakes still run out unseen.</summary>
    public bool Calm { get; set; }

    /// <summary>Starts the shake of <paramref name="owner"/>'s step <paramref name="key"/>, replacing that step's running one.</summary>
    public void Start(object owner, int key, FeedbackStep step, long seed)
    {
        var state = Find(owner, key);
        if (state is null)
        {
            state = _pool.Count > 0 ? _pool.Pop() : new ShakeState();
            state.Owner = owner;
            state.Key = key;
            _active.Add(state);
        }
        state.Amplitude = step.amplitude;
        state.Duration = step.duration;
        state.Frequency = step.frequency;
        state.Unscaled = step.unscaled;
        // Phases come from the caller's seed, not the game's random source, so a shake never changes gameplay draws.
        state.PhaseX = (float)(seed * 2.399963 % (2.0 * Math.PI));
        state.PhaseY = (float)((seed * 1.618034 + 1.0) % (2.0 * Math.PI));
        state.Start = EffectClock.Now(time, step.unscaled);
    }

    /// <summary>Ends every shake of <paramref name="owner"/>; the camera is back in place at the end of the frame.</summary>
    public void Stop(object owner)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_active[i].Owner, owner))
                Release(i);
        }
    }

    /// <summary>Takes the offset applied at the end of the last frame off the camera.</summary>
    public void Remove()
    {
        var shaken = _shaken;
        if (shaken is null)
            return;
        _shaken = null;
        if (!shaken.Exists)
            return;
        // Untouched since: write the exact position back. Moved by someone else: take off only what was added.
        shaken.localPosition = shaken.localPosition == _applied ? _base : shaken.localPosition - (_applied - _base);
    }

    /// <summary>Drops finished shakes and puts the sum of the running ones on the main camera.</summary>
    public void Apply()
    {
        Remove();
        var sum = Vector2.Zero;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var state = _active[i];
            var elapsed = EffectClock.Now(time, state.Unscaled) - state.Start;
            if (EffectClock.Reached(elapsed, EffectClock.Seconds(state.Duration)))
            {
                Release(i);
                continue;
            }
            var (x, y) = state.Offset(Math.Max(0.0, elapsed));
            sum += new Vector2(x, y);
        }
        if (_active.Count == 0 || !Enabled || Calm || Camera.main is not { } camera)
            return;
        var transform = camera.transform;
        _base = transform.localPosition;
        _applied = _base + Vector3.Transform(new Vector3(sum, 0f), transform.localRotation);
        transform.localPosition = _applied;
        _shaken = transform;
    }

    private ShakeState? Find(object owner, int key)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (ReferenceEquals(_active[i].Owner, owner) && _active[i].Key == key)
                return _active[i];
        }
        return null;
    }

    private void Release(int index)
    {
        var state = _active[index];
        _active[index] = _active[^1];
        _active.RemoveAt(_active.Count - 1);
        state.Owner = null;
        _pool.Push(state);
    }
}
