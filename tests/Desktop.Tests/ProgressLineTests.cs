using Autopilot;

namespace Desktop.Tests;

/// <summary>
/// What a designer watches while a bot run plays: the progress words and the time left to the first limit the
/// run meets, the line a player tells its starter, and the line redrawn in place with other lines kept above it.
/// </summary>
public sealed class ProgressLineTests
{
    [Theory]
    // Ten of forty adventures in a minute: three more minutes.
    [InlineData(40, null, null, 10, 0, 600, 60, "3:00")]
    // A game-time limit met before the adventures: 1,200 of 3,000 game seconds in two minutes leaves three.
    [InlineData(400, 3000.0, null, 10, 0, 1200, 120, "3:00")]
    // Levels begun: 5 of 8 in 50 s leaves 30 s.
    [InlineData(null, null, 8, 0, 5, 100, 50, "0:30")]
    // Past an hour the hours show.
    [InlineData(100, null, null, 1, 0, 60, 40, "1:06:00")]
    // No limit, or no pace yet: nothing is said.
    [InlineData(null, null, null, 3, 9, 500, 60, null)]
    [InlineData(5, null, null, 0, 0, 0, 10, null)]
    public void The_time_left_is_to_the_first_limit_met_at_the_pace_so_far(int? adventures, double? seconds, int? levels,
        int settled, int played, double gameSeconds, double elapsed, string? expected)
    {
        var progress = new RunProgress(settled, played, played, played, gameSeconds);
        var target = new RunTarget(adventures, seconds, levels);

        var left = ProgressLine.TimeLeft(progress, target, TimeSpan.FromSeconds(elapsed));
        var line = ProgressLine.For(progress, target, TimeSpan.FromSeconds(elapsed));

        Assert.Equal(expected, left is { } l ? ProgressLine.Clock(l) : null);
        Assert.Equal(expected is not null, line.EndsWith($" | {expected} left", StringComparison.Ordinal));
    }

    [Fact]
    public void The_line_says_adventures_of_the_target_levels_win_rate_game_speed_and_time_left()
    {
        var line = ProgressLine.For(new RunProgress(12, 130, 120, 90, 24_000), RunTarget.For(Options("--runs", "2"), players: 20), TimeSpan.FromSeconds(100));

        Assert.Equal("adventures 12/40 | levels 130 | win rate 0.750 | 240 game s/s | 3:53 left", line);
        Assert.StartsWith("adventures 0 | levels 0 | win rate - |", ProgressLine.For(default, default, TimeSpan.Zero), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("progress 3 40 39 30 1234.5", true)]
    [InlineData("progress 3 40 39 30", false)]
    [InlineData("progress 3 40 39 -30 1234.5", false)]
    [InlineData("progress three 40 39 30 1234.5", false)]
    [InlineData("2026-01-01 [warning] progress", false)]
    [InlineData("", false)]
    public void A_players_progress_line_reads_back_and_nothing_else_passes_for_one(string line, bool isProgress)
    {
        Assert.Equal(isProgress, PlayerProgress.TryRead(line, out var read));
        if (isProgress)
            Assert.Equal(new RunProgress(3, 40, 39, 30, 1234.5), read);
        var told = new RunProgress(7, 80, 79, 61, 4321.125);
        Assert.True(PlayerProgress.TryRead(PlayerProgress.Line(told), out var back));
        Assert.Equal(told, back);
    }

    [Fact]
    public void On_a_terminal_the_progress_is_redrawn_in_place_and_other_lines_go_above_it()
    {
        var terminal = new StringWriter();
        var line = new StatusLine(terminal, inPlace: true);

        line.WriteAbove("before any progress");
        line.Show("1 of 4");
        line.Show("2 of 4");
        line.Above.WriteLine("player 2: [warning] a warning");
        line.Clear();
        line.Clear();
        // A line wider than the terminal is cut, or it would wrap and could not be redrawn in place.
        new StatusLine(terminal, inPlace: true, width: () => 8).Show("3 of 4 players done");

        const string clear = "\r\u001b[K";
        Assert.Equal("before any progress" + Environment.NewLine + clear + "1 of 4" + clear + "2 of 4"
            + clear + "player 2: [warning] a warning" + Environment.NewLine + "2 of 4" + clear + clear + "3 of 4 ", terminal.ToString());
    }

    [Fact]
    public void Into_a_file_each_progress_is_a_plain_line()
    {
        var file = new StringWriter();
        var line = new StatusLine(file, inPlace: false);

        line.Show("1 of 4");
        line.Above.Write("a warning");
        line.Above.Write('\n');
        line.Show("2 of 4");
        line.Clear();

        Assert.Equal(["1 of 4", "a warning", "2 of 4", ""], file.ToString().Split(Environment.NewLine));
    }

    private static LaunchOptions Options(params string[] args) =>
        LaunchCommandLine.Parse(["--headless", "--autoplay", .. args], TextWriter.Null, TextWriter.Null).Options!;
}
