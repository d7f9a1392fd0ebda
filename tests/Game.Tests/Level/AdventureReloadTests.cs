/*
 * Reloads levels in a RunScene and checks what is torn down, rebuilt and carried over. Reload
 * returns before its work is done: the level flags clear at once, a black-screen popup covers the
 * view, and only then is the old map replaced. Tests therefore let two simulated seconds pass
 * before they look at the new level. Several reload twice, because the first pass only supplies
 * the level that the second one replaces.
 */
using System.Numerics;
using Core;
using Core.Ability;
using Engine;
using Engine.Views;
using Misc;
using UI;

namespace Game.Tests.Level;

public sealed class AdventureReloadTests : IDisposable
{
    private readonly RunScene _r = new();

    public void Dispose() => _r.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reload_replaces_map_enemies_and_crowd_behind_the_black_screen_and_ends_on_its_view(bool backToMenu)
    {
        _r.S.Cohort.AddMember();
        _r.S.Cohort.AddMember();
        _r.Run.Reload(false);
        _r.S.Seconds(2f);
        var oldMap = _r.Run.levelContainer!.GetChild(0).gameObject;
        var enemy = EngineObject.Instantiate(new GameObject("Enemy"), _r.Npcs);
        AbilityCtrl.AddAbility(AbilityType.Unyielding);
        Assert.Single(_r.LiveTips);

        _r.Run.CurrentLevelIndex = 1;
        _r.Run.Reload(backToMenu);
        _r.S.Step();
        var cover = Assert.Single(Covers());
        // One step in, the cover is already up while the old map still stands behind it.
        Assert.True(oldMap.Exists);
        _r.S.Seconds(2f);

        var map = Assert.Single(_r.Levels.Children).gameObject;
        Assert.Equal("Medium A", map.name);
        // The entries of levels serve as templates; the container must hold a copy, or destroying
        // the map on the next reload would destroy the entry too.
        Assert.NotSame(_r.Run.levels[1], map);
        Assert.False(oldMap.Exists || enemy.Exists);
        Assert.Equal(0, _r.Npcs.childCount);
        var root = _r.S.Cohort.transform.position;
        Assert.Equal((RunScene.Marker.X, RunScene.Marker.Z), (root.X, root.Z));
        Assert.Equal(0.7f, root.Y, 4);
        Assert.NotNull(EngineObject.FindFirstObjectByType<Engine.Navigation.Pathfinder>()!.Graph);
        Assert.Equal((backToMenu, !backToMenu), (_r.Menu.isShown, _r.Gaming.isShown));
        Assert.False(cover.Exists);
        Assert.Empty(Covers());
        Assert.Empty(_r.LiveTips);
    }

    [Fact]
    public void The_first_level_starts_a_fresh_crowd_and_a_later_one_keeps_the_captured_crowd_and_abilities()
    {
        DataManager.UnitLevel = 2;
        _r.S.Cohort.AddMember(ArrowType.Frozen);
        AbilityCtrl.AddAbility(AbilityType.MoveSpeedUp);
        _r.Run.Reload(false);
        _r.S.Seconds(2f);

        // Starting at level index 0 also empties the stored archers, so the Frozen one added
        // before the reload cannot come back.
        Assert.Equal("[]", Prefs.GetString(DataManager.ArcherDataListKey));
        Assert.Equal(3, _r.S.Cohort.archers.Count);
        Assert.All(_r.S.Cohort.archers, a => Assert.Equal(ArrowType.Normal, a.arrowType));
        Assert.Empty(_r.S.Cohort.GetActiveAbility());

        _r.S.Cohort.AddMember(ArrowType.Frozen);
        AbilityCtrl.AddAbility(AbilityType.MoveSpeedUp);
        // A later level rebuilds the crowd from stored data, so the archer and the ability have to
        // be stored before the reload.
        DataManager.StoreArcherData();
        DataManager.StoreAbilityData();
        _r.Run.CurrentLevelIndex = 2;
        _r.Run.Reload(false);
        _r.S.Seconds(2f);

        Assert.Equal([ArrowType.Normal, ArrowType.Normal, ArrowType.Normal, ArrowType.Frozen], _r.S.Cohort.archers.Select(a => a.arrowType));
        // Destroyed archers may still be listed under the container, so only live children are
        // counted.
        Assert.Equal(4, _r.S.Container.Children.Count(c => !c.gameObject.IsDestroyed));
        Assert.Equal([AbilityType.MoveSpeedUp], _r.S.Cohort.GetActiveAbility());
    }

    [Fact]
    public void A_reload_clears_the_level_flags_at_once_and_waits_for_the_cover_before_touching_the_level()
    {
        _r.Run.Reload(false);
        _r.S.Seconds(2f);
        var map = _r.Levels.GetChild(0).gameObject;
        (DataManager.HasKey, DataManager.IsGameOver) = (true, true);

        _r.Run.Reload(false);

        Assert.False(DataManager.HasKey || DataManager.IsGameOver);
        // At 0.2 seconds the cover is not yet complete and the map must stand; by 1.2 seconds it
        // must be gone.
        _r.S.Seconds(0.2f);
        Assert.False(map.IsDestroyed);
        _r.S.Seconds(1f);
        Assert.False(map.Exists);
    }

    [Fact]
    public void The_last_archer_lost_reports_the_level_with_its_count_and_map()
    {
        _r.Run.CurrentLevelIndex = 1;
        _r.Run.Reload(false);
        _r.S.Seconds(2f);
        DataManager.LevelCount = 6;
        _r.S.Member(0).TakeDamage(100);
        _r.S.Seconds(4.5f);

        Assert.Equal(1, _r.S.FailedPopups);
        // The reported level counts from one, so index 1 appears as level 2.
        Assert.Equal([("Level Lose", "level : 2, count : 6, map : Medium A")], _r.Events("Level Lose"));
    }

    /// <summary>
    /// Closed popups can linger under the root, so they are filtered out by state.
    /// </summary>
    private IEnumerable<Engine.Views.Popup> Covers() =>
        Popups.Of(_r.W).root.Children.Select(c => c.GetComponent<Engine.Views.Popup>()!)
            .Where(p => p.popupName == PopupManager.BlackScreen && p.state != PopupState.Closed);
}
