using Autopilot.Tests.Support;
using Core;

namespace Autopilot.Tests;

/// <summary>
/// What the recorder writes down of a real level played by the bot: each upgrade step it bought on the menu, at the
/// menu's price and in the adventure it was bought for; the crowd's peak; and time walked with nothing in sight,
/// which a level of walking to a key and a door always has, but never more than the level's time.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RecordedProgressionTests : IDisposable
{
    private const int Coins = 4_000;
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_level_after_a_shopping_spree_records_each_step_at_its_price_the_crowds_peak_and_its_walking()
    {
        using var run = new BotRun(_data.Path, 4, new BotOptions { Seed = 4, BuyUpgrades = true });
        Assert.True(run.PlayUntil(() => Engine.Views.ViewGraph.Find(Engine.Views.ViewGraph.MainGraphName).current == Adventure.MenuNode, 30), "the menu never came");
        Assert.Equal(1f, Adventure.Instance!.globalCoinFactor);
        DataManager.Coin = Coins;
        Assert.Equal((0, 0, 0), (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel));
        // Coins can come in on the menu too (the level behind it may hand the crowd one); only what left the balance was paid.
        var paid = 0;
        var seen = DataManager.Coin;
        Assert.True(run.PlayUntil(() =>
        {
            if (DataManager.Coin < seen)
                paid += seen - DataManager.Coin;
            seen = DataManager.Coin;
            return run.Recorder.Levels.Count >= 1;
        }, 400), "the bot never finished a first level");

        var bought = run.Recorder.UpgradesBought;
        Assert.True(bought.Count >= 3, $"only {bought.Count} steps bought with {Coins} coins");
        var costs = new Dictionary<string, IReadOnlyList<int>>
        {
            [UpgradeTracks.Attack] = Content.UpgradeCosts.AtkCostConfig,
            [UpgradeTracks.Unit] = Content.UpgradeCosts.UnitCostConfig,
            [UpgradeTracks.Speed] = Content.UpgradeCosts.SpdCostConfig,
        };
        Assert.All(bought, b =>
        {
            Assert.Equal((1, 1), (b.Adventure, b.Level));
            Assert.Equal(costs[b.Track][b.ToLevel - 1], b.Price);
        });
        // The steps of each track climb one level at a time from a fresh start to where the track stands now, and took every coin spent.
        var now = new Dictionary<string, int> { [UpgradeTracks.Attack] = DataManager.AtkLevel, [UpgradeTracks.Unit] = DataManager.UnitLevel, [UpgradeTracks.Speed] = DataManager.SpdLevel };
        Assert.All(UpgradeTracks.All, t => Assert.Equal(Enumerable.Range(1, now[t]), bought.Where(b => b.Track == t).Select(b => b.ToLevel)));
        Assert.Equal(paid, bought.Sum(b => b.Price));

        var level = run.Recorder.Levels[0];
        Assert.True(level.ArchersPeak >= Math.Max(level.ArchersAtStart, level.ArchersAtEnd), level.ToString());
        Assert.InRange(level.WalkingSeconds, 0.5, level.GameSeconds);
    }
}
