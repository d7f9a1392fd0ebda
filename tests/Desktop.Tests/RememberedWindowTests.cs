/*
 * Starts the real game as a separate process and checks which window it opens from three states of
 * options.json: valid, cut off in the middle, and valid during a screenshot run. Run adds a frame
 * limit and hands back the log, and LastSize takes from it the window the game reports having. The
 * runs of a test share its data directory, so what one run saves is what the next one reads.
 */
using System.Text.RegularExpressions;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The real program opening its window from what the last run left in the options file, and the command line over it.</summary>
public sealed partial class RememberedWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private string OptionsPath => Path.Combine(_game.DataDirectory, "options.json");

    /// <summary>
    /// The 40-frame limit makes the game end by itself. A non-zero exit code fails here, with the
    /// program's output, before the log is read.
    /// </summary>
    private string Run(params string[] args)
    {
        var (code, output) = _game.Run([.. args, "--frames", "40", "--seed", "3", "--data-dir", _game.DataDirectory]);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return File.ReadAllText(Path.Combine(_game.DataDirectory, "log.txt"));
    }

    // The last size the log reports once the window has taken it, with its place or "full screen".
    private static string LastSize(string log)
    {
        var matches = NowLine().Matches(log);
        Assert.True(matches.Count > 0, $"the log never reports the window's real size:\n{log}");
        return matches[^1].Groups[1].Value;
    }

    [DisplayFact]
    public void The_window_is_remembered_at_exit_and_reopened_as_it_was_unless_the_command_line_says_otherwise()
    {
        Directory.CreateDirectory(_game.DataDirectory);
        File.WriteAllText(OptionsPath, "{\"window\": {\"width\": 800, \"height\": 600, \"x\": 50, \"y\": 60, \"fullscreen\": false}}");

        Assert.Equal("800x600 pixels, a window at 50,60", LastSize(Run()));

        // These runs depend on their order: --size replaces the size while the place 50,60 still
        // comes from the file, and the new width is saved for the runs that follow.
        Assert.Equal("700x500 pixels, a window at 50,60", LastSize(Run("--size", "700x500")));
        Assert.Contains("\"width\": 700", File.ReadAllText(OptionsPath));

        var full = LastSize(Run("--fullscreen"));
        // The report has the size before the first comma and the place after it, so piece 1 is the
        // place.
        Assert.StartsWith("full screen", full.Split(", ")[1]);
        var options = File.ReadAllText(OptionsPath);
        Assert.Contains("\"fullscreen\": true", options);
        // Full screen keeps the window's own size for the way back.
        Assert.Contains("\"width\": 700", options);

        // Without a switch, full screen can come only from the flag the previous run saved.
        Assert.Contains("full screen", LastSize(Run()));
    }

    [DisplayFact]
    public void A_first_start_opens_the_default_window_within_the_monitor_and_a_damaged_options_file_is_kept_aside()
    {
        Directory.CreateDirectory(_game.DataDirectory);
        File.WriteAllText(OptionsPath, "{\"window\": ");

        var log = Run();

        var size = LastSize(log);
        var m = Regex.Match(size, @"^(\d+)x(\d+) pixels, a window at (-?\d+),(-?\d+)$");
        Assert.True(m.Success, size);
        var (w, h) = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
        // 16:9, the default shape, as large as the monitor leaves room for.
        Assert.InRange(w, 640, 1280);
        // In whole numbers, a width of 1280 gives 1280 * 9 / 16 = 720; a height up to 2 pixels off
        // passes.
        Assert.InRange(w * 9 / 16 - h, -2, 2);
        Assert.Single(Directory.GetFiles(_game.DataDirectory, "options.json.corrupt-*"));
        Assert.Contains($"\"width\": {w}", File.ReadAllText(OptionsPath));
    }

    [DisplayFact]
    public void A_picture_run_draws_at_the_asked_size_and_leaves_the_remembered_window_alone()
    {
        Directory.CreateDirectory(_game.DataDirectory);
        // Full screen is saved here so that a picture run obeying the file would miss the asked
        // 300x900.
        const string remembered = "{\"window\": {\"width\": 800, \"height\": 600, \"x\": 50, \"y\": 60, \"fullscreen\": true}}";
        File.WriteAllText(OptionsPath, remembered);
        var path = Path.Combine(_game.Folder, "shot.png");

        var (code, output) = _game.Run("--size", "300x900", "--screenshot", path, "--at", "0.5", "--data-dir", _game.DataDirectory);

        Assert.True(code == 0, output);
        var shot = Screenshot.Load(path);
        Assert.Equal((300, 900), (shot.Width, shot.Height));
        Assert.Equal(remembered, File.ReadAllText(OptionsPath));
    }

    /// <summary>
    /// The greedy group runs to the line's last dot and leaves it out; the optional \r lets Windows
    /// line ends match.
    /// </summary>
    [GeneratedRegex(@"Window now (.+)\.\r?$", RegexOptions.Multiline)]
    private static partial Regex NowLine();
}
