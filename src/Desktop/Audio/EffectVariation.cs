namespace Desktop;

/// <summary>
/// Small random changes of pitch and level for each effect played, so a volley of the same sound is heard as many.
/// Seeded, so a run (and a test) repeats.
/// </summary>
internal sealed class EffectVariation
{
    /// <summary>The largest change of playback rate either way (4 %).</summary>
    public const float PitchSpread = 0.04f;

    /// <summary>The largest change of level either way (10 %).</summary>
    public const float VolumeSpread = 0.10f;

    private readonly Random _random;

    /// <summary>A variation drawn from a generator seeded with <paramref name="seed"/>.</summary>
    public EffectVariation(int seed) => _random = new Random(seed);

    /// <summary>The next play's playback rate (1 ± <see cref="PitchSpread"/>) and level factor (1 ± <see cref="VolumeSpread"/>).</summary>
    public (float Pitch, float Volume) Next()
    {
        var pitch = 1f + PitchSpread * (float)(_random.NextDouble() * 2.0 - 1.0);
        var volume = 1f + VolumeSpread * (float)(_random.NextDouble() * 2.0 - 1.0);
        return (pitch, volume);
    }
}
