using Content;
using Core;
using Desktop.Tests.Support;
using Desktop.Tests.Tour;
using Engine;
using UI;

namespace Desktop.Tests;

/// <summary>
/// The run's first level stands built behind the menu, so an ARCHERS step bought there joins its crowd at once; a
/// crowd carried from an earlier level is not the unit level's, and stays as it is.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class UnitBoughtOnMenuTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void An_archers_step_bought_before_the_first_level_joins_its_crowd_and_a_carried_crowd_stays_as_it_is()
    {
        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 6, Headless = true };
        using var session = GameSession.Start(options, GameScene.Build);
        var game = new SessionPlayer(session);
        game.ToMenu();
        var menu = EngineObject.FindFirstObjectByType<MenuView>(includeInactive: true)!;
        var crowd = Cohort.Instance!;
        Assert.Single(crowd.archers);

        DataManager.AddCoins(10_000);
        menu.UpgradeUnitLevel();
        menu.UpgradeUnitLevel();
        game.Step();
        Assert.Equal((2, 3), (DataManager.UnitLevel, crowd.archers.Count));
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        Assert.Equal(3, crowd.archers.Count);

        // A crowd carried into a later level keeps its members whatever the unit level says.
        DataManager.ArcherDataList = [new DataManager.ArcherData()];
        Adventure.Instance!.CurrentLevelIndex = 3;
        menu.UpgradeUnitLevel();
        Assert.Equal((3, 3), (DataManager.UnitLevel, crowd.archers.Count));
    }
}
