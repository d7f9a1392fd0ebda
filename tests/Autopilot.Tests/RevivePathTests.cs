using Autopilot.Tests.Support;
using Core;

namespace Autopilot.Tests;

/// <summary>Each answer to a lost level, taken by the bot with its finger: coins and a rewarded video replay the level, giving up settles the run.</summary>
[Collection(GameCollection.Name)]
public sealed class RevivePathTests : IDisposable
{
    // With this seed a fresh crowd of one archer loses its second level within a minute.
    private const int Seed = 3;

    // Every video loads and plays, so the video path never falls back to giving up.
    private static readonly KeyValuePair<string, string>[] s_videosAlwaysThere =
        [new("rewarded.fillRate", "1"), new("displayFailureRate", "0")];

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(RevivePlan.CoinsOnly, "Consumption", "type : CS , name : Revive")]
    [InlineData(RevivePlan.VideoOnly, "Show Ad Rv", "type : SAVE")]
    public void A_revive_replays_the_lost_level_and_is_reported(RevivePlan plan, string eventName, string valueEnd)
    {
        LevelResult lost;
        int coinsAtLoss;
        using (var run = new BotRun(_data.Path, Seed, new BotOptions { Seed = Seed, BuyUpgrades = false, Revive = plan }, s_videosAlwaysThere))
        {
            Assert.True(run.PlayUntil(() => run.Recorder.Levels.Any(l => l.Result == RunRecorder.Lost), 900), "no level was lost");
            lost = run.Recorder.Levels.First(l => l.Result == RunRecorder.Lost);
            coinsAtLoss = DataManager.Coin;
            var attempts = run.Recorder.Levels.Count;
            Assert.True(run.PlayUntil(() => run.Recorder.Levels.Count > attempts || run.Recorder.Adventures.Count > 0, 120), "the failed popup was never answered");
            Assert.Empty(run.Recorder.Adventures);
            Assert.Equal(lost.Level, run.Recorder.Levels[attempts].Level);
            Assert.Equal(lost.Map, run.Recorder.Levels[attempts].Map);
            if (plan == RevivePlan.CoinsOnly)
                Assert.True(DataManager.Coin < coinsAtLoss + run.Recorder.Levels[attempts].Coins, "the revive cost no coins");
        }
        var events = GameFiles.Events(_data.Path);
        // Sent while the lost attempt is still the last level started, so with that start's count.
        var lostStart = events.FindIndex(e => e.Name == "Level Lose" && e.Value.StartsWith($"level : {lost.Level}, ", StringComparison.Ordinal));
        Assert.True(lostStart >= 0, "the loss was not reported");
        var count = CountIn(events[lostStart].Value);
        Assert.Contains(events.Skip(lostStart), e => e.Name == eventName && e.Value == $"level : {lost.Level}, count : {count}, {valueEnd}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Giving_up_settles_the_run_at_the_lost_level_and_pays_it_out_once_or_doubled_by_a_video(int payoutFactor)
    {
        var bot = new BotOptions { Seed = Seed, BuyUpgrades = false, Revive = RevivePlan.GiveUp, DoubleClaimChance = payoutFactor - 1 };
        using var run = new BotRun(_data.Path, Seed, bot, s_videosAlwaysThere);
        Assert.True(run.PlayUntil(() => run.Recorder.Adventures.Count > 0, 900), "the run was never settled");
        var lost = Assert.Single(run.Recorder.Levels, l => l.Result == RunRecorder.Lost);
        var settled = run.Recorder.Adventures[0];
        Assert.Equal(lost.Level, settled.LevelReached);
        Assert.False(settled.Finished);
        Assert.Equal(0, Adventure.Instance!.CurrentLevelIndex);
        // The coins picked up, then the payout: the run's coins again plus the level's reward and its bonus (three
        // times the level number), all of it twice when a video doubled the claim.
        var picked = run.Recorder.Levels.Sum(l => l.Coins);
        Assert.Equal(picked + payoutFactor * (picked + 3 * lost.Level), settled.CoinsEarned);
    }

    private static int CountIn(string value) =>
        int.Parse(value.Split(", ")[1]["count : ".Length..], System.Globalization.CultureInfo.InvariantCulture);
}
