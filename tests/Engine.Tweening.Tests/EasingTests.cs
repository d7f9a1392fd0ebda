/*
 * Checks the easing curves of Easing.Evaluate from several sides: end points, midpoints, symmetry
 * between related curves, and overall shape. The end point test takes its cases from the Ease enum
 * itself, so a new member is covered there at once, while the other theories list their curves by
 * hand and need a new row. Evaluate is called as a plain function of curve and time, with no state
 * shared between tests.
 */
namespace Engine.Tweening.Tests;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
    }

    /// <summary>
    /// Half way, the powers are easy to verify: 0.5² = 0.25 and 0.5³ = 0.125, with the out curves
    /// at 1 minus that. The back curves leave the range from 0 to 1, and their two values also add
    /// up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Midpoint_follows_the_curve(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    public void Out_curve_is_the_in_curve_turned_around(Ease inEase, Ease outEase)
    {
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100f;
            // For the quadratic pair at t = 0.25, the in curve at 0.75 is 0.5625, so the out curve
            // must give 0.4375.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 5);
        }
    }

    [Theory]
    [InlineData(Ease.InOutQuad, Ease.InQuad)]
    [InlineData(Ease.InOutCubic, Ease.InCubic)]
    [InlineData(Ease.InOutSine, Ease.InSine)]
    public void In_out_curve_is_the_in_curve_on_each_half(Ease inOut, Ease inEase)
    {
        for (var i = 0; i <= 100; i++)
        {
            var t = i / 100f;
            // Each half is the in curve at double speed and half height, the second one turned
            // around. For InOutQuad, 0.25 gives 0.25 / 2 = 0.125 and 0.75 gives 1 - 0.125 = 0.875.
            // At 0.5 the second branch applies and gives 1 - 1 / 2 = 0.5.
            var expected = t < 0.5f ? Easing.Evaluate(inEase, 2f * t) / 2f : 1f - Easing.Evaluate(inEase, 2f - 2f * t) / 2f;
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 5);
        }
    }

    /// <summary>
    /// Chooses which set of assertions Curve_has_its_shape applies to a curve.
    /// </summary>
    public enum Shape { Monotonic, OvershootsEnd, DipsBelowStart, BouncesUnderEnd }

    [Theory]
    [InlineData(Ease.Linear, Shape.Monotonic)]
    [InlineData(Ease.InQuad, Shape.Monotonic)]
    [InlineData(Ease.OutQuad, Shape.Monotonic)]
    [InlineData(Ease.InOutQuad, Shape.Monotonic)]
    [InlineData(Ease.InCubic, Shape.Monotonic)]
    [InlineData(Ease.OutCubic, Shape.Monotonic)]
    [InlineData(Ease.InOutCubic, Shape.Monotonic)]
    [InlineData(Ease.InSine, Shape.Monotonic)]
    [InlineData(Ease.OutSine, Shape.Monotonic)]
    [InlineData(Ease.InOutSine, Shape.Monotonic)]
    [InlineData(Ease.OutBack, Shape.OvershootsEnd)]
    [InlineData(Ease.OutElastic, Shape.OvershootsEnd)]
    [InlineData(Ease.InBack, Shape.DipsBelowStart)]
    [InlineData(Ease.OutBounce, Shape.BouncesUnderEnd)]
    public void Curve_has_its_shape(Ease ease, Shape shape)
    {
        // 1001 samples put both ends, 0 and 1, on the grid with steps of 0.001. Each t is computed
        // from the integer, so no rounding error builds up.
        var samples = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(ease, i / 1000f)).ToArray();
        // Equal neighbours count as rising, so a flat stretch does not break the monotonic case.
        var rises = samples.Zip(samples.Skip(1), (a, b) => b >= a).All(x => x);
        // No curve jumps: neighbouring samples stay close, so a wrong branch boundary shows.
        Assert.All(samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)), step => Assert.True(step < 0.05f));
        switch (shape)
        {
            case Shape.Monotonic:
                Assert.True(rises);
                Assert.All(samples, v => Assert.InRange(v, 0f, 1f));
                break;
            case Shape.OvershootsEnd:
                Assert.True(samples.Max() > 1.01f);
                Assert.True(samples.Min() >= 0f);
                break;
            case Shape.DipsBelowStart:
                Assert.True(samples.Min() < -0.01f);
                Assert.True(samples.Max() <= 1f);
                break;
            // Handles BouncesUnderEnd, and would also catch any shape added without its own case.
            // The curve must fall somewhere yet stay at or below 1, apart from a rounding margin,
            // and it first touches the end at t = 1 / 2.75, about 0.364.
            default:
                Assert.False(rises);
                Assert.All(samples, v => Assert.InRange(v, 0f, 1f + 1e-6f));
                Assert.Equal(1f, Easing.Evaluate(ease, 1f / 2.75f), 5);
                break;
        }
    }
}
