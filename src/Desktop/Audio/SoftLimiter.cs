namespace Desktop;

/// <summary>
/// Keeps the summed mix under full scale without audible clipping: a peak follower that reacts at once to a louder
/// sample and lets go slowly, turning the gain down just enough to hold the peak at <see cref="Ceiling"/>; a final
/// clamp guards against anything left.
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>The highest level the output reaches (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    private readonly float _release;
    private float _envelope;

    /// <summary>A limiter for <paramref name="sampleRate"/> samples a second that recovers over <paramref name="releaseSeconds"/>.</summary>
    public SoftLimiter(int sampleRate, float releaseSeconds = 0.25f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(releaseSeconds);
        _release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
        _envelope = Ceiling;
    }

    /// <summary>The gain applied to the last sample (1 while the mix is under the ceiling).</summary>
    public float Gain => Ceiling / _envelope;

    /// <summary>Limits one sample.</summary>
    public float Process(float sample)
    {
        if (!float.IsFinite(sample))
            sample = 0f;
        var level = MathF.Abs(sample);
        // Instant attack, slow release, never below the ceiling: the gain is 1 until a peak needs taming.
        _envelope = level > _envelope ? level : Math.Max(Ceiling, _envelope * _release + level * (1f - _release));
        return Math.Clamp(sample * (Ceiling / _envelope), -1f, 1f);
    }

    /// <summary>Forgets the peaks heard so far.</summary>
    public void Reset() => _envelope = Ceiling;
}
