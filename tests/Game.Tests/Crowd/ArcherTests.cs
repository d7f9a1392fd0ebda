/*
 * Follows single archers through walking to their anchor, moving and turning under the stick, and
 * dying. Loner supplies a member together with an anchor that the test can place, so the distance
 * between the two decides whether the member stands, is pulled or walks by path. Key and Pointer
 * run a frame themselves, which is why some tests measure movement without calling Step. The death
 * tests wait out the stages in order: leaving the crowd, vanishing, and the failed popup once the
 * last member is gone.
 */
using System.Numerics;
using Core;
using Core.Ability;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Crowd;

public sealed class ArcherTests : IDisposable
{
    private readonly CrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Far_from_its_anchor_a_member_walks_by_path_until_within_1_2_and_leaves_running_and_facing_alone()
    {
        var (a, anchor) = _s.Loner(Vector3.Zero);
        var start = a.transform.position;
        anchor.position = start + new Vector3(3.5f, 0f, 0f);
        // Set by hand, so that finding it still true later shows that walking by path does not
        // touch it.
        a.playerAnimator!.SetBool("Is Running", true);
        _s.Step();
        Assert.True(a.IsPathFinding);
        // The first step begins the path search without moving the member yet.
        Assert.Equal(start, a.transform.position);

        _s.Seconds(0.4f);
        Assert.True(a.IsPathFinding);
        Assert.True(a.transform.position.X > start.X);
        Assert.True(a.playerAnimator.GetBool("Is Running"));
        _s.Seconds(1.5f);
        var d = Horizontal(anchor.position - a.transform.position);
        Assert.False(a.IsPathFinding);
        // The walk stops on crossing 1.2, so the member rests just inside that distance and does
        // not go on to the anchor itself.
        Assert.InRange(d, 1.1f, 1.2f);
        Assert.Equal(Engine.Navigation.PathAgent.NoDestination, a.aiPath!.destination);
    }

    [Fact]
    public void Near_its_anchor_a_member_stands_still_while_the_stick_is_released()
    {
        var (a, _) = _s.Loner(new Vector3(2f, 0.517f, 0f));
        var start = a.transform.position;
        _s.Seconds(1f);
        Assert.Equal(start, a.transform.position);
        Assert.False(a.IsPathFinding);
    }

    /// <summary>
    /// An anchor 1 ahead lies beyond 0.15 and pulls 0.06 along Z; one 0.1 ahead lies within it and
    /// pulls nothing. The stick's 0.06 along X is the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.06f)]
    [InlineData(0.1f, 0f)]
    public void Under_the_stick_a_member_moves_by_the_input_plus_the_pull_of_an_anchor_beyond_0_15(float anchorAhead, float pullZ)
    {
        var (a, anchor) = _s.Loner(Vector3.Zero);
        anchor.position = a.transform.position + new Vector3(0f, 0f, anchorAhead);
        var before = a.transform.position;
        // The key goes down in this frame and this frame's physics step already moves the member by it.
        _s.Key(Key.Right, true);

        var moved = a.transform.position - before;
        Assert.Equal(0.06f, moved.X, 5);
        Assert.Equal(0f, moved.Y, 5);
        Assert.Equal(pullZ, moved.Z, 5);
        Assert.True(a.playerAnimator!.GetBool("Is Running"));
    }

    [Fact]
    public void A_drag_moves_the_member_in_the_physics_step_of_the_frame_it_was_made_in()
    {
        var (a, anchor) = _s.Loner(Vector3.Zero);
        var press = new Vector2(540f, 1400f);
        _s.W.Pointer(press, true);
        var before = a.transform.position;
        // With the anchor on the member there is no pull, so any movement comes from the drag.
        anchor.position = before;

        _s.W.Pointer(press + new Vector2(300f, 0f), true);

        Assert.True(a.transform.position.X - before.X > 0.05f, $"moved {a.transform.position - before}");
    }

    [Fact]
    public void Without_an_enemy_a_member_turns_with_the_stick_and_keeps_its_heading_when_released_but_an_enemy_wins()
    {
        var (a, anchor) = _s.Loner(Vector3.Zero);
        _s.Key(Key.Right, true);
        for (var i = 0; i < 150; i++)
        {
            // The anchor is carried along at each step; left behind, it would pull the member back
            // or start a walk by path.
            anchor.position = a.transform.position;
            _s.Step();
        }
        Assert.Equal(90f, Heading(a), 0);
        _s.Key(Key.Right, false);
        _s.Seconds(1f);
        Assert.Equal(90f, Heading(a), 0);

        var enemy = _s.Enemy(a.transform.position + new Vector3(0f, 2f, -5f));
        _s.Key(Key.Right, true);
        for (var i = 0; i < 200; i++)
        {
            anchor.position = a.transform.position;
            enemy.transform.position = a.transform.position + new Vector3(0f, 2f, -5f);
            _s.Step();
        }
        // The stick points to +X, heading 90, but the enemy stands toward -Z, heading 180, and
        // decides the facing. Its height of 2 does not matter to the heading.
        Assert.Equal(180f, Heading(a), 0);
    }

    [Fact]
    public void Unyielding_keeps_a_fatally_hit_member_fighting_for_five_seconds_whatever_it_takes()
    {
        AbilityCtrl.AddAbility(AbilityType.Unyielding);
        var (a, _) = _s.Loner(Vector3.Zero);
        a.TakeDamage(50);
        Assert.Equal(Archer.UnyieldingLife, a.life);
        // A second, larger hit within the five seconds must neither kill the member nor cut the
        // time short.
        a.TakeDamage(1000);
        _s.Seconds(4.9f);
        Assert.True(a.IsAlive);
        _s.Seconds(0.2f);
        Assert.Equal(-1, a.life);
    }

    [Fact]
    public void A_won_level_cannot_hurt_the_crowd()
    {
        var (a, _) = _s.Loner(Vector3.Zero);
        DataManager.IsGameOver = true;
        a.TakeDamage(50);
        // The flag is static, so it is cleared before the assertion, which could otherwise leave
        // it set by failing.
        DataManager.IsGameOver = false;
        Assert.Equal(10, a.life);
    }

    [Fact]
    public void A_dying_member_leaves_the_crowd_at_BeforeDeath_and_vanishes_three_seconds_after_AfterDeath()
    {
        var (a, _) = _s.Loner(Vector3.Zero);
        _s.Cohort.AddMember();
        _s.Step();
        a.TakeDamage(10);
        // A hit of 10 on a life of 10 leaves -1, not 0: that value marks a dead member, who stays
        // in the crowd list until BeforeDeath.
        Assert.Equal(-1, a.life);
        Assert.Contains(a, _s.Cohort.archers);
        _s.Seconds(0.4f);
        Assert.DoesNotContain(a, _s.Cohort.archers);
        Assert.False(a.GetComponent<CapsuleCollider>()!.enabled);
        Assert.True(a.rb!.isKinematic);
        // With the 0.4 s above this makes 3.8 s since the hit, when the body is still there; at
        // 4.0 s it is gone.
        _s.Seconds(0.5f + 2.9f);
        Assert.True(a.Exists);
        _s.Seconds(0.2f);
        Assert.False(a.Exists);
        // The other member is still alive, so this death does not fail the level.
        Assert.Equal(0, _s.FailedPopups);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_last_members_dying_together_or_close_together_fail_the_level_once(int framesApart)
    {
        _s.Cohort.AddMember();
        _s.Cohort.AddMember();
        // A member not yet picked up does not count as part of the crowd, so it must not keep the
        // level from failing.
        _s.Cohort.AddDroppedMember(new Vector3(5f, 0f, 5f));
        _s.Step();
        // Both are fetched before the first hit, because the indices shift once a dead member
        // leaves the list.
        var (first, second) = (_s.Member(0), _s.Member(1));
        first.TakeDamage(10);
        _s.Step(framesApart);
        second.TakeDamage(10);
        _s.Seconds(3.8f);
        Assert.Equal(0, _s.FailedPopups);
        _s.Seconds(0.4f);

        Assert.False(first.Exists || second.Exists);
        // Two deaths, in the same frame or three frames apart, must still open a single popup.
        Assert.Equal(1, _s.FailedPopups);
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static float Heading(Archer a) => Rotations.HeadingDegrees(a.transform.forward);
}
