namespace Engine;

/// <summary>
/// The player's records (counts and bests that only ever grow: levels won, time played) in <c>records.json</c> beside
/// the saved progress, apart from it. Each save writes the file the atomic way and then a copy of it,
/// <c>records.json.bak</c>; a damaged file is kept aside and the records come back from the copy, so damage to one file
/// costs nothing. The game writes at its own moments (<see cref="Flush"/>: a level's end, leaving the program); the
/// per-frame <see cref="FlushIfDue"/> only writes changes older than <see cref="KeepAtMost"/> and retries a failing save.
/// Used from the game thread only.
/// </summary>
public sealed class RecordsStore
{
    /// <summary>The records file's name inside the data directory.</summary>
    public const string DefaultFileName = "records.json";

    /// <summary>How long a change may wait in memory before the per-frame flush writes it anyway (so a crash costs at most this much).</summary>
    public static readonly TimeSpan KeepAtMost = TimeSpan.FromSeconds(30);

    /// <summary>How long a failing save waits before the per-frame flush tries the disk again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly OrderedDictionary<string, double> _values;
    private readonly IWallClock _clock;
    private readonly SaveRetry _retry;
    private DateTime _dirtySinceUtc;

    /// <summary>A store backed by <paramref name="filePath"/> and its copy (read now), or kept in memory only when null.</summary>
    public RecordsStore(string? filePath, IWallClock? clock = null)
    {
        _clock = clock ?? SystemWallClock.Instance;
        _retry = new SaveRetry(_clock, RetryInterval, "Records", "they are kept for this run");
        if (filePath is null)
        {
            _values = new OrderedDictionary<string, double>(StringComparer.Ordinal);
            return;
        }
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        var loaded = RecordsFile.LoadWithBackup(FilePath, BackupPath!, _clock);
        _values = loaded.Values;
        Recovery = loaded.Recovery;
        if (loaded.NeedsRewrite)
            MarkDirty();
    }

    /// <summary>A store backed by <see cref="DefaultFileName"/> in <paramref name="dataDirectory"/>.</summary>
    public static RecordsStore InDirectory(string dataDirectory, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        return new RecordsStore(Path.Combine(dataDirectory, DefaultFileName), clock);
    }

    /// <summary>The absolute path of the records file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>The copy every save writes after the file itself.</summary>
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    /// <summary>What was mended when the records were read (a damaged file kept aside, records taken from the copy), in
    /// words for the player; null when the files read cleanly.</summary>
    public string? Recovery { get; }

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>While saving fails: which file, why and since when; null while everything is on disk.</summary>
    public PrefsSaveFailure? SaveFailure => _retry.Failure;

    /// <summary>The value of the record <paramref name="name"/>, 0 when it has none.</summary>
    public double Get(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return _values.TryGetValue(name, out var value) ? value : 0d;
    }

    /// <summary>Adds <paramref name="amount"/> (zero or more) to the record <paramref name="name"/>.</summary>
    public void Add(string name, double amount)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!double.IsFinite(amount) || amount < 0d)
            throw new ArgumentOutOfRangeException(nameof(amount), amount, $"Record \"{name}\" only grows: add a finite amount of zero or more.");
        if (amount == 0d)
            return;
        _values[name] = Math.Min(Get(name) + amount, RecordsFile.Largest);
        MarkDirty();
    }

    /// <summary>Raises the record <paramref name="name"/> to <paramref name="value"/> when that beats it (a best).</summary>
    public void RaiseTo(string name, double value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!double.IsFinite(value) || value <= Get(name))
            return;
        _values[name] = Math.Min(value, RecordsFile.Largest);
        MarkDirty();
    }

    /// <summary>Forgets every record; the next save writes the empty set over both files.</summary>
    public void Clear()
    {
        _values.Clear();
        MarkDirty();
    }

    /// <summary>Writes the records now when they changed; a failure is logged once, kept in <see cref="SaveFailure"/> and retried.</summary>
    public void Flush()
    {
        if (!IsDirty)
            return;
        if (FilePath is not null && !_retry.Try(FilePath, this, static (path, store) => RecordsFile.SaveWithBackup(path, store.BackupPath!, store._values)))
            return;
        IsDirty = false;
    }

    /// <summary>The per-frame save: writes changes that waited <see cref="KeepAtMost"/>, and while saving fails at most once per <see cref="RetryInterval"/>.</summary>
    public void FlushIfDue()
    {
        if (!IsDirty || !_retry.IsDue)
            return;
        if (SaveFailure is null && _clock.UtcNow - _dirtySinceUtc < KeepAtMost)
            return;
        Flush();
    }

    private void MarkDirty()
    {
        if (!IsDirty)
            _dirtySinceUtc = _clock.UtcNow;
        IsDirty = true;
    }
}
