namespace Engine;

/// <summary>The player's key-value settings, whole numbers and texts, kept in a JSON file. Used from the game thread only.</summary>
public sealed class PrefsStore
{
    /// <summary>The settings file's name inside the data directory.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly OrderedDictionary<string, PrefsEntry> _entries;
    private bool _saveFailing;

    /// <summary>Creates a store backed by <paramref name="filePath"/> (loaded now if it exists), or kept in memory only when null.</summary>
    public PrefsStore(string? filePath, IWallClock? clock = null)
    {
        if (filePath is null)
        {
            _entries = new OrderedDictionary<string, PrefsEntry>(StringComparer.Ordinal);
            return;
        }

        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        var loaded = PrefsFile.Load(FilePath, clock ?? SystemWallClock.Instance);
        _entries = loaded.Entries;
        IsDirty = loaded.NeedsRewrite;
    }

    /// <summary>The absolute path of the backing file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True when something changed since the last successful <see cref="Flush"/>.</summary>
    public bool IsDirty { get; private set; }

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

    /// <summary>Writes the settings when they changed; a failed write is logged and retried by the next call.</summary>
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

    private bool TrySave(string path)
    {
        try
        {
            PrefsFile.Save(path, _entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Flush runs every frame while dirty: report the start of a failure, not every retry.
            if (!_saveFailing)
            {
                Log.Error($"Settings could not be saved to {path} ({e.Message}); they are kept in memory and saving is retried.");
                _saveFailing = true;
            }

            return false;
        }

        if (_saveFailing)
        {
            Log.Info($"Settings saved to {path} again.");
            _saveFailing = false;
        }

        return true;
    }
}
