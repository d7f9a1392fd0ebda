using System.Text.Json;
using Content;
using Core;
using Desktop.Tests.Support;
using Desktop.Tests.Tour;
using Engine;
using UI;

namespace Desktop.Tests;

/// <summary>
/// RESET PROGRESS in the settings asks first: KEEP (or Escape) changes nothing; RESET clears the saved game and the
/// records, keeps the options, closes every popup up (the question, the settings, the pause) and leaves the player on
/// the menu at level 1 with a first start's crowd, without a restart.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class ResetProgressTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Keep_changes_nothing_and_reset_clears_the_progress_and_the_records_but_keeps_the_options()
    {
        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 6, Headless = true };
        using (var session = GameSession.Start(options, GameScene.Build))
        {
            var game = new SessionPlayer(session);
            game.ToMenu();
            game.Tap(Key.Enter);
            Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
            // A returning player's progress, records and settings.
            DataManager.AddCoins(300);
            (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.LevelAchieved) = (2, 3, 9);
            Adventure.Instance!.CurrentLevelIndex = 4;
            TutorialProgress.MarkDone();
            PlayerRecords.LevelWon(lastLevel: true);
            PlayerRecords.EnemyDefeated();
            session.World.Options.Set(GameOptions.MasterVolume, 0.3f);

            game.Tap(Key.Escape);
            game.Seconds(0.6f);
            game.Click(PopupManager.GamePause, "Content/Panel/Settings Button");
            game.Seconds(0.6f);
            game.Click(PopupManager.Settings, "Content/Panel/Progress/Reset Progress Button");
            game.Seconds(0.6f);
            Assert.Single(game.OpenPopups(ResetProgressLayout.PopupName));
            // Enter and Escape both take the safe answer.
            game.Tap(Key.Enter);
            game.Seconds(0.6f);
            Assert.Empty(game.OpenPopups(ResetProgressLayout.PopupName));
            Assert.Equal((300, 2, 4, 1L), (DataManager.Coin, DataManager.AtkLevel, Adventure.Instance.CurrentLevelIndex, PlayerRecords.Count(PlayerRecords.LevelsWonKey)));

            game.Click(PopupManager.Settings, "Content/Panel/Progress/Reset Progress Button");
            game.Seconds(0.6f);
            game.Click(ResetProgressLayout.PopupName, "Content/Panel/Reset Button");
            Assert.True(game.Until(() => game.SettledOn(Adventure.MenuNode), 8f), "the reset did not come back to a settled menu");

            Assert.Equal((0, 0, 0, 0, 0), (DataManager.Coin, DataManager.AtkLevel, DataManager.UnitLevel, DataManager.LevelAchieved, Adventure.Instance!.CurrentLevelIndex));
            Assert.False(TutorialProgress.IsDone);
            Assert.Single(Cohort.Instance!.archers);
            Assert.Equal(0L, PlayerRecords.Count(PlayerRecords.LevelsWonKey) + PlayerRecords.Count(PlayerRecords.AdventuresFinishedKey)
                + PlayerRecords.Count(PlayerRecords.EnemiesDefeatedKey) + PlayerRecords.Count(PlayerRecords.CoinsEarnedKey));
            Assert.Equal(0.3f, session.World.Options.Get(GameOptions.MasterVolume));
        }

        // On disk: the saved game is a first start's, the records hold only the fresh crowd in both files, the options stand.
        using var prefs = JsonDocument.Parse(File.ReadAllText(_dir.File(PrefsStore.DefaultFileName)));
        Assert.Equal(0, prefs.RootElement.TryGetProperty(DataManager.CoinKey, out var coin) ? coin.GetInt32() : 0);
        Assert.False(prefs.RootElement.TryGetProperty(TutorialProgress.Key, out _));
        Assert.Equal(0, prefs.RootElement.GetProperty(DataManager.CurrentLevelIndexKey).GetInt32());
        foreach (var file in new[] { RecordsStore.DefaultFileName, RecordsStore.DefaultFileName + ".bak" })
        {
            using var records = JsonDocument.Parse(File.ReadAllText(_dir.File(file)));
            // Only the fresh crowd of one standing on the menu counts already.
            Assert.Equal([(PlayerRecords.BiggestCrowdKey, 1d)],
                records.RootElement.EnumerateObject().Where(r => r.Name != PlayerRecords.SecondsPlayedKey).Select(r => (r.Name, r.Value.GetDouble())));
        }
        Assert.Contains("0.3", File.ReadAllText(_dir.File(OptionsStore.DefaultFileName)));
    }
}
