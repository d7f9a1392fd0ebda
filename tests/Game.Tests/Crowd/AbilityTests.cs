/*
 * Covers what picked abilities do to the crowd: speed bonuses and how long they last, the stored
 * Terrain Master count, saving and restoring, and Inheritance passing a weapon on. Abilities are
 * added through the static AbilityCtrl, and their effect is read from the Cohort of a fresh
 * CrowdScene. Timed effects are checked shortly before and shortly after their end, counted in
 * steps of 0.02 s. Stored values are read back from Prefs, so they show what was saved and not
 * what the cohort holds in memory.
 */
using System.Numerics;
using Core;
using Core.Ability;
using Engine;
using Game.Tests.Support;
using Misc;

namespace Game.Tests.Crowd;

public sealed class AbilityTests : IDisposable
{
    private readonly CrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    private Cohort C => _s.Cohort;

    /// <summary>
    /// Each pick adds 0.05 to the ratio: three picks turn 5.4 degrees a step into 5.4 x 1.15 =
    /// 6.21, while the walk stays at 0.06 a step.
    /// </summary>
    [Theory]
    [InlineData(0, 5.4f)]
    [InlineData(3, 6.21f)]
    public void Move_speed_picks_make_archers_turn_faster_but_not_walk_faster(int picks, float degreesInOneStep)
    {
        for (var i = 0; i < picks; i++)
            AbilityCtrl.AddAbility(AbilityType.MoveSpeedUp);
        var (a, anchor) = _s.Loner(Vector3.Zero);
        _s.Key(Key.Right, true);
        // Pressing the key has already run a frame and begun the turn, so the heading is reset;
        // the anchor is put on the member so that its pull adds nothing to the walk.
        a.transform.rotation = Quaternion.Identity;
        anchor.position = a.transform.position;
        var before = a.transform.position;
        _s.Step();

        Assert.Equal(picks == 3 ? 0.05f + 0.05f + 0.05f : 0f, C.GetMoveSpeedIncreaseRatio);
        Assert.Equal(degreesInOneStep, Rotations.HeadingDegrees(a.transform.forward), 2);
        Assert.Equal(0.06f, a.transform.position.X - before.X, 5);
    }

    [Fact]
    public void Revenge_runs_ten_seconds_from_each_death_and_nothing_before_the_first()
    {
        AbilityCtrl.AddAbility(AbilityType.Revenge);
        AbilityCtrl.AddAbility(AbilityType.Revenge);
        for (var i = 0; i < 3; i++)
            C.AddMember();
        _s.Step();
        Assert.Equal(0f, C.GetRevengeAttackSpeedUpRatio);

        _s.Member(0).TakeDamage(10);
        _s.Seconds(0.4f);
        // Two picks at 0.1 each. The wait before this gives the hit member time to leave the
        // crowd.
        Assert.Equal((0.2f, 0.2f), (C.GetMoveSpeedIncreaseRatio, C.GetAttackSpeedIncreaseRatio));
        _s.Seconds(5.6f);
        _s.Member(0).TakeDamage(10);
        // 15 s after the first death and 9 s after the second, so the bonus can only come from the
        // second one restarting the ten seconds.
        _s.Seconds(9f);
        Assert.Equal(0.2f, C.GetAttackSpeedIncreaseRatio);
        _s.Seconds(1.4f);
        Assert.Equal((0f, 0f), (C.GetMoveSpeedIncreaseRatio, C.GetAttackSpeedIncreaseRatio));
    }

    [Fact]
    public void Inspiration_runs_ten_seconds_from_a_pickup_or_a_new_member()
    {
        AbilityCtrl.AddAbility(AbilityType.Inspiration);
        C.AddMember();
        _s.Step();
        // Joining starts the full 10 s, and the single step has used 0.02 of them.
        Assert.Equal(10f - 0.02f, C.InspirationTime, 4);
        _s.Seconds(10f);
        Assert.Equal(0f, C.GetInspirationAttackSpeedUpRatio);

        C.AddDroppedMember(new Vector3(3f, 0f, 0f));
        _s.Step();
        // A dropped member lies inactive in the container; activating it is the pickup that starts
        // the ten seconds anew. They are still running at 9.9 s and over at 10.1 s.
        _s.Container.Children.Select(t => t.GetComponent<Archer>()!).Single(a => !a.isActive).ActivateArcher();
        _s.Seconds(9.9f);
        Assert.Equal(0.1f, C.GetInspirationMoveSpeedUpRatio);
        _s.Seconds(0.2f);
        Assert.Equal(0f, C.GetInspirationMoveSpeedUpRatio);
    }

    [Fact]
    public void Terrain_master_grants_two_levels_that_won_levels_use_up_and_every_change_is_stored()
    {
        // The first pick gives 2 and a won level leaves 1; the second pick sets the count back to
        // 2 and does not add up to 3.
        AbilityCtrl.AddAbility(AbilityType.TerrainMaster);
        C.ConsumeTerrainMaster();
        AbilityCtrl.AddAbility(AbilityType.TerrainMaster);
        Assert.Equal(2, StoredTerrainMaster());

        var left = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // One consumption more than there are levels left: the count stops at 0 and does not
            // go negative.
            C.ConsumeTerrainMaster();
            left.Add(StoredTerrainMaster());
        }
        Assert.Equal([1, 0, 0], left);
        Assert.False(C.IsTerrainMasterOn);
    }

    [Fact]
    public void The_active_abilities_come_in_ability_order_and_switches_do_not_add_up()
    {
        AbilityCtrl.AddAbility(AbilityType.BatteryMode);
        AbilityCtrl.AddAbility(AbilityType.DamageIncrease);
        AbilityCtrl.AddAbility(AbilityType.BatteryMode);
        // A value outside the enum's known abilities must be ignored and must not appear in the
        // list.
        AbilityCtrl.AddAbility((AbilityType)42);

        // Damage Increase was picked second but comes first, and Battery Mode, picked twice, is
        // listed once.
        Assert.Equal([AbilityType.DamageIncrease, AbilityType.BatteryMode], C.GetActiveAbility());
        Assert.Equal(0.05f, C.damageIncreaseRatio);
    }

    [Fact]
    public void A_saved_record_is_restored_at_level_load_and_stays_saved_and_a_reset_clears_and_saves()
    {
        DataManager.CohortAbilityData = new DataManager.AbilityData { IsBatteryModeOn = true, TerrainMasterLeft = 1, RevengeWeight = 2 };
        C.RecoverAbility();

        Assert.Equal([AbilityType.Revenge, AbilityType.TerrainMaster, AbilityType.BatteryMode], C.GetActiveAbility());
        // Restoring must not use up or clear the saved record, or a second load of the level would
        // lose the abilities.
        var stored = GameJson.FromJson<DataManager.AbilityData>(Prefs.GetString("CohortAbilityData"));
        Assert.Equal((true, 1, 2), (stored.IsBatteryModeOn, stored.TerrainMasterLeft, stored.RevengeWeight));

        C.ResetAbilityData();
        Assert.Empty(C.GetActiveAbility());
        Assert.Equal(0, StoredTerrainMaster());
    }

    [Fact]
    public void A_dying_special_member_hands_its_weapon_to_the_first_plain_member_in_place()
    {
        AbilityCtrl.AddAbility(AbilityType.Inheritance);
        C.AddMember();
        C.AddMember(ArrowType.Normal, ShootingDirections.Fan);
        C.AddMember();
        _s.Step();
        var (plainA, fanB, plainC) = (_s.Member(0), _s.Member(1), _s.Member(2));
        // Lowered so that the heir's life of 10 below shows a full life and not the 3 taken over.
        plainA.life = 3;
        var (anchorA, placeA) = (plainA.bindAnchor, plainA.transform.position);
        fanB.TakeDamage(10);
        _s.Seconds(0.4f);

        // The heir is a new object, not plainA rearmed: it takes over plainA's slot in the list,
        // its anchor and its position, and plainA is destroyed.
        var heir = _s.Member(0);
        Assert.Equal(2, C.archers.Count);
        Assert.False(plainA.Exists);
        Assert.Equal(("Marvel Archer", ShootingDirections.Fan, 10), (heir.name, heir.shootingDirections, heir.life));
        Assert.Same(anchorA, heir.bindAnchor);
        Assert.Equal(placeA.X, heir.transform.position.X, 2);
        // Three members less the dead one: the heir holds slot 0, so plainC moves from 2 to 1,
        // untouched.
        Assert.Same(plainC, _s.Member(1));
    }

    [Fact]
    public void With_no_plain_member_left_a_dying_weapon_is_lost()
    {
        AbilityCtrl.AddAbility(AbilityType.Inheritance);
        C.AddMember(ArrowType.Frozen);
        C.AddMember(ArrowType.Normal, ShootingDirections.Fan);
        _s.Step();
        var fan = _s.Member(1);
        _s.Member(0).TakeDamage(10);
        _s.Seconds(0.4f);

        // The Fan member already has a weapon of its own, so it cannot inherit; the same object
        // stays on as the whole crowd.
        Assert.Equal([fan], C.archers);
    }

    private static int StoredTerrainMaster() =>
        GameJson.FromJson<DataManager.AbilityData>(Prefs.GetString("CohortAbilityData")).TerrainMasterLeft;
}
