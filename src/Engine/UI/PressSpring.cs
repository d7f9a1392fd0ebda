namespace Engine;

/// <summary>
/// The size a control is drawn at as it is pressed: a damped spring that pulls toward the pressed size while the
/// control is held and back to full size after, overshooting a little, so a release visibly springs. A tap (a press
/// by a key or a pad) holds it down for a moment on its own. Idle, it costs one comparison a frame.
/// </summary>
internal sealed class PressSpring
{
    /// <summary>How long a tap holds the control down, in seconds: long enough to see, short enough to feel instant.</summary>
    public const float TapSeconds = 0.08f;

    // About 30 rad/s, half damped: the dip takes some 70 ms and the spring back overshoots by a sixth of the dip.
    private const float Stiffness = 900f;
    private const float Damping = 30f;
    private const float Substep = 1f / 240f;
    private const float RestOffset = 0.0005f;
    private const float RestSpeed = 0.005f;

    private float _velocity;
    private float _tapLeft;

    /// <summary>The drawn size as a share of the control's own, 1 at rest.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>True while the spring is still moving or held away from full size.</summary>
    public bool IsMoving => Scale != 1f || _velocity != 0f || _tapLeft > 0f;

    /// <summary>Starts a short press as if the control were held for <see cref="TapSeconds"/>.</summary>
    public void Tap() => _tapLeft = TapSeconds;

    /// <summary>Back to rest at once (the control went away).</summary>
    public void Reset()
    {
        Scale = 1f;
        _velocity = 0f;
        _tapLeft = 0f;
    }

    /// <summary>Moves the spring on by <paramref name="seconds"/>; <paramref name="held"/> pulls it to <paramref name="pressedScale"/>.</summary>
    public void Advance(float seconds, bool held, float pressedScale)
    {
        if (!held && !IsMoving)
            return;
        var down = held || _tapLeft > 0f;
        _tapLeft = MathF.Max(0f, _tapLeft - seconds);
        var target = down ? pressedScale : 1f;
        // Fixed small steps keep the spring steady at any frame time, a long catch-up frame included.
        for (var left = MathF.Min(seconds, 0.25f); left > 0f; left -= Substep)
        {
            var h = MathF.Min(left, Substep);
            _velocity += (Stiffness * (target - Scale) - Damping * _velocity) * h;
            Scale += _velocity * h;
        }
        if (!down && MathF.Abs(Scale - 1f) < RestOffset && MathF.Abs(_velocity) < RestSpeed)
        {
            Scale = 1f;
            _velocity = 0f;
        }
    }
}
