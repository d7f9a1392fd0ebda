using Autopilot.Tests.Support;
using Core;

namespace Autopilot.Tests;

/// <summary>Every map can be won: over a few seeds, a crowd with its upgrades bought wins each map of the three pools at least once.</summary>
[Collection(GameCollection.Name)]
public sealed class EveryMapTests
{
    // Each seed draws five maps of each pool's twelve; together these draw them all, most of them several times, since
    // the hardest maps (Gauntlet, Labyrinth, the boss maps) are won by an upgraded crowd only now and then since ranged enemies keep their
    // designed attack rate in game time.
    private static readonly int[] s_seeds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    private static readonly Dictionary<string, int> s_upgraded = new()
    {
        ["AtkLevel"] = 8,
        ["UnitLevel"] = 5,
        ["SpdLevel"] = 6,
    };

    [Fact]
    public void An_upgraded_crowd_wins_every_map_at_least_once()
    {
        var maps = new HashSet<string>(StringComparer.Ordinal);
        var won = new HashSet<string>(StringComparer.Ordinal);
        foreach (var seed in s_seeds)
        {
            using var data = new TempDirectory();
            GameFiles.Seed(data.Path, s_upgraded);
            using var run = new BotRun(data.Path, seed, new BotOptions { Seed = seed, BuyUpgrades = false });
            Assert.True(run.PlayAdventures(1, 4000), $"seed {seed}: the adventure was never settled");
            var adventure = Adventure.Instance!;
            maps.UnionWith(adventure.easyMaps.Concat(adventure.mediumMaps).Concat(adventure.difficultMaps).Select(m => m.name));
            won.UnionWith(run.Recorder.Levels.Where(l => l.Result == RunRecorder.Won).Select(l => l.Map));
        }
        Assert.Empty(maps.Except(won).Order(StringComparer.Ordinal));
    }
}
