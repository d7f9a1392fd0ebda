namespace Engine.Effects;

/// <summary>One running camera shake: its owner and step, its shape and its timing.</summary>
internal sealed class ShakeState
{
    public object? Owner;
    public int Key;
    public float Amplitude;
    public float Duration;
    public float Frequency;
    public float PhaseX;
    public float PhaseY;
    public double Start;
    public bool Unscaled;

    /// <summary>The offset in the camera's view plane <paramref name="elapsed"/> seconds in: two out-of-step waves fading linearly.</summary>
    public (float X, float Y) Offset(double elapsed)
    {
        var fade = 1f - (float)(elapsed / EffectClock.Seconds(Duration));
        var angle = 2f * MathF.PI * Frequency * (float)elapsed;
        // The vertical wave runs at another rate so the camera wanders rather than sliding along one line.
        return (Amplitude * fade * MathF.Sin(angle + PhaseX), Amplitude * fade * MathF.Sin(angle * 1.37f + PhaseY));
    }
}
