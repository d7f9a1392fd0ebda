using System.Diagnostics;
using System.Globalization;
using Autopilot;

namespace Desktop;

/// <summary>
/// One player of a many-player run: this program started again headless with the bot, in the player's own data
/// directory and seed, writing its own report there. Its progress lines are read as they come; anything else it
/// prints (its warnings and errors) is passed on, marked with the player. Closing its input asks it to stop.
/// </summary>
internal sealed class PlayerProcess : IDisposable
{
    /// <summary>The name of each player's report in its data directory.</summary>
    public const string ReportName = "report.json";

    private readonly object _gate = new();
    private readonly Process _process;
    private readonly Action<string> _passOn;
    private RunProgress _progress;
    private bool _stopAsked;

    private PlayerProcess(int player, int seed, string folder, Process process, Action<string> passOn)
    {
        Player = player;
        Seed = seed;
        Folder = folder;
        _process = process;
        _passOn = passOn;
    }

    /// <summary>The player's number, from 1.</summary>
    public int Player { get; }

    /// <summary>The player's seed.</summary>
    public int Seed { get; }

    /// <summary>The player's data directory.</summary>
    public string Folder { get; }

    /// <summary>Where the player writes its report.</summary>
    public string ReportPath => Path.Combine(Folder, ReportName);

    /// <summary>The last progress the player told.</summary>
    public RunProgress Progress
    {
        get
        {
            lock (_gate)
                return _progress;
        }
    }

    /// <summary>True once the player has exited.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>The exit code, once exited.</summary>
    public int ExitCode => _process.ExitCode;

    /// <summary>Starts player <paramref name="player"/> with <paramref name="options"/>' bot and limits; <paramref name="passOn"/> takes every line it prints that is not progress.</summary>
    public static PlayerProcess Start(int player, int seed, string folder, LaunchOptions options, Action<string> passOn)
    {
        var start = SelfCommand.With(Arguments(seed, folder, options));
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var process = new Process { StartInfo = start };
        var playing = new PlayerProcess(player, seed, folder, process, passOn);
        process.OutputDataReceived += (_, e) => playing.OnOutput(e.Data);
        process.ErrorDataReceived += (_, e) => playing.OnError(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return playing;
    }

    /// <summary>The command line of a player: the run's bot and limits, the player's own folder, seed and report.</summary>
    public static List<string> Arguments(int seed, string folder, LaunchOptions options)
    {
        var c = CultureInfo.InvariantCulture;
        var args = new List<string>
        {
            "--headless", "--autoplay", PlayerProgress.Flag, "--data-dir", folder, "--seed", seed.ToString(c),
            "--report", Path.Combine(folder, ReportName),
        };
        void Add(string flag, string? value)
        {
            if (value is null)
                return;
            args.Add(flag);
            args.Add(value);
        }
        Add("--runs", options.Runs?.ToString(c));
        Add("--max-game-seconds", options.MaxGameSeconds?.ToString("R", c));
        Add("--levels", options.Levels?.ToString(c));
        Add("--frames", options.Frames?.ToString(c));
        Add("--size", options.Size?.ToString());
        foreach (var (key, value) in options.AdsOverrides)
            Add("--ads", $"{key}={value}");
        if (options.Keyboard)
            args.Add("--keyboard");
        if (!options.BuyUpgrades)
            args.Add("--no-upgrades");
        if (options.Verbose)
            args.Add("--verbose");
        return args;
    }

    /// <summary>Asks the player to stop: it closes its level, writes its report and exits.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            if (_stopAsked)
                return;
            _stopAsked = true;
        }
        try
        {
            _process.StandardInput.Close();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Already gone.
        }
    }

    /// <summary>Waits for the player's output to be read to its end after it exited.</summary>
    public void WaitForOutput() => _process.WaitForExit();

    public void Dispose() => _process.Dispose();

    private void OnOutput(string? line)
    {
        if (line is null)
            return;
        if (PlayerProgress.TryRead(line, out var progress))
        {
            lock (_gate)
                _progress = progress;
            return;
        }
        _passOn($"player {Player}: {line}");
    }

    private void OnError(string? line)
    {
        if (line is not null)
            _passOn($"player {Player}: {line}");
    }
}
