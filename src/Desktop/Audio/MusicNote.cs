namespace Desktop;

/// <summary>One note of a theme: when it starts and how long it is held (in beats), its pitch (MIDI number) and level.</summary>
internal readonly record struct MusicNote(MusicInstrument Instrument, double StartBeat, double Beats, int Midi, float Level)
{
    /// <summary>The note's pitch in hertz (MIDI 69 is A 440).</summary>
    public double Hz => 440.0 * Math.Pow(2.0, (Midi - 69) / 12.0);
}
