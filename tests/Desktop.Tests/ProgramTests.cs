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
        Assert.Contains("Headless run: 30 frames, 0.5 s", log, StringComparison.Ordinal);
    }

    public void Dispose() => _game.Dispose();
}
