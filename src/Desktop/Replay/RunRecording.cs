using System.Security.Cryptography;
using Engine;
using Sdk.Analytics;

namespace Desktop;

/// <summary>
/// The recording of one run (--record): before it starts, what it starts from (its seed, clock, screen, flags and data
/// files); while it plays, every frame; once it has closed, the fingerprints of the files it left, all written to one file.
/// </summary>
internal sealed class RunRecording
{
    private readonly string _path;
    private readonly string _dataDirectory;
    private readonly long _analyticsStart;
    private readonly FrameStreamWriter _frames = new();
    private ReplayHeader _header;
    private byte[]? _stream;

    private RunRecording(string path, string dataDirectory, LaunchOptions options, ReplayHeader header, long analyticsStart)
    {
        _path = path;
        _dataDirectory = dataDirectory;
        Options = options;
        _header = header;
        _analyticsStart = analyticsStart;
    }

    /// <summary>The options the recorded run plays with: a seed always, and a clock that follows the frames from a start kept in the file.</summary>
    public LaunchOptions Options { get; }

    /// <summary>Notes what the run in <paramref name="dataDirectory"/> starts from, before its session opens.</summary>
    public static RunRecording Begin(LaunchOptions options, string dataDirectory)
    {
        var path = options.RecordPath ?? throw new ArgumentException("RunRecording.Begin needs --record's path.", nameof(options));
        var seed = options.Seed ?? RandomSource.FromEntropy().Seed;
        var start = DateTime.UtcNow;
        var played = options with { Seed = seed, ClockStartUtc = start };
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in ReplayFormat.StartFileNames)
        {
            var file = Path.Combine(dataDirectory, name);
            if (File.Exists(file))
                files[name] = File.ReadAllBytes(file);
        }
        var analytics = new FileInfo(Path.Combine(dataDirectory, AnalyticsClient.FileName));
        var header = new ReplayHeader
        {
            GameVersion = ReplayFormat.GameVersion,
            Seed = seed,
            StartUtc = start,
            StartSize = played.StartSize,
            AdsOverrides = played.AdsOverrides,
            StartFiles = files,
        };
        return new RunRecording(path, dataDirectory, played, header, analytics.Exists ? analytics.Length : 0);
    }

    /// <summary>Starts taking the session's frames.</summary>
    public void Attach(GameSession session) => session.Record(_frames);

    /// <summary>Takes the last frame, before the session closes.</summary>
    public void Stop(GameSession session)
    {
        _header = _header with { OpenedSamples = session.World.Screen.openedSamples };
        _stream = session.StopRecording();
    }

    /// <summary>Writes the file, once the session has closed and its files are on disk.</summary>
    public void Write()
    {
        var stream = _stream ?? throw new InvalidOperationException("RunRecording.Write: the recording was never stopped.");
        var ending = Ending(_dataDirectory, _analyticsStart, _frames.Frames);
        ReplayFile.Write(_path, _header, ending, stream);
        Log.Info($"Recording of {_frames.Frames} frames written to {Path.GetFullPath(_path)}.");
    }

    /// <summary>What a run in <paramref name="dataDirectory"/> left: prefs.json, and the analytics lines past <paramref name="analyticsStart"/>.</summary>
    public static ReplayEnding Ending(string dataDirectory, long analyticsStart, long frames)
    {
        var prefs = Path.Combine(dataDirectory, PrefsStore.DefaultFileName);
        var prefsHash = File.Exists(prefs) ? SHA256.HashData(File.ReadAllBytes(prefs)) : [];
        var analytics = Path.Combine(dataDirectory, AnalyticsClient.FileName);
        var lines = File.Exists(analytics) ? File.ReadAllBytes(analytics) : [];
        var added = lines.AsSpan((int)Math.Min(analyticsStart, lines.Length));
        return new ReplayEnding(frames, prefsHash, SHA256.HashData(added));
    }
}
