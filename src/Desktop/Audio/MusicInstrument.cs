namespace Desktop;

/// <summary>The voices a theme is written for.</summary>
internal enum MusicInstrument
{
    /// <summary>A round, low bass: triangle with a sine an octave down.</summary>
    Bass,

    /// <summary>A soft chord pad: three slightly detuned triangles, slow in and out.</summary>
    Pad,

    /// <summary>The melody: a mellow pulse, filtered.</summary>
    Lead,

    /// <summary>A bell-like pluck for arpeggios.</summary>
    Pluck,

    /// <summary>The kick drum: a sine falling in pitch.</summary>
    Kick,

    /// <summary>The snare: a short burst of noise over a low tone.</summary>
    Snare,

    /// <summary>The hi-hat: a tick of bright noise.</summary>
    Hat,
}
