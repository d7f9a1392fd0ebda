using System.Text.Json;
using Autopilot.Tests.Support;
using Engine;

namespace Autopilot.Tests;

/// <summary>
/// A level that runs past ten minutes of game time is a level that can hold a player: the report flags it (on the
/// level and in the summary) and the log says so as it happens, while the run still plays.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LongLevelReportTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_level_left_standing_past_ten_minutes_is_flagged_in_the_report_and_the_log()
    {
        using var log = Log.Capture();
        using var run = new BotRun(_data.Path, 3, new BotOptions { Seed = 3, BuyUpgrades = false });
        Assert.True(run.PlayUntil(() => run.Recorder.Levels.Count >= 1, 400), "the bot never finished a first level");
        var first = run.Recorder.Levels[0];
        Assert.True(run.PlayUntil(() => run.Recorder.LevelInPlay, 120), "the next level never came into play");

        // The stick goes dead: the crowd stands where the level put it and nobody walks to the key, while the bot
        // still answers whatever the screens ask.
        Core.PlayerInput.DisableJoystick();
        var start = run.World.Time.timeAsDouble;
        run.PlayUntil(() => run.World.Time.timeAsDouble - start > RunRecorder.LongLevelSeconds + 20, 2 * RunRecorder.LongLevelSeconds);
        run.Recorder.Stop(run.World);

        var stalled = run.Recorder.Levels[^1];
        Assert.Equal(2, run.Recorder.Levels.Count);
        Assert.Equal(RunRecorder.Unfinished, stalled.Result);
        Assert.True(stalled.PastTenMinutes);
        Assert.False(first.PastTenMinutes);
        using var report = JsonDocument.Parse(RunReport.ToJson(run.Recorder, 3, upgrades: false));
        var levels = report.RootElement.GetProperty("levels");
        Assert.False(levels[0].TryGetProperty("pastTenMinutes", out _));
        Assert.True(levels[1].GetProperty("pastTenMinutes").GetBoolean());
        Assert.Equal(1, report.RootElement.GetProperty("summary").GetProperty("levelsPastTenMinutes").GetInt32());
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("10 minutes", StringComparison.Ordinal)).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains($"\"{stalled.Map}\"", warning.Message, StringComparison.Ordinal);
    }
}
