/*
 * Checks the archer's animation machine against the archer that it drives, in a crowd filled with
 * the game's content. A parameter set on the animator selects a state, the state's clip raises
 * events by function name, and those events make the archer loose its arrow or go through its
 * death. The tests therefore check both the machine's names and the results in the world: arrows,
 * materials, the bow and the height of the body. Each test gets its own FilledCrowdScene and steps
 * it once after adding members.
 */
using System.Numerics;
using Content;
using Core;
using Engine;

namespace Game.Tests.Content.Crowd;

public sealed class ArcherAnimatorTests : IDisposable
{
    private readonly FilledCrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_machine_has_every_parameter_and_clip_event_the_archer_uses()
    {
        var c = ArcherAnimator.Controller;
        var parameters = c.parameters.ToDictionary(p => p.name, p => p.type);
        Assert.Equal(AnimatorParameterType.Float, parameters["BowShot Speed"]);
        Assert.Equal(AnimatorParameterType.Bool, parameters["Is Running"]);
        Assert.Equal(AnimatorParameterType.Trigger, parameters["Shoot"]);
        Assert.Equal(AnimatorParameterType.Trigger, parameters["Death"]);
        // The null-forgiving access means that a state without a clip fails the test here.
        var events = c.states.SelectMany(s => s.clip!.events.Select(e => e.functionName)).ToHashSet();
        // Superset takes the required names first, so the clips may raise further events without
        // failing.
        Assert.Superset(new HashSet<string> { "Fire", "BeforeDeath", "AfterDeath", "BeforeCheering" }, events);
        Assert.Equal("BowShot Speed", c.FindState(ArcherAnimator.BowShot)!.speedParameter);
    }

    [Fact]
    public void Shoot_plays_the_bow_shot_whose_fire_event_looses_an_arrow_and_the_clip_speed_follows_the_parameter()
    {
        _s.Enemy(new Vector3(0f, 0.6f, 8f));
        _s.Cohort.AddMember();
        var archer = _s.Cohort.archers[0];
        _s.W.Step();
        // Stops the archer's own scheduled shots, so that the arrow can only come from the trigger
        // set below.
        archer.CancelInvoke(nameof(Archer.ShootOnce));
        var animator = archer.playerAnimator!;
        animator.SetFloat("BowShot Speed", 2f);

        animator.SetTrigger("Shoot");
        _s.W.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName(ArcherAnimator.BowShot));
        var frames = 0;
        // The limit of 100 frames turns a shot that never comes into a failed assertion instead of
        // an endless loop.
        while (!_s.Arrows().Any() && frames < 100)
        {
            _s.W.Step();
            frames++;
        }

        Assert.Single(_s.Arrows());
        // At double speed the release comes at half the clip's own time.
        var release = ArcherAnimator.ReleaseTime * animator.GetCurrentStateInfo(0).length / 2f;
        // ReleaseTime is a fraction of the clip, so it is multiplied by the length and halved for
        // the double speed. Frames last 0.02 s, and the tolerance of 0.05 s allows for about two
        // of them.
        Assert.InRange(frames * 0.02f, release - 0.05f, release + 0.05f);
    }

    [Fact]
    public void Death_takes_the_archer_out_of_the_crowd_turns_it_ghost_blue_and_no_pending_shot_revives_it()
    {
        _s.Enemy(new Vector3(0f, 0.6f, 8f));
        _s.Cohort.AddMember();
        _s.Cohort.AddMember();
        var archer = _s.Cohort.archers[0];
        _s.W.Step();

        archer.TakeDamage(100);
        // Set after the fatal damage, so the trigger is pending while the archer dies and must not
        // pull it out of the death state.
        archer.playerAnimator!.SetTrigger("Shoot");
        _s.Seconds(1.5f);

        Assert.DoesNotContain(archer, _s.Cohort.archers);
        Assert.False(archer.bow!.activeSelf);
        // The death flash may have given the body its own copy of the dead look.
        var body = archer.skinnedMeshRenderer!.sharedMaterial!;
        Assert.StartsWith(_s.Resources.blueTransparent!.name, body.name);
        Assert.Equal(_s.Resources.blueTransparent.color, body.color);
        Assert.True(archer.playerAnimator.GetCurrentStateInfo(0).IsName(ArcherAnimator.Death));
    }

    [Fact]
    public void A_falling_archer_comes_to_lie_on_the_ground_not_half_under_it()
    {
        _s.Cohort.AddMember();
        var archer = _s.Cohort.archers[0];
        _s.W.Step();
        // FeetDrop is the offset from the archer's origin to the ground, so the heights below are
        // measured from where the feet stood.
        var ground = archer.transform.position.Y + ArcherAnimator.FeetDrop;
        var body = archer.skinnedMeshRenderer!;
        var head = body.transform.Find("Head")!.GetComponent<MeshRenderer>()!;

        archer.TakeDamage(100);
        // From the moment it tips over until the body is gone or the clip ends.
        _s.Seconds(0.3f);
        // Both start at the largest float, so if the body were gone before the first measurement
        // the range checks would fail rather than pass.
        float lowest = float.MaxValue, last = float.MaxValue;
        for (var frame = 0; frame < 45 && body.gameObject.activeInHierarchy; frame++)
        {
            // Measured before the step, so the last value comes from a frame in which the body was
            // still shown.
            last = MathF.Min(Lowest(body), Lowest(head)) - ground;
            lowest = MathF.Min(lowest, last);
            _s.W.Step();
        }

        // Never sunk into the ground on the way down, and at the end lying on it, not floating over it.
        Assert.InRange(lowest, -0.04f, 0.1f);
        Assert.InRange(last, -0.04f, 0.1f);
    }

    // The lowest of the points where each part's surface crosses its own axes, in the world.
    private static float Lowest(MeshRenderer renderer)
    {
        var matrix = renderer.transform.localToWorldMatrix;
        var lowest = float.MaxValue;
        foreach (var part in renderer.parts)
        {
            foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // Half the size along one axis gives a point on the surface, which is then turned
                // and shifted into the renderer's space. An unrotated part of height 2 with no
                // offset gives (0, -1, 0) for the downward axis.
                var local = Vector3.Transform(axis * part.size * 0.5f, part.rotation) + part.offset;
                lowest = MathF.Min(lowest, Vector3.Transform(local, matrix).Y);
            }
        }
        // A renderer without parts returns the largest float, which the caller's Min then ignores.
        return lowest;
    }

    [Fact]
    public void Winning_the_level_makes_the_living_members_cheer_with_the_bow_put_away()
    {
        _s.Cohort.AddMember();
        var archer = _s.Cohort.archers[0];
        _s.W.Step();

        // The flag is static and would outlast this test; the scene's Dispose sets it back to
        // false.
        DataManager.IsGameOver = true;
        _s.Seconds(0.3f);

        Assert.True(archer.playerAnimator!.GetCurrentStateInfo(0).IsName(ArcherAnimator.Cheer));
        Assert.False(archer.bow!.activeSelf);
    }
}
