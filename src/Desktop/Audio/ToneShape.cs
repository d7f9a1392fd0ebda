namespace Desktop;

/// <summary>The waveform a synthesised sound starts from.</summary>
internal enum ToneShape
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, reedy tone.</summary>
    Square,

    /// <summary>A bright, buzzy tone.</summary>
    Saw,

    /// <summary>A soft, flute-like tone.</summary>
    Triangle,

    /// <summary>Hiss, for impacts and whooshes.</summary>
    Noise,
}
