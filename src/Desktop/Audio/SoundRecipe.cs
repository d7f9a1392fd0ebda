namespace Desktop;

/// <summary>
/// How to synthesise one short sound: a waveform gliding from one pitch to another, shaped by a quick attack
/// and an exponential fade, with optional hiss mixed in and a second note after a delay (for chimes).
/// </summary>
internal sealed record SoundRecipe(ToneShape Shape, float StartHz, float EndHz, float Seconds)
{
    /// <summary>Seconds from silence to full level.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>How fast the level falls after the attack, in e-folds over the sound's length.</summary>
    public float Decay { get; init; } = 4f;

    /// <summary>Share of noise mixed into the tone, 0 to 1.</summary>
    public float Noise { get; init; }

    /// <summary>Peak level, 0 to 1.</summary>
    public float Level { get; init; } = 0.6f;

    /// <summary>A second note's pitch, played after <see cref="SecondDelay"/>; 0 for none.</summary>
    public float SecondHz { get; init; }

    /// <summary>Seconds before the second note.</summary>
    public float SecondDelay { get; init; }
}
