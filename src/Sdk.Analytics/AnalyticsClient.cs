using Engine;

namespace Sdk.Analytics;

/// <summary>
/// The local analytics SDK: once initialised, every tracked event is appended as one JSON line to analytics.jsonl
/// in the data directory. Events tracked earlier are held and written at initialisation. A failed write never reaches
/// the game: it is logged once and retried with the next event. An event stays in <see cref="Events"/> until it is
/// written (for good in memory-only mode), so weeks of play do not pile up in memory; while the file cannot be
/// written at most <see cref="MaxHeldEvents"/> are held, the newest, and the loss is logged once it can be again.
/// </summary>
public sealed class AnalyticsClient
{
    /// <summary>The name of the event log in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>How many unwritten events are held while the file cannot be written; older ones are dropped past it.</summary>
    public const int MaxHeldEvents = 10_000;

    [ThreadStatic] private static AnalyticsClient? t_current;

    private readonly IWallClock _clock;
    private readonly List<AnalyticsEvent> _events = [];

    // The held events' lines, each formatted once: a long outage retries with every event, and must not format
    // (or copy) everything held again each time.
    private readonly List<string> _lines = [];
    private bool _failing;
    private int _dropped;

    /// <summary>Creates the SDK writing to <paramref name="dataDirectory"/>; null keeps events in memory only.</summary>
    public AnalyticsClient(IWallClock clock, string? dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (dataDirectory is not null)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
            FilePath = Path.Combine(dataDirectory, FileName);
        }

        _clock = clock;
    }

    /// <summary>The SDK the host installed on this thread; throws when there is none.</summary>
    public static AnalyticsClient Current => t_current ?? throw new InvalidOperationException(
        "AnalyticsClient.Current: no analytics SDK is installed on this thread; the host creates one and calls MakeCurrent.");

    /// <summary>The SDK installed on this thread, or null.</summary>
    public static AnalyticsClient? CurrentOrNull => t_current;

    /// <summary>The event log file, or null in memory-only mode.</summary>
    public string? FilePath { get; }

    /// <summary>True once Initialize has been called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The developer key given at initialisation.</summary>
    public string DevKey { get; private set; } = "";

    /// <summary>The application identifier given at initialisation.</summary>
    public string AppId { get; private set; } = "";

    /// <summary>The events held in memory, oldest first: every event in memory-only mode, else those not yet written.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Creates an SDK that keeps events in memory and writes no file.</summary>
    public static AnalyticsClient InMemory(IWallClock clock) => new(clock, null);

    /// <summary>Installs this SDK as <see cref="Current"/> on the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>Starts the SDK with the account values from <paramref name="settings"/>.</summary>
    public void Initialize(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Initialize(settings.DevKey, settings.AppId);
    }

    /// <summary>Starts the SDK: held events are written and later ones follow as they are tracked. Call once.</summary>
    public void Initialize(string devKey, string appId = "")
    {
        ArgumentNullException.ThrowIfNull(devKey);
        ArgumentNullException.ThrowIfNull(appId);
        if (IsInitialized)
        {
            throw new InvalidOperationException("AnalyticsClient.Initialize: the SDK was already initialised; call it once.");
        }

        if (devKey.Length == 0)
        {
            // The local recorder needs no account, so a missing key is worth a warning, not a lost event log.
            Log.Warning("Analytics: no dev key; set \"devKey\" in the \"analytics\" object of settings.json in the data directory. "
                + "Events are recorded locally only.");
        }

        DevKey = devKey;
        AppId = appId;
        IsInitialized = true;
        Log.Info(FilePath is null ? "Analytics: initialised, events kept in memory." : $"Analytics: initialised, events go to {FilePath}.");
        WritePending();
    }

    /// <summary>Records an in-app event with its text parameters (null for none), kept in the order given.</summary>
    public void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var copy = new OrderedDictionary<string, string>(parameters?.Count ?? 0, StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                copy.Add(key, value ?? throw new ArgumentException(
                    $"AnalyticsClient.TrackEvent: parameter \"{key}\" of event \"{name}\" is null.", nameof(parameters)));
            }
        }

        var tracked = new AnalyticsEvent(_clock.UtcNow, name, copy);
        _events.Add(tracked);
        if (FilePath is not null)
        {
            _lines.Add(AnalyticsLine.Format(tracked));
        }

        WritePending();
    }

    private void WritePending()
    {
        if (!IsInitialized || FilePath is null || _events.Count == 0)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new StreamWriter(FilePath, append: true);
            foreach (var line in _lines)
            {
                file.Write(line);
                file.Write('\n');
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
            return;
        }

        if (_failing)
        {
            _failing = false;
            var dropped = _dropped == 0 ? "" : $"; {_dropped} older ones were dropped while it could not be written";
            Log.Info($"Analytics: {FilePath} is writable again; wrote the {_events.Count} held events{dropped}.");
            _dropped = 0;
        }

        _events.Clear();
        _lines.Clear();
    }

    private void ReportFailure(Exception e)
    {
        // One line per outage: a broken disk must not flood the log with an error per event.
        if (!_failing)
        {
            _failing = true;
            Log.Error($"Analytics: cannot write {FilePath} ({e.Message}); events stay in memory and the write is retried with the next event.");
        }

        // A disk that stays full for weeks must not fill memory too: the newest events are the ones kept.
        var excess = _events.Count - MaxHeldEvents;
        if (excess > 0)
        {
            _events.RemoveRange(0, excess);
            _lines.RemoveRange(0, excess);
            _dropped += excess;
        }
    }
}
