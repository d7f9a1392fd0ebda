namespace Engine;

/// <summary>The player's key-value settings, whole numbers and texts, kept in a JSON file. Used from the game thread only.</summary>
public sealed class PrefsStore
{
    /// <summary>The settings file's name inside the data directory.</summary>
    public const string DefaultFileName = "prefs.json";

    /// <summary>How long a failing save waits before the frame's flush tries the disk again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly OrderedDictionary<string, PrefsEntry> _entries;
    private readonly SaveRetry _retry;

    /// <summary>Creates a store backed by <paramref name="filePath"/> (loaded now if it exists), or kept in memory only when null.</summary>
    public PrefsStore(string? filePath, IWallClock? clock = null)
    {
        clock ??= SystemWallClock.Instance;
        _retry = new SaveRetry(clock, RetryInterval, "Settings", "they are kept in memory");
        if (filePath is null)
        {
            _entries = new OrderedDictionary<string, PrefsEntry>(StringComparer.Ordinal);
            return;
        }

        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        var loaded = PrefsFile.Load(FilePath, clock);
        _entries = loaded.Entries;
        IsDirty = loaded.NeedsRewrite;
    }

    /// <summary>The absolute path of the backing file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last successful <see cref="Flush"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>While saving fails: which file, why and since when; null while everything changed is on disk (or nothing is backed by a file).</summary>
    public PrefsSaveFailure? SaveFailure => _retry.Failure;

    /// <summary>True while the last attempt to write the file failed, so changes since <see cref="SaveFailure"/> began live in memory only.</summary>
    public bool IsSaveFailing => SaveFailure is not null;

    /// <summary>Creates a store backed by <see cref="DefaultFileName"/> in <paramref name="dataDirectory"/>.</summary>
    public static PrefsStore InDirectory(string dataDirectory, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        return new PrefsStore(Path.Combine(dataDirectory, DefaultFileName), clock);
    }

    /// <summary>The whole number stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && !entry.IsText ? entry.Number : defaultValue;
    }

    /// <summary>Stores a whole number under <paramref name="key"/>, replacing any value.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Put(key, PrefsEntry.OfInt(value));
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or a number.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.IsText ? entry.Text! : defaultValue;
    }

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PrefsEntry.OfString(value));
    }

    /// <summary>True when <paramref name="key"/> holds a text (false when it holds a whole number or nothing).</summary>
    public bool HoldsText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.IsText;
    }

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the settings now when they changed; a failed write is logged, kept in <see cref="SaveFailure"/> and retried by the next flush.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (FilePath is not null && !TrySave(FilePath))
        {
            return;
        }

        IsDirty = false;
    }

    /// <summary>
    /// The end-of-frame flush: writes when something changed, but while saving fails it tries the disk again only once
    /// per <see cref="RetryInterval"/>, so a full or read-only disk is not hit on every frame.
    /// </summary>
    public void FlushIfDue()
    {
        if (IsDirty && _retry.IsDue)
        {
            Flush();
        }
    }

    private void Put(string key, PrefsEntry entry)
    {
        // Writing the value already stored changes nothing, so it costs no disk write.
        if (_entries.TryGetValue(key, out var current) && current == entry)
        {
            return;
        }

        _entries[key] = entry;
        IsDirty = true;
    }

    private bool TrySave(string path) => _retry.Try(path, _entries, static (file, entries) => PrefsFile.Save(file, entries));
}
