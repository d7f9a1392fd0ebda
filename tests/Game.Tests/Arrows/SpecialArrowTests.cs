/*
 * Checks the arrows with special effects: area damage, slowing, pushing, poison, conversion,
 * piercing and jumping. Most tests call OnCollideWithNpc directly, which fixes the place and
 * moment of the hit; the penetration test and two of the flash tests let the arrow fly and collide
 * instead. Enemies are placed relative to Hit and start with 100 life unless a test says
 * otherwise, and a default hit costs 10, so 90 means hit once and 80 hit twice. Most of these
 * tests step once after placing enemies and before striking them.
 */
using System.Numerics;
using Core;
using Core.Arrow;
using Core.Enemy;

namespace Game.Tests.Arrows;

public sealed class SpecialArrowTests : IDisposable
{
    private static readonly Vector3 Hit = new(0f, 0.5f, 30f);

    private readonly ArrowScene _a = new();

    public void Dispose() => _a.Dispose();

    /// <summary>
    /// The kinds travel as type names, which AreaArrow turns back into arrows.
    /// </summary>
    public static TheoryData<string> AreaArrows => new() { nameof(ExplosionArrow), nameof(FrozenArrow), nameof(PushBackwardArrow) };

    /// <summary>
    /// With a range of 2, the enemies 0.5, 1.5 and 1.8 from the arrow are hurt and the one at 3 is
    /// not. The converted enemy at 1 and the archer at about 1.4 are within range but spared. The
    /// struck enemy ends at 90, not 80, so the direct hit adds nothing to the area damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(AreaArrows))]
    public void An_area_arrow_hurts_every_hostile_enemy_in_its_range_once_and_no_one_else(string kind)
    {
        var struck = _a.Enemy(Hit + new Vector3(0f, 0f, 0.5f));
        var side = _a.Enemy(Hit + new Vector3(1.5f, 0f, 0f));
        var behind = _a.Enemy(Hit + new Vector3(0f, 0f, -1.8f));
        var outside = _a.Enemy(Hit + new Vector3(0f, 0f, 3f));
        var converted = _a.Enemy(Hit + new Vector3(-1f, 0f, 0f));
        var archer = _a.S.Crowd.Enemy(Hit + new Vector3(-1f, 0f, 1f), tag: Archer.PlayerTag);
        _a.Step();
        converted.ControlNpc();
        var arrow = AreaArrow(kind, 2f);
        // Read before the hit, because the push backward arrow moves the enemy. The enemy is 0.5
        // away from the arrow, so the check on the effect tells the two places apart.
        var at = struck.transform.position;

        arrow.OnCollideWithNpc(struck);
        _a.Step();

        Assert.Equal([90, 90, 90, 100, 100], new[] { struck, side, behind, outside, converted }.Select(n => n.life));
        Assert.True(archer.Exists);
        Assert.False(arrow.gameObject.Exists);
        Assert.Equal(at, Assert.Single(ImpactProbe.Shown));
    }

    /// <summary>
    /// Even the enemy handed to the call loses nothing, so the damage comes from the area alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(AreaArrows))]
    public void An_area_arrow_of_range_zero_hurts_nobody(string kind)
    {
        var struck = _a.Enemy(Hit + new Vector3(0f, 0f, 0.5f));
        _a.Step();
        AreaArrow(kind, 0f).OnCollideWithNpc(struck);

        Assert.Equal(100, struck.life);
    }

    /// <summary>
    /// An enemy already slowed to 0.5 stays there: the arrow neither multiplies it down to 0.35 nor
    /// lifts it to 0.7. It still takes the damage of 10.
    /// </summary>
    [Fact]
    public void A_frozen_arrow_slows_each_enemy_in_range_to_seventy_percent_once()
    {
        var fresh = _a.Enemy(Hit);
        var slowed = _a.Enemy(Hit + new Vector3(1f, 0f, 0f));
        _a.Step();
        slowed.SlowDownSpeed(0.5f);

        AreaArrow(nameof(FrozenArrow), 2f).OnCollideWithNpc(fresh);

        Assert.Equal(0.7f, fresh.MoveSpeedRatio, 5);
        Assert.Equal(0.5f, slowed.MoveSpeedRatio, 5);
        Assert.Equal(90, slowed.life);
    }

    /// <summary>
    /// At a yaw of 90 degrees the arrow heads along +X. Enemy b stands one unit to the side, so a
    /// push straight away from the arrow would carry it only about 1.3 along X; reaching 2.9 or
    /// more shows that the heading sets the direction.
    /// </summary>
    [Fact]
    public void A_push_backward_arrow_pushes_each_enemy_in_range_about_three_units_along_its_heading()
    {
        var a = _a.Enemy(Hit);
        var b = _a.Enemy(Hit + new Vector3(0f, 0f, 1f));
        _a.Step();
        var arrow = _a.Arrow<PushBackwardArrow>(Hit - new Vector3(0.5f, 0f, 0f), yaw: 90f, setUp: p => p.damageRange = 2f);

        arrow.OnCollideWithNpc(a);
        Assert.True(a.IsPushing && b.IsPushing);
        _a.S.Seconds(0.7f);

        Assert.False(a.IsPushing || b.IsPushing);
        Assert.InRange(a.transform.position.X - Hit.X, 2.9f, 3.25f);
        Assert.InRange(b.transform.position.X - Hit.X, 2.9f, 3.25f);
    }

    [Fact]
    public void A_venom_arrow_hurts_nothing_at_impact_then_one_point_each_half_second()
    {
        var npc = _a.Enemy(Hit, life: 20);
        _a.Step();
        var arrow = _a.Arrow<VenomArrow>(Hit);
        arrow.OnCollideWithNpc(npc);
        Assert.Equal(20, npc.life);
        Assert.Equal(npc.transform.position, Assert.Single(ImpactProbe.Shown));

        // Just past the first tick at 0.5 s. The next wait brings the total to 5.02 s, which is
        // ten ticks, so 20 falls to 10.
        _a.S.Seconds(0.52f);
        Assert.Equal(19, npc.life);
        _a.S.Seconds(4.5f);
        Assert.Equal(10, npc.life);
        Assert.False(arrow.gameObject.Exists);
    }

    /// <summary>
    /// The default damage of 10 decides the rows: it would kill at 10 or 3 life, so those convert,
    /// while 11 is left with 1.
    /// </summary>
    [Theory]
    [InlineData(10, true, 20)]
    [InlineData(3, true, 20)]
    [InlineData(11, false, 1)]
    public void A_shadow_arrow_converts_an_enemy_it_would_kill_and_hurts_any_other(int life, bool converted, int lifeAfter)
    {
        // Full life is what the enemy had at creation: 20, which the conversion restores.
        var npc = _a.Enemy(Hit, life: 20);
        _a.Step();
        npc.life = life;
        _a.Arrow<ShadowArrow>(Hit).OnCollideWithNpc(npc);

        Assert.Equal(converted, npc.IsControlled);
        Assert.Equal(converted ? NpcBase.ConvertedTag : NpcBase.HostileTag, npc.gameObject.tag);
        Assert.Equal(lifeAfter, npc.life);
        // A conversion is not a death, so it drops no items.
        Assert.Empty(_a.S.DroppedItems());
    }

    /// <summary>
    /// The enemies stand at Z 23, 26 and 29, and the wall's near face is at Z 32.5. The enemies
    /// must cause no effect, and the one effect comes from the wall, where the arrow stays instead
    /// of vanishing.
    /// </summary>
    [Fact]
    public void A_penetration_arrow_hurts_each_enemy_on_its_line_once_and_shows_an_effect_only_in_the_ground()
    {
        var line = new[] { 3f, 6f, 9f }.Select(z => _a.Enemy(new Vector3(0f, 0.5f, 20f + z))).ToArray();
        _a.Wall(new Vector3(0f, 0.5f, 33f), new Vector3(4f, 1f, 1f));
        var arrow = _a.Arrow<PenetrationArrow>(new Vector3(0f, 0.5f, 20f), speed: 20f);
        _a.Step(30);
        Assert.Empty(ImpactProbe.Shown);
        _a.Step(10);

        Assert.All(line, n => Assert.Equal(90, n.life));
        Assert.True(arrow.gameObject.Exists);
        Assert.InRange(Assert.Single(ImpactProbe.Shown).Z, 31.5f, 33f);
    }

    /// <summary>
    /// The enemies stand at Z 24 to 48. The arrow goes on after a hit by turning to the next enemy,
    /// so five hits take four jumps, and the two at the far end keep their 100.
    /// </summary>
    [Fact]
    public void A_flash_arrow_strikes_the_first_five_of_a_line_four_units_apart_and_ends_at_the_fifth()
    {
        var line = Enumerable.Range(1, 7).Select(i => _a.Enemy(new Vector3(0f, 0.5f, 20f + (4f * i)))).ToArray();
        var arrow = _a.Arrow<FlashArrow>(new Vector3(0f, 0.5f, 20f), speed: 20f);
        _a.Step(10);
        Assert.True(arrow.gameObject.Exists);
        _a.Step(60);

        Assert.Equal([90, 90, 90, 90, 90, 100, 100], line.Select(n => n.life));
        Assert.False(arrow.gameObject.Exists);
        Assert.Equal(5, ImpactProbe.Shown.Count);
    }

    /// <summary>
    /// The gap here is 5.5 units, too far for a jump, whereas the 4 units of the line test are near
    /// enough.
    /// </summary>
    [Fact]
    public void A_flash_arrow_with_no_one_within_its_search_distance_ends_at_its_first_hit()
    {
        var first = _a.Enemy(new Vector3(0f, 0.5f, 24f));
        var far = _a.Enemy(new Vector3(0f, 0.5f, 29.5f));
        var arrow = _a.Arrow<FlashArrow>(new Vector3(0f, 0.5f, 20f), speed: 20f);
        _a.Step(30);

        Assert.Equal(90, first.life);
        Assert.Equal(100, far.life);
        Assert.False(arrow.gameObject.Exists);
    }

    /// <summary>
    /// The target at +3 is also one unit higher, which proves that the turn ignores height: the
    /// velocity must stay level. The enemy at -4 is the farther choice. A dot product of 1 between
    /// two unit vectors means that they point the same way.
    /// </summary>
    [Fact]
    public void A_flash_arrow_turns_about_the_vertical_toward_the_nearest_enemy_not_struck_and_keeps_its_speed()
    {
        var struck = _a.Enemy(Hit);
        var near = _a.Enemy(Hit + new Vector3(3f, 1f, 0f));
        _a.Enemy(Hit + new Vector3(-4f, 0f, 0f));
        _a.Step();
        var arrow = _a.Arrow<FlashArrow>(Hit - new Vector3(0f, 0f, 0.4f), speed: 20f);

        arrow.OnCollideWithNpc(struck);

        Assert.Equal(4f, arrow.jumpTimes);
        var v = arrow.GetComponent<Engine.Rigidbody>()!.velocity;
        Assert.Equal(20f, v.Length(), 3);
        Assert.Equal(0f, v.Y, 4);
        var toNear = Vector3.Normalize((near.transform.position - arrow.transform.position) with { Y = 0f });
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(v), toNear), 4);

        // The enemy already struck is struck again when entered again, but never chosen as the next target.
        arrow.OnCollideWithNpc(struck);
        // The struck enemy is only 0.4 from the arrow and so the nearest of all; the arrow still
        // aims at the other one because struck enemies are left out of the search.
        Assert.Equal(80, struck.life);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(arrow.GetComponent<Engine.Rigidbody>()!.velocity),
            Vector3.Normalize((near.transform.position - arrow.transform.position) with { Y = 0f })), 4);
    }

    /// <summary>
    /// Any name without its own arm gives a push backward arrow, so a kind added to AreaArrows
    /// needs an arm here too.
    /// </summary>
    private Arrow AreaArrow(string kind, float range) => kind switch
    {
        nameof(ExplosionArrow) => _a.Arrow<ExplosionArrow>(Hit, setUp: a => a.damageRange = range),
        nameof(FrozenArrow) => _a.Arrow<FrozenArrow>(Hit, setUp: a => a.damageRange = range),
        _ => _a.Arrow<PushBackwardArrow>(Hit, setUp: a => a.damageRange = range),
    };
}
