namespace Engine;

/// <summary>
/// The player's options (window, and later volumes and display or gameplay toggles) in <c>options.json</c> beside the
/// saved progress, written the same atomic way. Values are read through typed keys that range-check them: a stored
/// value a key refuses gives its default, with one warning naming the key. Changes are saved once they have settled
/// for <see cref="SettleTime"/> (a window being dragged is written once, when it stops) and at <see cref="Flush"/>.
/// Used from the game thread only.
/// </summary>
public sealed class OptionsStore
{
    /// <summary>The options file's name inside the data directory.</summary>
    public const string DefaultFileName = "options.json";

    /// <summary>How long the options must stay unchanged before <see cref="FlushIfDue"/> writes them.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.5);

    /// <summary>How long a failing save waits before <see cref="FlushIfDue"/> tries the disk again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly OrderedDictionary<string, OptionValue> _values;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly IWallClock _clock;
    private readonly SaveRetry _retry;
    private DateTime _changedUtc;

    /// <summary>A store backed by <paramref name="filePath"/> (read now if it exists), or kept in memory only when null.</summary>
    public OptionsStore(string? filePath, IWallClock? clock = null)
    {
        _clock = clock ?? SystemWallClock.Instance;
        _retry = new SaveRetry(_clock, RetryInterval, "Options", "they are kept for this run");
        if (filePath is null)
        {
            _values = new OrderedDictionary<string, OptionValue>(StringComparer.Ordinal);
            return;
        }
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        (_values, IsDirty) = OptionsFile.Load(FilePath, _clock);
    }

    /// <summary>A store backed by <see cref="DefaultFileName"/> in <paramref name="dataDirectory"/>.</summary>
    public static OptionsStore InDirectory(string dataDirectory, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        return new OptionsStore(Path.Combine(dataDirectory, DefaultFileName), clock);
    }

    /// <summary>The absolute path of the backing file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>Counts every change made through <see cref="Set"/> or <see cref="Reset"/>: whoever applies the options
    /// (volumes, the frame cap) compares it with the count it last applied instead of reading every key each frame.</summary>
    public int Version { get; private set; }

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>While saving fails: which file, why and since when; null while everything is on disk.</summary>
    public PrefsSaveFailure? SaveFailure => _retry.Failure;

    /// <summary>True when the file holds a value under <paramref name="key"/>'s name, good or bad.</summary>
    public bool Has<T>(OptionKey<T> key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key.Name);
    }

    /// <summary>The value stored under <paramref name="key"/>, or its default when there is none or the key refuses it (said once in a warning).</summary>
    public T Get<T>(OptionKey<T> key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key.Name, out var stored))
            return key.Default;
        if (key.TryRead(stored, out var value))
            return value;
        if (_warned.Add(key.Name))
            Log.Warning($"Option \"{key.Name}\" holds {stored}, not {key.Expected}; using the default {key.Default}.");
        return key.Default;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; a value the key refuses is a programming error.</summary>
    public void Set<T>(OptionKey<T> key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!key.Accepts(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Option \"{key.Name}\" takes {key.Expected}.");
        var stored = key.Store(value);
        if (_values.TryGetValue(key.Name, out var current) && current == stored)
            return;
        _values[key.Name] = stored;
        _warned.Remove(key.Name);
        Changed();
    }

    /// <summary>Removes the value under <paramref name="key"/>, so reads give its default.</summary>
    public void Reset<T>(OptionKey<T> key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key.Name))
            Changed();
    }

    /// <summary>Writes the options now when they changed; a failure is logged once, kept in <see cref="SaveFailure"/> and retried.</summary>
    public void Flush()
    {
        if (!IsDirty)
            return;
        if (FilePath is not null && !TrySave(FilePath))
            return;
        IsDirty = false;
    }

    /// <summary>The per-frame save: writes once the changes have settled, and while saving fails at most once per <see cref="RetryInterval"/>.</summary>
    public void FlushIfDue()
    {
        if (!IsDirty)
            return;
        var now = _clock.UtcNow;
        if (now - _changedUtc < SettleTime || !_retry.IsDue)
            return;
        Flush();
    }

    private void Changed()
    {
        IsDirty = true;
        Version++;
        _changedUtc = _clock.UtcNow;
    }

    private bool TrySave(string path) => _retry.Try(path, _values, static (file, values) => OptionsFile.Save(file, values));
}
