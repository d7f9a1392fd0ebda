/*
 * Checks the in-game view: what a level start resets and reports, and how the row of ability tips
 * follows the cohort's abilities. The constructor reloads the run into play and lets two seconds
 * pass, so each test starts on the first level with the reload done. The tests then change
 * abilities through AbilityCtrl and the cohort, and call the view's methods directly.
 */
using Core;
using Core.Ability;
using Engine;
using Game.Tests.Level;
using UI;

namespace Game.Tests.Ui;

public sealed class GamingViewTests : IDisposable
{
    private readonly RunScene _r = new();

    public GamingViewTests()
    {
        _r.Run.Reload(false);
        _r.S.Seconds(2f);
    }

    public void Dispose() => _r.Dispose();

    [Fact]
    public void Each_level_start_shows_the_level_number_turns_the_key_off_counts_the_start_and_reports_it()
    {
        DataManager.LevelCount = 1999;
        // The key is switched on first so that the check below can see the level start switch it
        // off.
        _r.Hud.ToggleOnKey();
        Assert.True(_r.Hud.keyToggle!.isOn);

        _r.Hud.InitGamingView();
        _r.Hud.InitGamingView();

        Assert.Equal("1", _r.Hud.levelText!.text);
        Assert.False(_r.Hud.keyToggle.isOn);
        Assert.Equal((2001, 2001), (DataManager.LevelCount, Prefs.GetInt(DataManager.LevelCountKey)));
        // The count is raised before the report is sent: from 1999 the two starts report 2000 and
        // 2001.
        Assert.Equal(
            [("Level Start", "level : 1, count : 2000, map : Easy A"), ("Level Start", "level : 1, count : 2001, map : Easy A")],
            _r.Events("Level Start"));
    }

    [Fact]
    public void An_ability_gained_again_keeps_one_tip_and_a_spent_one_keeps_its_tip_until_cleared()
    {
        AbilityCtrl.AddAbility(AbilityType.TerrainMaster);
        AbilityCtrl.AddAbility(AbilityType.MoveSpeedUp);
        AbilityCtrl.AddAbility(AbilityType.MoveSpeedUp);
        // This spends the ability, yet the refresh that follows leaves its tip standing; removal
        // takes ClearAbilityTip.
        _r.S.Cohort.ResetSpeedUp();
        _r.Hud.UpdateAbilityTip();

        Assert.Equal([AbilityType.TerrainMaster, AbilityType.MoveSpeedUp], Tips().Select(t => t.abilityType));
        Assert.Equal(["icon-TerrainMaster", "icon-MoveSpeedUp"], Tips().Select(t => t.icon!.sprite));
    }

    [Fact]
    public void After_clearing_the_next_refresh_rebuilds_one_tip_per_ability_in_force_even_in_the_same_frame()
    {
        AbilityCtrl.AddAbility(AbilityType.Revenge);
        AbilityCtrl.AddAbility(AbilityType.AttackSpeedUp);
        _r.S.Cohort.ResetRevengeMode();

        // Clearing and refreshing without a frame between them checks that the new tips do not
        // depend on the old ones having left the container.
        _r.Hud.ClearAbilityTip();
        _r.Hud.UpdateAbilityTip();
        Assert.Equal([AbilityType.AttackSpeedUp], Tips().Select(t => t.abilityType));
        _r.S.Step();
        // After one frame the container is read directly, without the live filter, so a cleared
        // tip left behind would fail here.
        Assert.Equal([AbilityType.AttackSpeedUp], _r.Hud.abilityContainer!.Children.Select(c => c.GetComponent<AbilityTip>()!.abilityType));
    }

    private IEnumerable<AbilityTip> Tips() => _r.LiveTips.Select(g => g.GetComponent<AbilityTip>()!);
}
