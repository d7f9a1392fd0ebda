using Engine;

namespace Desktop;

/// <summary>
/// Plays a recording back (--replay): puts the data files it started from into a data directory of its own, starts
/// the session as the recorded run started, feeds every recorded frame, checks the state hash wherever one was kept,
/// and at the end compares prefs.json and the analytics lines with the recorded run's.
/// </summary>
internal sealed class ReplayPlayback
{
    /// <summary>The exit code of a replay that did not reach its recording's result.</summary>
    public const int DiffersExitCode = 4;

    private readonly ReplayFile _file;
    private readonly string _name;
    private readonly FrameStreamReader _frames;

    private ReplayPlayback(ReplayFile file, string name, string dataDirectory, bool ownsDirectory)
    {
        _file = file;
        _name = name;
        _frames = new FrameStreamReader(file.Frames);
        DataDirectory = dataDirectory;
        OwnsDirectory = ownsDirectory;
    }

    /// <summary>Where the replay plays.</summary>
    public string DataDirectory { get; }

    /// <summary>True when the folder was made for this replay alone and goes with it.</summary>
    public bool OwnsDirectory { get; }

    /// <summary>The recording's header.</summary>
    public ReplayHeader Header => _file.Header;

    /// <summary>The frames the recording holds.</summary>
    public long TotalFrames => _file.Ending.Frames;

    /// <summary>The frames fed so far.</summary>
    public long Frame => _frames.Frame;

    /// <summary>The time step of the frame stepped last.</summary>
    public float LastStep { get; private set; }

    /// <summary>Why the replay left its recording's path, with the first frame where it did; null while it has not.</summary>
    public string? Difference { get; private set; }

    /// <summary>
    /// Reads the recording <paramref name="options"/> names and readies its data directory (the one asked, which must
    /// hold no saved game, or a new one); throws <see cref="ReplayRefused"/> for a file or folder it cannot play.
    /// </summary>
    public static ReplayPlayback Open(LaunchOptions options)
    {
        var path = options.ReplayPath ?? throw new ArgumentException("ReplayPlayback.Open needs --replay's path.", nameof(options));
        var file = ReplayFile.Read(path);
        string dir;
        var owns = options.DataDirectory is null;
        if (owns)
        {
            dir = Directory.CreateTempSubdirectory("fletch-replay-").FullName;
        }
        else
        {
            dir = DataDirectoryCheck.Prepare(options.DataDirectory);
            foreach (var name in ReplayFormat.StartFileNames.Append(Sdk.Analytics.AnalyticsClient.FileName))
            {
                if (File.Exists(Path.Combine(dir, name)))
                    throw new ReplayRefused($"--replay plays into a data directory of its own, and {dir} already holds {name}; give an empty folder, or none.");
            }
        }
        foreach (var (name, content) in file.Header.StartFiles)
            File.WriteAllBytes(Path.Combine(dir, name), content);
        return new ReplayPlayback(file, path, dir, owns);
    }

    /// <summary>The options the session starts with: the recorded seed, screen, flags and clock, in this replay's data directory.</summary>
    public LaunchOptions SessionOptions(LaunchOptions asked) => asked with
    {
        DataDirectory = DataDirectory,
        Seed = Header.Seed,
        Size = Header.StartSize,
        AdsOverrides = Header.AdsOverrides,
        ClockStartUtc = Header.StartUtc,
    };

    /// <summary>Readies the session's world as the recorded run's was before its first frame.</summary>
    public void Prepare(GameSession session) => session.World.Screen.SetOpenedSamples(Header.OpenedSamples);

    /// <summary>
    /// Feeds and steps the next recorded frame and checks its hash; false once the recording has ended or the replay
    /// has left its path (see <see cref="Difference"/>).
    /// </summary>
    public bool StepFrame(GameSession session)
    {
        if (Difference is not null)
            return false;
        var world = session.World;
        float seconds;
        try
        {
            if (!_frames.Next(world, session.Ads, out seconds))
                return false;
        }
        catch (InvalidOperationException e)
        {
            // The recorded input asks what this game cannot give (an advertisement that is not on screen to close).
            Difference = $"at frame {_frames.Frame + 1} the recorded input no longer fits the game: {e.Message}";
            return false;
        }
        LastStep = seconds;
        session.StepFrame(seconds);
        if (_frames.TryTakeHash(out var expected) && StateHash.Of(world, _frames.Frame) is var actual && actual != expected)
        {
            Difference = $"the state first differs at frame {_frames.Frame} (hash {actual:x16}, recorded {expected:x16})";
            return false;
        }
        if (world.QuitRequested && _frames.Frame < TotalFrames)
        {
            Difference = $"the game quit at frame {_frames.Frame}, before the recording's last frame {TotalFrames}";
            return false;
        }
        return true;
    }

    /// <summary>Plays every frame as fast as the machine allows; stops early at a difference or when <paramref name="stop"/> is cancelled.</summary>
    public void PlayAll(GameSession session, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested && StepFrame(session))
        {
        }
    }

    /// <summary>
    /// After the session has closed: the one-line verdict and the exit code. A replay cut short says where it stopped;
    /// a whole one compares what it left with what the recording left.
    /// </summary>
    public (int ExitCode, string Message) Verdict(bool cutShort)
    {
        if (Difference is not null)
            return (DiffersExitCode, $"fletch: replay of {_name} differs from its recording: {Difference}.");
        if (cutShort)
            return (0, $"Replay of {_name} stopped at frame {Frame} of {TotalFrames}.");
        var recorded = _file.Ending;
        var ending = RunRecording.Ending(DataDirectory, 0, Frame);
        if (ending.Frames != recorded.Frames)
            return (DiffersExitCode, $"fletch: replay of {_name} differs from its recording: it ran {ending.Frames} frames, the recording {recorded.Frames}.");
        if (!ending.PrefsHash.AsSpan().SequenceEqual(recorded.PrefsHash))
            return (DiffersExitCode, $"fletch: replay of {_name} differs from its recording: prefs.json at the end is not the recorded one.");
        if (!ending.AnalyticsHash.AsSpan().SequenceEqual(recorded.AnalyticsHash))
            return (DiffersExitCode, $"fletch: replay of {_name} differs from its recording: the analytics events are not the recorded ones.");
        return (0, $"Replay of {_name} matches its recording: {Frame} frames, the same prefs.json and analytics events.");
    }

    /// <summary>Removes the replay's own data directory, if it made one.</summary>
    public void Clean()
    {
        if (!OwnsDirectory)
            return;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"The replay's folder {DataDirectory} could not be removed: {e.Message}");
        }
    }
}
