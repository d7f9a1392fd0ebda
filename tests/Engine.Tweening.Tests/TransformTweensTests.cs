/*
 * Checks the transform helpers: where they read their start, which components they touch, and that
 * they end exactly on the target. The move and scale helpers share one theory fed by Helpers,
 * which runs each tween on one child and sets the same end value directly on an identical one. Two
 * further tests cover a delayed single-axis move and a rotation, each at a frame whose value can
 * be worked out by hand.
 */
using System.Numerics;
using Engine.Tweening.Tests.Support;

namespace Engine.Tweening.Tests;

public sealed class TransformTweensTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    // Each row: the tween, what it moves, and the same end value set directly.
    public static TheoryData<string, Func<Transform, Tweener>, Func<Transform, Vector3>, Action<Transform>> Helpers() => new()
    {
        { "local x", t => t.TweenLocalMoveX(-3.7f, 0.3f), t => t.localPosition, t => t.localPosition = t.localPosition with { X = -3.7f } },
        { "local y", t => t.TweenLocalMoveY(-4f, 0.3f), t => t.localPosition, t => t.localPosition = t.localPosition with { Y = -4f } },
        { "local z", t => t.TweenLocalMoveZ(0.1f, 0.3f), t => t.localPosition, t => t.localPosition = t.localPosition with { Z = 0.1f } },
        { "local position", t => t.TweenLocalPosition(new Vector3(0.3f, -0.7f, 9.1f), 0.3f), t => t.localPosition, t => t.localPosition = new Vector3(0.3f, -0.7f, 9.1f) },
        { "position", t => t.TweenPosition(new Vector3(5.3f, 0.7f, -2.9f), 0.3f), t => t.position, t => t.position = new Vector3(5.3f, 0.7f, -2.9f) },
        { "scale", t => t.TweenScale(new Vector3(0.3f, 1.7f, 2.2f), 0.3f), t => t.localScale, t => t.localScale = new Vector3(0.3f, 1.7f, 2.2f) },
        { "uniform scale", t => t.TweenScale(1.3f, 0.3f), t => t.localScale, t => t.localScale = new Vector3(1.3f) },
    };

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Helper_moves_from_the_current_value_and_ends_exactly_on_the_target(
        string what, Func<Transform, Tweener> start, Func<Transform, Vector3> read, Action<Transform> setDirectly)
    {
        // The end value goes through the same setter on a twin object, so any rounding in the
        // setter, such as converting a world position to a local one, is in the expected value
        // too.
        var reference = MovedChild();
        setDirectly(reference);
        var t = MovedChild();
        var before = read(t);
        // OutBack overshoots the target before settling, so landing on it exactly is not a matter
        // of approaching it from one side.
        var tween = start(t).SetEase(Ease.OutBack);

        _w.Step();
        Assert.Equal(before, read(t));
        _w.Step(7);
        Assert.NotEqual(before, read(t));
        _w.StepUntilEnded(tween);

        // Compared with ==, without tolerance, as the rule is an exact end value.
        Assert.True(read(reference) == read(t), $"{what}: {read(t)} is not {read(reference)}");
    }

    [Fact]
    public void Axis_move_reads_its_start_when_it_starts_and_leaves_the_other_axes_to_others()
    {
        var t = _w.Spawn().transform;
        var tween = t.TweenLocalMoveY(-4f, 0.1f).SetEase(Ease.Linear).SetDelay(0.1f);
        // Set after the tween is made but before its delay ends. The start must be read as Y = 1
        // on frame 5, not as the Y at creation.
        t.localPosition = new Vector3(0f, 1f, 0f);
        _w.Step(6);
        // Another writer moves X in mid-tween. The next frame is 0.2 of the way from 1 to -4, so Y
        // is 1 - 0.2 * 5 = 0, and X must still be 8.
        t.localPosition = t.localPosition with { X = 8f };

        _w.Step();
        Assert.Equal(new Vector3(8f, 0f, 0f), t.localPosition);
        _w.StepUntilEnded(tween);

        Assert.Equal(new Vector3(8f, -4f, 0f), t.localPosition);
    }

    [Fact]
    public void Rotation_turns_along_the_arc_and_ends_exactly_on_the_target()
    {
        var t = _w.Spawn().transform;
        var to = Rotations.Yaw(90f);
        var tween = t.TweenLocalRotation(to, 0.2f).SetEase(Ease.Linear);

        // The start pass plus five frames is 0.1 s of 0.2 s, half of the 90 degree turn.
        _w.Step(6);
        Assert.Equal(45f, Rotations.HeadingDegrees(t.forward), 3);
        _w.StepUntilEnded(tween);

        Assert.Equal(Quaternion.Normalize(to), t.localRotation);
    }

    /// <summary>
    /// The parent is moved and turned so that local and world positions differ; otherwise the
    /// "position" row could pass by writing the local one. Each call builds an equal pair, which
    /// the comparison with the reference relies on.
    /// </summary>
    private Transform MovedChild()
    {
        var t = _w.SpawnChild().transform;
        t.parent!.localPosition = new Vector3(0.5f, -1f, 2f);
        t.parent.localRotation = Rotations.Yaw(30f);
        t.localPosition = new Vector3(1f, 2f, 3f);
        return t;
    }
}
