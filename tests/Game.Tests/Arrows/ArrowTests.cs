/*
 * Checks how a plain arrow works out its damage and what it does on meeting a hostile enemy, a
 * converted one, an archer or a wall. xUnit builds a new instance, and with it a new ArrowScene,
 * for each test case; the scene's constructor also empties the static ImpactProbe.Shown, so
 * effects from an earlier test are not counted. Apart from the damage table, the tests set targets
 * ahead of an arrow on the Z axis, step the world until it must have arrived, then read life,
 * existence and effects.
 */
using System.Numerics;
using Core;
using Core.Arrow;
using Engine;

namespace Game.Tests.Arrows;

public sealed class ArrowTests : IDisposable
{
    private readonly ArrowScene _a = new();

    public void Dispose() => _a.Dispose();

    /// <summary>
    /// The rows fix the result as base times ratio times (1 + bonus + 0.05 per attack level),
    /// rounded up: level 3 gives 10 * 1.15 = 11.5, so 12. The row with level 1 and bonus 0.05 shows
    /// that the two are added, since 10 * 1.10 is 11, while multiplying them would give 11.025 and
    /// round up to 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 10, 1f, 10)]
    [InlineData(1, 0f, 10, 1f, 11)]
    [InlineData(2, 0f, 10, 1f, 11)]
    [InlineData(3, 0f, 10, 1f, 12)]
    [InlineData(4, 0f, 10, 1f, 12)]
    [InlineData(10, 0f, 10, 1f, 15)]
    [InlineData(20, 0f, 10, 1f, 20)]
    [InlineData(0, 0.05f, 10, 1f, 11)]
    [InlineData(0, 0.1f, 10, 1f, 11)]
    [InlineData(1, 0.05f, 10, 1f, 11)]
    [InlineData(0, 0f, 7, 1.5f, 11)]
    [InlineData(0, 0f, 10, 0f, 0)]
    public void Damage_scales_by_the_crowd_bonus_and_the_attack_level_and_rounds_up(int atkLevel, float bonus, int baseDamage, float ratio, int expected)
    {
        DataManager.AtkLevel = atkLevel;
        _a.S.Crowd.Cohort.damageIncreaseRatio = bonus;
        var arrow = _a.Arrow<Arrow>(Vector3.Zero, setUp: a => (a.baseDamage, a.damageRatio) = (baseDamage, ratio));

        Assert.Equal(expected, arrow.Damage());
    }

    [Fact]
    public void A_plain_arrow_hurts_the_enemy_it_enters_leaves_the_effect_where_it_is_and_vanishes()
    {
        var npc = _a.Enemy(new Vector3(0f, 0.5f, 20f), life: 20);
        var arrow = _a.Arrow<Arrow>(new Vector3(0f, 0.5f, 17f), speed: 20f);
        _a.Step(12);

        Assert.Equal(10, npc.life);
        Assert.False(arrow.gameObject.Exists);
        var at = Assert.Single(ImpactProbe.Shown);
        Assert.InRange(at.Z, 19f, 20f);
    }

    [Fact]
    public void An_upgrade_taken_while_the_arrow_flies_counts_at_the_hit()
    {
        var npc = _a.Enemy(new Vector3(0f, 0.5f, 20f));
        _a.Arrow<Arrow>(new Vector3(0f, 0.5f, 17f), speed: 20f);
        _a.Step();
        // Damage is worked out at the hit, not at launch: level 3 turns 10 into 12, so 100 falls
        // to 88.
        DataManager.AtkLevel = 3;
        _a.Step(12);

        Assert.Equal(88, npc.life);
    }

    [Fact]
    public void An_arrow_flies_through_archers_and_converted_enemies_untouched()
    {
        var converted = _a.Enemy(new Vector3(0f, 0.5f, 18f), life: 20);
        _a.S.Crowd.Enemy(new Vector3(0f, 0.5f, 20f), tag: Archer.PlayerTag);
        var hostile = _a.Enemy(new Vector3(0f, 0.5f, 24f));
        _a.Step();
        converted.ControlNpc();
        _a.Arrow<Arrow>(new Vector3(0f, 0.5f, 16f), speed: 20f);
        _a.Step(20);

        Assert.Equal(20, converted.life);
        Assert.Equal(90, hostile.life);
        // A single effect near Z 24 also proves that none was left at Z 18 or Z 20 on the way.
        Assert.InRange(Assert.Single(ImpactProbe.Shown).Z, 23f, 24f);
    }

    [Fact]
    public void An_arrow_in_the_ground_leaves_one_effect_stops_and_hits_no_enemy_walking_into_it()
    {
        // The wall is one unit deep, so its near face stands at Z 20.5.
        _a.Wall(new Vector3(0f, 0.5f, 21f), new Vector3(4f, 1f, 1f));
        var arrow = _a.Arrow<Arrow>(new Vector3(0f, 0.5f, 17f), speed: 20f);
        _a.Step(15);

        Assert.Single(ImpactProbe.Shown);
        Assert.True(arrow.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(arrow.GetComponent<BoxCollider>()!.enabled);
        var stuckAt = arrow.transform.position;
        _a.Step(10);
        Assert.Equal(stuckAt, arrow.transform.position);

        // The enemy is put right on top of the stuck arrow, so only the switched-off collider
        // keeps this overlap from being a hit.
        var npc = _a.Enemy(stuckAt);
        _a.Step(5);
        Assert.Equal(100, npc.life);
        Assert.Single(ImpactProbe.Shown);
    }

    [Fact]
    public void Two_arrows_entering_an_enemy_in_one_step_both_hurt_it_and_hits_on_the_dead_change_nothing()
    {
        // The first hit leaves 15 - 10 = 5, so the enemy still lives when the second takes it to
        // -5. The later TakeDamage call then meets a dead enemy and must leave the -5 alone.
        var npc = _a.Enemy(new Vector3(0f, 0.5f, 20f), life: 15);
        var left = _a.Arrow<Arrow>(new Vector3(-0.2f, 0.5f, 17f), speed: 20f);
        var right = _a.Arrow<Arrow>(new Vector3(0.2f, 0.5f, 17f), speed: 20f);
        _a.Step(12);

        Assert.Equal(-5, npc.life);
        Assert.False(left.gameObject.Exists);
        Assert.False(right.gameObject.Exists);
        npc.TakeDamage(10);
        Assert.Equal(-5, npc.life);
    }

    [Fact]
    public void No_impact_effect_is_made_without_a_template()
    {
        var npc = _a.Enemy(new Vector3(0f, 0.5f, 20f));
        // The scene runs setUp after it has assigned its own effect, so the null set here is what
        // the arrow keeps.
        _a.Arrow<Arrow>(new Vector3(0f, 0.5f, 17f), speed: 20f, setUp: a => a.ps = null);
        _a.Step(12);

        Assert.Equal(90, npc.life);
        Assert.Empty(ImpactProbe.Shown);
    }
}
