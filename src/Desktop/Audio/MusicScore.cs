namespace Desktop;

/// <summary>A theme written out: its tempo, its length in bars of four beats, and its notes.</summary>
internal sealed class MusicScore
{
    /// <summary>Beats in every bar.</summary>
    public const int BeatsPerBar = 4;

    private readonly List<MusicNote> _notes = new();

    /// <summary>An empty score of <paramref name="bars"/> bars at <paramref name="beatsPerMinute"/>.</summary>
    public MusicScore(string name, double beatsPerMinute, int bars)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(beatsPerMinute > 0))
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "A score needs a positive tempo.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        Name = name;
        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
    }

    /// <summary>What the theme is called, for the log and test output.</summary>
    public string Name { get; }

    /// <summary>The tempo.</summary>
    public double BeatsPerMinute { get; }

    /// <summary>The length in bars.</summary>
    public int Bars { get; }

    /// <summary>The length in beats.</summary>
    public int Beats => Bars * BeatsPerBar;

    /// <summary>Seconds of one beat.</summary>
    public double SecondsPerBeat => 60.0 / BeatsPerMinute;

    /// <summary>The notes, in the order they were written.</summary>
    public IReadOnlyList<MusicNote> Notes => _notes;

    /// <summary>Adds a note; one starting outside the loop is a mistake in the writing.</summary>
    public MusicScore Add(MusicInstrument instrument, double startBeat, double beats, int midi, float level)
    {
        if (startBeat < 0 || startBeat >= Beats || !(beats > 0))
            throw new ArgumentOutOfRangeException(nameof(startBeat), startBeat, $"{Name}: a note must start inside the {Beats} beats of the loop and last a while.");
        _notes.Add(new MusicNote(instrument, startBeat, beats, midi, level));
        return this;
    }
}
