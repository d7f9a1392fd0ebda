/*
 * Checks how a melee enemy chases the crowd, attacks with a pause afterwards, and fights its own
 * kind once converted. The enemies come from MeleeEnemies.Melee, whose clips let a test read the
 * current behaviour through Clip and place the damage at the hit frame. Tests either call Attack
 * directly or let two bodies meet, then step to either side of the expected moment.
 */
using System.Numerics;
using Core.Enemy;
using Engine;
using Engine.Navigation;

namespace Game.Tests.Enemies;

public sealed class NpcTests : IDisposable
{
    private readonly EnemyScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Enemies measure their alert distance to this transform and head for it, so a test moves the
    /// crowd, as they see it, by setting its position.
    /// </summary>
    private Transform Root => _s.Crowd.Cohort.transform;

    [Fact]
    public void An_enemy_notices_the_crowd_only_once_the_root_comes_within_its_alert_distance()
    {
        var npc = _s.Melee(new Vector3(0f, 0f, 12f));
        _s.Step(5);
        // Being hurt does not wake the enemy: with the root 12 units away it still has no
        // destination.
        npc.TakeDamage(5);
        _s.Step(5);
        Assert.Equal(PathAgent.NoDestination, npc.aiPath!.destination);
        Assert.Equal(new Vector3(0f, 0f, 12f), npc.transform.position);

        // About 9.5 units apart is close enough to be noticed. The root's height of 1 is dropped
        // from the destination, which stays on the ground.
        Root.position = new Vector3(0f, 1f, 2.5f);
        _s.Step(2);

        Assert.Equal("Run", npc.Clip());
        Assert.Equal(new Vector3(0f, 0f, 2.5f), npc.aiPath.destination);
        // The root is now farther away than at the start, yet the enemy follows: once it has
        // noticed the crowd, distance no longer makes it give up.
        Root.position = new Vector3(0f, 1f, 30f);
        _s.Step(2);
        Assert.Equal(new Vector3(0f, 0f, 30f), npc.aiPath.destination);
    }

    [Fact]
    public void An_archer_touching_the_enemy_loses_its_damage_once_at_the_hit_frame_and_the_enemy_stands_for_two_seconds()
    {
        var npc = _s.Melee(new Vector3(0f, 0f, 6f));
        var (archer, marker) = _s.Crowd.Loner(new Vector3(0f, Core.Cohort.ArcherHeight, -5f));
        archer.life = 100;
        _s.Step(10);
        Assert.True(npc.aiPath!.canMove);

        npc.Attack(archer);
        Assert.Equal(100, archer.life);
        Assert.Equal("Attack", npc.Clip());
        // Stops at 0.44 s, before the hit frame at 0.5 s; the next wait ends at 0.54 s, after it.
        // The loss is 10 although the clip event carries 7, so the amount does not come from the
        // event.
        _s.Seconds(MeleeEnemies.HitFrameSeconds - 0.06f);
        Assert.Equal(100, archer.life);
        _s.Seconds(0.1f);
        Assert.Equal(90, archer.life);

        var standing = npc.transform.position;
        // Moving the marker draws the root along, which shows that the destination is kept up to
        // date while the enemy stands still. The time is now 1.84 s, inside the two-second pause,
        // and the next wait ends it at 2.04 s.
        marker.position = new Vector3(2f, Core.Cohort.ArcherHeight, -5f);
        _s.Seconds(1.3f);
        Assert.Equal(90, archer.life);
        Assert.Equal(standing, npc.transform.position);
        Assert.InRange(Root.position.X, 0.5f, 2f);
        Assert.Equal(Root.position with { Y = 0f }, npc.aiPath.destination);
        Assert.True(npc.IsInAttackBreak);

        _s.Seconds(0.2f);
        Assert.False(npc.IsInAttackBreak);
        _s.Step(5);
        Assert.Equal("Run", npc.Clip());
        Assert.True(npc.aiPath.canMove);
        Assert.NotEqual(standing, npc.transform.position);
    }

    [Fact]
    public void An_enemy_that_dies_during_its_attack_pause_keeps_its_death_pose()
    {
        var npc = _s.Melee(new Vector3(0f, 0f, 6f));
        var (archer, _) = _s.Crowd.Loner(new Vector3(0f, Core.Cohort.ArcherHeight, -5f));
        _s.Step();
        npc.Attack(archer);
        npc.TakeDamage(20);
        // Long enough to pass both the hit frame and the end of the pause, where a living enemy
        // would go back to Run, but short of the body's removal at five seconds.
        _s.Seconds(2.5f);

        Assert.Equal("Die", npc.Clip());
    }

    [Fact]
    public void A_pushed_enemy_does_not_steer_until_the_push_ends()
    {
        var npc = _s.Melee(new Vector3(0f, 0f, 6f));
        _s.Step(3);
        var arrow = new GameObject("Arrow");
        _s.World.AddToScene(arrow);
        npc.PushBack(3f, arrow.transform);
        Root.position = new Vector3(-4f, 0f, 0f);
        // A push lasts about 0.6 s. At 0.4 s the destination is still the root's old place at the
        // origin; at 0.8 s it has caught up with the new one.
        _s.Seconds(0.4f);
        Assert.Equal(Vector3.Zero, npc.aiPath!.destination);

        _s.Seconds(0.4f);
        Assert.Equal(new Vector3(-4f, 0f, 0f), npc.aiPath.destination);
    }

    [Fact]
    public void A_slowed_enemy_plays_its_animations_at_the_slowed_ratio()
    {
        var npc = _s.Melee(new Vector3(0f, 0f, 6f));
        _s.Step();
        npc.SlowDownSpeed(0.3f);

        Assert.Equal(0.7f, npc.meshAnimator!.speed, 5);
    }

    [Fact]
    public void A_converted_enemy_turns_blue_and_stands_idle_while_the_crowd_has_no_target()
    {
        var npc = _s.Melee(new Vector3(0f, 0f, 6f));
        _s.Step();
        npc.ControlNpc();
        _s.Step(5);

        // The first child is the model that Dress painted red, so blue can only come from the
        // conversion.
        Assert.Equal(new Color(0f, 0f, 1f, 1f), npc.transform.GetChild(0).GetComponent<MeshRenderer>()!.material.color);
        Assert.Equal("Idle", npc.Clip());
        Assert.False(npc.aiPath!.canMove);
    }

    [Fact]
    public void A_converted_enemy_and_the_hostile_one_it_touches_each_lose_the_other_damage_in_the_same_frame()
    {
        // Different damage values tell the two directions of the exchange apart. The foe's alert
        // distance of 0 keeps it in place, so the ally has to do the walking.
        var ally = _s.Melee(new Vector3(-3f, 0f, 0f), n => n.damage = 7);
        var foe = _s.Melee(new Vector3(3f, 0f, 0f), n => n.alertDistance = 0f);
        _s.Step();
        ally.ControlNpc();
        _s.Step();
        Assert.Equal(new Vector3(3f, 0f, 0f), ally.aiPath!.destination);
        Assert.Equal("Run", ally.Clip());

        // One counter runs through both loops, so a fight that never starts or never lands ends in
        // a failed check instead of an endless test.
        var frames = 0;
        while (!ally.IsInAttackBreak && frames++ < 200)
            _s.Step();
        Assert.True(ally.IsInAttackBreak);
        Assert.Equal((20, 20), (ally.life, foe.life));
        while (ally.life == 20 && frames++ < 300)
        {
            _s.Step();
            // Checked after each frame: neither side may lose life a frame before the other.
            Assert.Equal(ally.life == 20, foe.life == 20);
        }
        // The ally loses the foe's default 10 and the foe loses the ally's 7.
        Assert.Equal((10, 13), (ally.life, foe.life));
    }

    [Fact]
    public void Two_exchanges_with_default_values_kill_both_enemies()
    {
        var ally = _s.Melee(new Vector3(-3f, 0f, 0f));
        var foe = _s.Melee(new Vector3(3f, 0f, 0f), n => n.alertDistance = 0f);
        _s.Step();
        ally.ControlNpc();
        var frames = 0;
        while (ally.life == 20 && frames++ < 300)
            _s.Step();
        Assert.Equal((10, 10), (ally.life, foe.life));

        // They part during the pause, so the next touch starts a second exchange.
        foe.transform.position = new Vector3(6f, 0f, 0f);
        // The ally has to walk to the foe again, and the second exchange takes both from 10 to 0.
        while (ally.IsAlive && frames++ < 600)
            _s.Step();

        Assert.False(ally.IsAlive);
        Assert.False(foe.IsAlive);
    }
}
