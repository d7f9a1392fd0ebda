using Autopilot.Tests.Support;
using Core;

namespace Autopilot.Tests;

/// <summary>
/// The bot playing by the keyboard alone, headless: it walks the crowd with held arrows and answers every screen
/// with its keys, and the pointer never goes down.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class KeyboardPlayTests : IDisposable
{
    // Every interstitial loads at once and shows, so the first won level is followed by one.
    private static readonly KeyValuePair<string, string>[] s_interstitialCertain =
        [new("interstitial.fillRate", "1"), new("interstitial.loadDelaySeconds", "0"), new("displayFailureRate", "0")];

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    // Seed 6 drops an ability gem in the first two levels, so the power-up choice comes up on the way to a door.
    [Fact]
    public void By_keys_alone_the_bot_starts_the_level_answers_the_power_up_wins_passes_the_advertisement_and_plays_on()
    {
        const int seed = 6;
        using (var run = new BotRun(_data.Path, seed, new BotOptions { Seed = seed, KeyboardOnly = true }, s_interstitialCertain))
        {
            Assert.True(run.PlayUntil(() => run.Recorder.Levels.Count(l => l.Result == RunRecorder.Won) >= 2 && run.Recorder.LevelInPlay, 400),
                "two levels were not won by the keyboard");
            Assert.True(run.Recorder.PowerUpsAnswered >= 1, "no power-up choice was answered");
            Assert.Equal(0, run.World.Input.pointerPresses);
            Assert.True(run.Bot.KeyPresses > 10, $"only {run.Bot.KeyPresses} keys were pressed");
            Assert.Equal(2, DataManager.LevelAchieved);
            Assert.Equal(2, Adventure.Instance!.CurrentLevelIndex);
        }
        var events = GameFiles.Events(_data.Path).Select(e => e.Name).ToList();
        var firstWin = events.IndexOf("Level Win");
        Assert.True(firstWin > events.IndexOf("Level Start"), "the first level was not started before it was won");
        Assert.Equal("Show Ad Int", events[firstWin + 1]);
        Assert.Equal("Level Start", events[firstWin + 2]);
    }

    // With this seed a fresh crowd loses a level of its first adventure however often it is revived. No key of the failed popup is a
    // revive, so the bot tabs the focus to the coin revive and presses Enter, three times, then gives up by Esc,
    // claims the payout by Enter and, back on the menu, buys upgrade steps by 1, 2 and 3 before PLAY.
    [Fact]
    public void By_keys_alone_a_lost_level_is_revived_through_the_focus_then_given_up_settled_and_the_payout_spent_on_upgrades()
    {
        const int seed = 3;
        using (var run = new BotRun(_data.Path, seed, new BotOptions { Seed = seed, KeyboardOnly = true }))
        {
            Assert.True(run.PlayUntil(() => run.Recorder.Adventures.Count > 0 && run.Recorder.LevelInPlay, 1500),
                "the run was never settled and started again by the keyboard");

            var lost = run.Recorder.Levels.Where(l => l.Result == RunRecorder.Lost).ToList();
            Assert.Equal(4, lost.Count);
            Assert.All(lost, l => Assert.Equal(lost[0].Level, l.Level));
            Assert.Equal(lost[0].Level, run.Recorder.Adventures[0].LevelReached);
            Assert.Equal(0, Adventure.Instance!.CurrentLevelIndex);
            Assert.True(DataManager.AtkLevel + DataManager.UnitLevel + DataManager.SpdLevel > 0, "no upgrade was bought by its number key");
            Assert.Equal(0, run.World.Input.pointerPresses);
        }
        var events = GameFiles.Events(_data.Path);
        Assert.Equal(3, events.Count(e => e.Name == "Consumption" && e.Value.EndsWith("type : CS , name : Revive", StringComparison.Ordinal)));
        Assert.Contains(events, e => e.Name == "Consumption" && e.Value.Contains("type : AB , name : ", StringComparison.Ordinal));
    }
}
