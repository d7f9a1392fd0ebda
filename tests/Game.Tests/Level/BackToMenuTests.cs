using System.Numerics;
using Core;
using Engine;
using TestSupport;
using UI;

namespace Game.Tests.Level;

/// <summary>
/// The pause's MENU leaves the level for the menu in the very state a new start of the game reaches on the same saved
/// data: the level replayed from its start with the crowd it began with, the coins picked up kept, nothing of the
/// level left running.
/// </summary>
public sealed class BackToMenuTests : IDisposable
{
    private readonly TempDirectory _played = new();
    private readonly TempDirectory _restarted = new();

    public void Dispose()
    {
        _played.Dispose();
        _restarted.Dispose();
    }

    [Fact]
    public void Menu_from_the_pause_reaches_what_a_restart_on_the_same_save_reaches()
    {
        string left;
        using (var game = new PlayedGame(_played.Path))
        {
            PlayIntoSecondLevel(game);
            var events = game.EventCount;
            Fire(game);

            game.Tap(Key.Escape);
            game.Seconds(0.6f);
            var pause = Assert.Single(game.OpenPopups(PopupManager.GamePause));
            Assert.Equal(0f, game.World.Time.timeScale);
            var inFlight = game.ShotsInFlight();
            Assert.NotEmpty(inFlight);
            game.Click(pause.transform.Find("Content/Panel/Menu Button")!);
            Assert.True(game.Until(() => game.SettledOn(Adventure.MenuNode), 5f), "MENU did not settle on the menu");
            // Arrows and bullets of the level left do not fly on into the one behind the menu.
            Assert.All(inFlight, shot => Assert.True(shot.IsDestroyed, $"{shot.name} still flies"));
            game.Seconds(1f);

            // Leaving by MENU is not an event of its own: a player closing the game sends none either.
            Assert.Equal(events, game.EventCount);
            left = game.Snapshot();
        }
        File.Copy(_played.File(PrefsStore.DefaultFileName), _restarted.File(PrefsStore.DefaultFileName));

        using var fresh = new PlayedGame(_restarted.Path);
        fresh.ToMenu();
        fresh.Seconds(1f);

        Assert.Equal(fresh.Snapshot(), left);
        Assert.Contains("level 1 ", left);
    }

    [Fact]
    public void After_menu_play_starts_the_same_level_again_from_its_start_and_the_pause_works_as_before()
    {
        using var game = new PlayedGame(_played.Path);
        PlayIntoSecondLevel(game);
        var startCrowd = DataManager.ArcherDataList.Count;
        game.Tap(Key.Escape);
        game.Seconds(0.6f);
        var pause = Assert.Single(game.OpenPopups(PopupManager.GamePause));
        game.Click(pause.transform.Find("Content/Panel/Menu Button")!);
        // A second press, by key or pointer, while the level is being left changes nothing.
        game.Tap(Key.Enter);
        game.Click(pause.transform.Find("Content/Panel/Resume Button")!);
        // The level being left stands still until the one behind the menu is built.
        Assert.True(game.Until(() => game.Graph.current == Adventure.MenuNode || game.World.Time.timeScale != 0f, 5f));
        Assert.Equal((Adventure.MenuNode, 0f), (game.Graph.current, game.World.Time.timeScale));
        Assert.True(game.Until(() => game.SettledOn(Adventure.MenuNode), 5f), "MENU did not settle on the menu");

        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        Assert.Equal(1, game.Run.CurrentLevelIndex);
        Assert.Equal(startCrowd, game.Crowd.archers.Count);
        Assert.False(DataManager.HasKey);

        game.Tap(Key.Escape);
        game.Seconds(0.6f);
        Assert.Single(game.OpenPopups(PopupManager.GamePause));
        Assert.Equal(0f, game.World.Time.timeScale);
        game.Tap(Key.Escape);
        game.Seconds(0.6f);
        Assert.Empty(game.OpenPopups());
        Assert.Equal(1f, game.World.Time.timeScale);
    }

    // A ranged enemy's bullet, fired high and slow toward the crowd: still in flight when the game pauses.
    private static void Fire(PlayedGame game)
    {
        var bullet = new GameObject("Bullet");
        bullet.transform.position = game.Crowd.transform.position + new Vector3(0f, 6f, 12f);
        bullet.AddComponent<SphereCollider>()!.isTrigger = true;
        var body = bullet.AddComponent<Rigidbody>()!;
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, -0.5f);
        bullet.AddComponent<Core.Enemy.EnemyBullet>();
        game.World.AddToScene(bullet);
        game.Step();
    }

    // The first level played and won with a grown crowd and an ability (stored as the won popup stores them), then
    // the second one under way: coins, archers and a running bonus picked up there, the key taken, shots in flight.
    private static void PlayIntoSecondLevel(PlayedGame game)
    {
        game.ToMenu();
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        game.Seconds(1f);
        game.Crowd.AddMember(ArrowType.Frozen, ShootingDirections.Fan);
        game.Crowd.AddMember(ArrowType.Explosion, ShootingDirections.ParallelForward);
        game.Crowd.SpeedUp();
        DataManager.StoreArcherData();
        DataManager.StoreAbilityData();
        game.Run.CurrentLevelIndex = 1;
        game.Run.Reload(false);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode) && game.Run.levelContainer!.childCount == 1, 5f), "the second level did not start");

        game.Seconds(2f);
        game.Crowd.AddMember(ArrowType.Venom, ShootingDirections.Fan);
        game.Crowd.AddMember(ArrowType.Venom, ShootingDirections.Fan);
        game.Crowd.AttackSpeedUp();
        game.Crowd.AddInspirationMode();
        game.Crowd.ActivateInspirationMode();
        DataManager.AddCoins(75);
        game.Run.AddCoinRecord(75);
        DataManager.HasKey = true;
        // Walk toward the map's far side for a while, so the archers shoot and things are in flight.
        game.World.Input.SetKey(Key.Up, true);
        game.Seconds(3f);
        game.World.Input.SetKey(Key.Up, false);
        Assert.NotEqual(0f, game.Crowd.InspirationTime);
    }
}
