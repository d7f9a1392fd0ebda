/*
 * Runs the game as a separate process and judges it by its exit code, its output and the log in
 * its data directory. Exit code 2 stands for a bad command line, 1 for a start that cannot go on
 * and 0 for a finished run. xUnit creates the class anew for each case, so each has its own
 * process helper, disposed afterwards.
 */
using Desktop.Tests.Support;

namespace Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly GameProcess _game = new();

    [Fact]
    public void An_unknown_flag_ends_the_program_with_code_2()
    {
        var (code, output) = _game.Run("--no-such-flag");

        Assert.Equal(2, code);
        Assert.Contains("--no-such-flag", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_without_a_window_and_logs_to_the_data_directory()
    {
        var (code, output) = _game.Run("--headless", "--frames", "30", "--seed", "4", "--data-dir", _game.DataDirectory);

        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(_game.DataDirectory, "log.txt"));
        // Thirty frames of 1/60 s make the 0.5 s in the log.
        Assert.Contains("Headless run: 30 frames, 0.5 s", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "DISPLAY is unset")]
    [InlineData(":97", "DISPLAY ':97'")]
    [InlineData("nonsense", "DISPLAY is 'nonsense'")]
    public void Without_a_display_the_window_does_not_open_and_the_program_says_how_to_run(string? display, string expected)
    {
        // A null value unsets the variable. WAYLAND_DISPLAY is cleared too, so that a Wayland
        // session on the test machine cannot offer another display.
        var (code, output) = _game.RunWith(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", _game.DataDirectory);

        Assert.True(code == 1, $"exit code {code}:\n{output}");
        Assert.Contains("Fletch cannot run", output, StringComparison.Ordinal);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", output, StringComparison.Ordinal);
        // This pins the order of the start: the display is checked before the data directory is
        // created.
        Assert.False(Directory.Exists(_game.DataDirectory), "the data directory was touched before the display was checked");
    }

    [Fact]
    public void A_headless_run_needs_no_display()
    {
        var (code, output) = _game.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "3", "--data-dir", _game.DataDirectory);

        Assert.True(code == 0, output);
    }

    [Theory]
    [InlineData("data", "", "is a file, not a folder")]
    [InlineData("data/inner", "", "data is a file, not a folder")]
    [InlineData("data", "prefs.json/", "prefs.json is a folder")]
    [InlineData("data", "options.json/", "options.json is a folder")]
    [InlineData("data", "settings.json/", "settings.json is a folder")]
    [InlineData("data", "log.txt/", "log.txt is a folder")]
    public void A_data_directory_the_game_cannot_use_is_one_line_and_exit_1(string dataDir, string folderInside, string expected)
    {
        // With no inner name, a plain file takes the place of the data directory, and "data/inner"
        // then has a file as its parent. Otherwise the directory is real, but a folder sits where
        // the game expects one of its files.
        var root = Path.Combine(_game.Folder, "data");
        if (folderInside.Length == 0)
            File.WriteAllText(root, "not a folder");
        else
            Directory.CreateDirectory(Path.Combine(root, folderInside));

        var (code, output) = _game.Run("--headless", "--frames", "3", "--data-dir", Path.Combine(_game.Folder, dataDir));

        Assert.True(code == 1, $"exit code {code}:\n{output}");
        // Single fails on a second non-empty line, so a stack trace or extra log output would
        // break the test even with the right message.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Fletch cannot run", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_window_start_without_a_sound_device_prints_at_most_three_lines_to_standard_error()
    {
        var (code, output) = _game.Run("--frames", "20", "--seed", "2", "--data-dir", _game.DataDirectory);

        Assert.True(code == 0, output);
        // Only standard error is counted, with empty lines dropped; the start-up line is looked
        // for in the log file instead.
        var lines = _game.LastStandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length <= 3, $"{lines.Length} lines on standard error:\n{_game.LastStandardError}");
        Assert.DoesNotContain("ALSA", _game.LastStandardError, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(_game.DataDirectory, "log.txt"));
        Assert.Contains("Fletch starting", log, StringComparison.Ordinal);
    }

    public void Dispose() => _game.Dispose();
}
