using System.Text.Json;
using Autopilot.Tests.Support;
using Core;
using Engine;

namespace Autopilot.Tests;

/// <summary>
/// The records page's figures follow play: a fresh player's bot plays whole adventures without buying anything, and
/// every record agrees with what the recorder saw, in memory and in records.json once the game has closed.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RecordsByBotTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Whole_adventures_played_by_the_bot_add_up_in_the_records_and_the_file()
    {
        var bot = new BotOptions { Seed = 3, BuyUpgrades = false };
        Dictionary<string, long> held;
        using (var run = new BotRun(_data.Path, 3, bot))
        {
            Assert.True(run.PlayAdventures(2, 9000), "two adventures were never settled");
            var levels = run.Recorder.Levels;
            var won = levels.Count(l => l.Result == RunRecorder.Won);
            Assert.True(won > 0, "the bot never won a level");
            Assert.Equal(won, PlayerRecords.Count(PlayerRecords.LevelsWonKey));
            Assert.True(PlayerRecords.Count(PlayerRecords.LevelsLostKey) >= levels.Count(l => l.Result == RunRecorder.Lost));
            Assert.Equal(run.Recorder.Adventures.Count(a => a.Finished), PlayerRecords.Count(PlayerRecords.AdventuresFinishedKey));
            Assert.Equal(levels.Max(l => l.Level), PlayerRecords.Count(PlayerRecords.BestLevelKey));
            Assert.True(PlayerRecords.Count(PlayerRecords.BiggestCrowdKey) >= levels.Max(l => Math.Max(l.ArchersAtStart, l.ArchersAtEnd)));
            Assert.True(PlayerRecords.Count(PlayerRecords.EnemiesDefeatedKey) > 0, "no enemy counted as defeated");
            // Nothing was bought, so every coin the player holds was earned, and the settlements paid more on top.
            Assert.True(PlayerRecords.Count(PlayerRecords.CoinsEarnedKey) >= DataManager.Coin && DataManager.Coin > 0);
            var levelSeconds = levels.Sum(l => l.GameSeconds);
            Assert.InRange(PlayerRecords.SecondsPlayed, levelSeconds * 0.9, levelSeconds * 1.1);
            held = new[]
            {
                PlayerRecords.LevelsWonKey, PlayerRecords.LevelsLostKey, PlayerRecords.AdventuresFinishedKey, PlayerRecords.BestLevelKey,
                PlayerRecords.ArchersRecruitedKey, PlayerRecords.BiggestCrowdKey, PlayerRecords.EnemiesDefeatedKey, PlayerRecords.CoinsEarnedKey,
            }.ToDictionary(k => k, PlayerRecords.Count);
        }

        // Closing the game wrote them: the file holds what the game held.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data.Path, RecordsStore.DefaultFileName)));
        foreach (var (key, value) in held)
            Assert.Equal(value, file.RootElement.TryGetProperty(key, out var stored) ? (long)stored.GetDouble() : 0L);
    }
}
