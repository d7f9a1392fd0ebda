/*
 * Checks the popup shown after a won level: the power figure, the markers and counting from the
 * old figures to the new, and the step to the next level. The stored archer records stand for the
 * crowd that entered the level, and the live cohort for the crowd now. Tests prepare both before
 * OpenWin, whose scene binds InitPopup to the opening and IncreaseNumber to the shown event.
 */
using Core;
using Engine;
using UI;
using UI.Popup;
using static Core.DataManager;

namespace Game.Tests.Ui;

public sealed class LevelWinPopupTests : IDisposable
{
    private readonly EndScreens _e = new();

    public void Dispose()
    {
        // The clock scale is static, and one test stops it, so it is set back for the tests that
        // follow.
        Time.timeScale = 1f;
        _e.Dispose();
    }

    private Cohort Crowd => _e.R.S.Cohort;

    /// <summary>
    /// A plain archer weighs 90, one with a pattern 160, and one with a special arrow 200. Speed up
    /// of 0.1 makes two points of 0.05, so (90 + 90 + 160) × 1.2 = 408. The row with every kind has
    /// seven points: two revenge, one inspiration, three switches and one damage step, giving 200 ×
    /// 1.7 = 340. A 0.04 ratio is under one step and adds none.
    /// </summary>
    public static TheoryData<string, (ArrowType, ShootingDirections)[], AbilityData, int> Powers => new()
    {
        { "one plain archer", [Plain], new AbilityData(), 90 },
        { "two plain, one patterned, speed up twice", [Plain, Plain, Patterned], new AbilityData { SpeedUpRatio = 0.1f }, 408 },
        { "a special arrow with a special pattern adds nothing", [Plain, (ArrowType.Frozen, ShootingDirections.Fan)], new AbilityData(), 90 },
        { "terrain mastery counts once", [Plain], new AbilityData { TerrainMasterLeft = 3 }, 99 },
        {
            "every kind of point", [(ArrowType.Venom, ShootingDirections.NormalForward)],
            new AbilityData { RevengeWeight = 2, InspirationWeight = 1, IsInheritanceOn = true, IsUnyieldingOn = true, IsBatteryModeOn = true, DamageIncreaseRatio = 0.05f },
            (int)(1.7f * 200f)
        },
        { "ratios below a step count nothing", [Patterned], new AbilityData { AttackSpeedUpRatio = 0.04f }, 160 },
        { "no archers, no power", [], new AbilityData { RevengeWeight = 4 }, 0 },
    };

    private static (ArrowType, ShootingDirections) Plain => (ArrowType.Normal, ShootingDirections.NormalForward);

    private static (ArrowType, ShootingDirections) Patterned => (ArrowType.Normal, ShootingDirections.ParallelForward);

    [Theory]
    [MemberData(nameof(Powers))]
    public void The_power_weighs_archers_by_kind_and_raises_them_ten_percent_per_ability_point(
        string _, (ArrowType, ShootingDirections)[] archers, AbilityData abilities, int power)
    {
        var records = archers.Select(a => new ArcherData { arrowType = a.Item1, shootingDirections = a.Item2 }).ToList();

        Assert.Equal(power, LevelWinPopup.CalcCohortPower(records, abilities));
    }

    [Fact]
    public void Unchanged_figures_hide_both_markers_and_the_counting_keeps_them()
    {
        Crowd.AddMember();
        Crowd.AddMember();
        // Storing the crowd as it stands makes the entered and current figures equal, 2 archers
        // and 2 × 90 = 180.
        StoreArcherData();
        StoreAbilityData();

        var win = _e.OpenWin();

        Assert.False(win.memberAmountIndicator!.gameObject.activeSelf);
        Assert.False(win.attackAmountIndicator!.gameObject.activeSelf);
        // The figures are read on every frame, so a count that started from 0 or overshot would be
        // caught.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(("2", "180"), (win.memberAmountText!.text, win.attackAmountText!.text));
            _e.R.S.Step();
        }
    }

    [Fact]
    public void Fewer_but_stronger_archers_mark_members_down_and_power_up_and_count_from_the_entered_crowd_to_the_crowd_now()
    {
        // Three default records are plain archers, 3 × 90 = 270; the crowd now is one plain and
        // one frozen, 90 + 200 = 290.
        ArcherDataList = [new ArcherData(), new ArcherData(), new ArcherData()];
        Crowd.AddMember();
        Crowd.AddMember(ArrowType.Frozen);
        Time.timeScale = 0f;

        var win = _e.OpenWin();
        _e.R.S.Step(50);

        // The popup shows on real time; the counting follows the stopped game clock.
        Assert.Equal(("3", "270"), (win.memberAmountText!.text, win.attackAmountText!.text));
        Assert.Equal((true, EndScreens.Down), (win.memberAmountIndicator!.gameObject.activeSelf, win.memberAmountIndicator.sprite));
        Assert.Equal((true, EndScreens.Up), (win.attackAmountIndicator!.gameObject.activeSelf, win.attackAmountIndicator.sprite));

        Time.timeScale = 1f;
        _e.R.S.Step(10);
        var midway = int.Parse(win.attackAmountText.text);
        // The bounds leave out both ends, so after ten frames the count must have begun and not
        // yet finished.
        Assert.InRange(midway, 271, 289);
        _e.R.S.Step(30);
        Assert.Equal(("2", "290"), (win.memberAmountText.text, win.attackAmountText.text));
    }

    [Fact]
    public void Next_saves_the_crowd_uses_up_terrain_mastery_and_plays_the_following_level()
    {
        Crowd.AddMember(ArrowType.Frozen);
        Crowd.AddMember(shootingDirections: ShootingDirections.Fan);
        Crowd.TurnOnTerrainMaster();
        var win = _e.OpenWin();

        win.Next();
        _e.R.S.Seconds(2f);

        Assert.Equal(1, _e.R.Run.CurrentLevelIndex);
        Assert.Equal(1, Prefs.GetInt(CurrentLevelIndexKey));
        Assert.Equal([(ArrowType.Frozen, ShootingDirections.NormalForward), (ArrowType.Normal, ShootingDirections.Fan)],
            ArcherDataList.Select(a => (a.arrowType, a.shootingDirections)));
        // One level of terrain mastery is used up by moving on; the saved text below fixes the
        // remainder at 1.
        Assert.Equal(Crowd.terrainMasterCount - 1, CohortAbilityData.TerrainMasterLeft);
        Assert.Contains("\"TerrainMasterLeft\":1", Prefs.GetString(CohortAbilityDataKey));
        Assert.Equal("Medium A", _e.R.Levels.Children.Single(c => !c.gameObject.IsDestroyed).name);
        // The next level's crowd matches the saved records in kind and order.
        Assert.Equal([ArrowType.Frozen, ArrowType.Normal], Crowd.archers.Select(a => a.arrowType));
        Assert.Equal((false, true), (_e.R.Menu.isShown, _e.R.Gaming.isShown));
        Assert.Equal(0, _e.Open(PopupManager.LevelWin));
    }
}
