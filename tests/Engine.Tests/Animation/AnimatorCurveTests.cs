/*
 * Checks that clip curves drive the transforms under an animator. Each playback test builds a
 * clip, wraps it in a one-state controller, steps an AnimatorRig in 0.02 s frames and reads the
 * transforms; the last test needs only a clip, because bad keys are refused as they are added.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class AnimatorCurveTests
{
    private static AnimatorController Controller(AnimationClip clip)
    {
        var controller = new AnimatorController("Bow");
        controller.AddState("Draw", clip);
        return controller;
    }

    /// <summary>
    /// At 0.02 s a frame, 25 frames reach 0.5 s and x = 1, while 100 frames run past the end and
    /// hold the last key. Looped, 110 frames are 2.2 s, which wraps to 0.2 s and x = 0.4.
    /// </summary>
    [Theory]
    [InlineData(false, 25, 1f)]
    [InlineData(false, 100, 2f)]
    [InlineData(true, 75, 1f)]
    [InlineData(true, 110, 0.4f)]
    public void A_position_curve_moves_the_child_between_its_keys(bool loop, int frames, float expectedX)
    {
        var clip = new AnimationClip("Draw", 1f, loop);
        clip.Curve("Body/Bow").Position((0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 0f)));
        using var rig = new AnimatorRig(Controller(clip));

        rig.Step(frames);

        Assert.Equal(expectedX, rig.Bow.localPosition.X, 1e-3f);
    }

    [Fact]
    public void Rotation_and_scale_keys_blend_smoothly_and_an_empty_path_moves_the_object_itself()
    {
        var clip = new AnimationClip("Draw", 1f);
        clip.Curve("Body/Bow")
            .EulerRotation((0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
            .Scale((0f, Vector3.One), (1f, new Vector3(3f)));
        clip.Curve("").Position((0f, Vector3.Zero), (0.5f, Vector3.UnitY));
        using var rig = new AnimatorRig(Controller(clip));

        // Half a second is midway through the rotation and scale keys, giving 45 degrees and scale
        // 2, and lands on the last position key.
        rig.Step(25);

        Assert.Equal(45f, Rotations.ToEulerDegrees(rig.Bow.localRotation).Y, 0.1f);
        Assert.Equal(2f, rig.Bow.localScale.X, 1e-3f);
        Assert.Equal(1f, rig.Model.transform.localPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_copy_moves_its_own_child_and_not_the_original_s()
    {
        var clip = new AnimationClip("Draw", 1f);
        clip.Curve("Body/Bow").Position((0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 0f)));
        using var rig = new AnimatorRig(Controller(clip));
        rig.Step(50);

        var copy = EngineObject.Instantiate(rig.Model);
        // With the original's animator off, only the copy's can move a bow. The copy starts its
        // clip afresh, so 25 frames bring it to x = 1.
        rig.Animator.enabled = false;
        rig.Bow.localPosition = Vector3.Zero;
        rig.Step(25);

        Assert.Equal(Vector3.Zero, rig.Bow.localPosition);
        Assert.Equal(1f, copy.transform.Find("Body/Bow")!.localPosition.X, 1e-3f);
    }

    [Fact]
    public void A_curve_for_a_missing_child_fails_naming_the_clip_and_the_path()
    {
        var clip = new AnimationClip("Draw", 1f);
        clip.Curve("Body/Quiver").Position((0f, Vector3.Zero));
        using var rig = new AnimatorRig(Controller(clip));

        // Building the rig succeeds; the path is resolved only when the animator first steps.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Step());

        Assert.Contains("'Draw'", error.Message);
        Assert.Contains("\"Body/Quiver\"", error.Message);
    }

    [Fact]
    public void Keys_out_of_order_or_beyond_the_clip_are_refused()
    {
        var clip = new AnimationClip("Draw", 1f);

        Assert.Throws<ArgumentException>(() => clip.Curve("Bow").Position((0.5f, Vector3.Zero), (0.2f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => clip.Curve("Bow").Scale((0f, Vector3.One), (1.5f, Vector3.One)));
    }
}
