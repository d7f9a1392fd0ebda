/*
 * Checks the archer's movements by measuring transforms frame by frame: the bow string during a
 * shot, the legs while running and the model after a hit. Values are compared over a run of frames
 * or with a second archer, not with single key poses, so the clips can be retimed within the
 * limits given. Up and Pitch turn a local rotation into one number or direction that can be
 * compared.
 */
using System.Numerics;
using Content;
using Core;
using Engine;

namespace Game.Tests.Content.Crowd;

public sealed class ArcherMotionTests : IDisposable
{
    private readonly FilledCrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_string_is_drawn_back_before_the_arrow_leaves_and_snaps_flat_as_it_does()
    {
        _s.Enemy(new Vector3(0f, 0.6f, 8f));
        _s.Cohort.AddMember();
        var archer = _s.Cohort.archers[0];
        _s.W.Step();
        // Without this a second scheduled shot could draw the string again during the wait after
        // the release.
        archer.CancelInvoke(nameof(Archer.ShootOnce));
        var line = archer.bow!.transform.Find("String")!;
        var drawn = 0f;

        archer.playerAnimator!.SetTrigger("Shoot");
        for (var frames = 0; !_s.Arrows().Any() && frames < 100; frames++)
        {
            _s.W.Step();
            // The string's Z scale stands for how far it is drawn. The loop ends with the first
            // arrow, so only the draw leading up to that release is counted.
            drawn = MathF.Max(drawn, line.localScale.Z);
        }
        Assert.Single(_s.Arrows());
        _s.Seconds(0.5f);

        Assert.True(drawn > 0.8f, $"the string only came back to {drawn} of a full draw before the release");
        Assert.Equal(ArcherAnimator.StringSlack.Z, line.localScale.Z, 3);
    }

    [Fact]
    public void Running_strides_the_legs_against_each_other_and_standing_brings_them_together()
    {
        _s.Cohort.AddMember();
        var archer = _s.Cohort.archers[0];
        _s.W.Step();
        var model = archer.playerAnimator!.transform;
        var left = model.Find("Leg L")!;
        var right = model.Find("Leg R")!;
        var apart = 0f;

        _s.Key(Key.Right, true);
        for (var i = 0; i < 25; i++)
        {
            _s.W.Step();
            var l = Pitch(left);
            var r = Pitch(right);
            apart = MathF.Max(apart, MathF.Abs(l - r));
            // The product is negative when the legs swing opposite ways: 20 and -20 give -400,
            // while 5 and 5 give 25 and fail. The small margin lets both pass through zero.
            Assert.True(l * r <= 1e-3f, $"both legs swing the same way ({l:0.0} and {r:0.0} degrees)");
        }
        Assert.True(apart > 40f, $"the legs are never more than {apart:0.0} degrees apart while running");
        _s.Key(Key.Right, false);
        _s.W.Step();

        Assert.Equal(0f, Pitch(left), 2);
        Assert.Equal(0f, Pitch(right), 2);
    }

    /// <summary>
    /// The unhurt archer is the yardstick: both play the same idle movement, so any difference
    /// between them comes from the hit.
    /// </summary>
    [Fact]
    public void A_hit_archer_flinches_back_and_is_in_step_with_an_unhurt_one_a_moment_later()
    {
        _s.Cohort.AddMember();
        _s.Cohort.AddMember();
        var hurt = _s.Cohort.archers[0];
        var other = _s.Cohort.archers[1];
        _s.W.Step();

        hurt.TakeDamage(1);
        _s.W.Step();
        // Z of the up direction is the sine of the tilt, so 0.15 is a lean of roughly 9 degrees.
        Assert.True(Up(hurt).Z < Up(other).Z - 0.15f, "the hit archer does not tip back");
        Assert.True(Model(hurt).localPosition.Z < Model(other).localPosition.Z - 0.03f, "the hit archer is not pushed back");

        _s.Seconds(0.4f);
        Assert.Equal(Up(other).Z, Up(hurt).Z, 3);
        Assert.Equal(Model(other).localPosition.Z, Model(hurt).localPosition.Z, 3);
    }

    private static Transform Model(Archer archer) => archer.playerAnimator!.transform;

    private static Vector3 Up(Archer archer) => Vector3.Transform(Vector3.UnitY, Model(archer).localRotation);

    // The turn about the hip as a signed angle: forward is negative.
    private static float Pitch(Transform leg)
    {
        // At rest the leg points straight down and the angle is 0. Swung forward, down becomes for
        // example (0, -0.87, 0.5), which gives -30 degrees.
        var down = Vector3.Transform(-Vector3.UnitY, leg.localRotation);
        return -MathF.Atan2(down.Z, -down.Y) * 180f / MathF.PI;
    }
}
