/*
 * Tests RandomSource for repeatability, bounds and even distribution. Repeatability is checked
 * with pinned numbers, with pairs of sources that share a seed, and through the Seed of a source
 * made from entropy. The bound tests cover empty, extreme and refused ranges. The distribution
 * tests count many draws and accept a narrow band around the ideal share; their seeds are fixed,
 * so a given generator passes or fails the same way on each run.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(1, new[] { 394, 331, 147, 248 })]
    [InlineData(-7, new[] { 393, 353, 118, 380 })]
    public void A_seed_gives_the_same_sequence_on_every_runtime(int seed, int[] expected)
    {
        // Pinned values: a change of generator or seeding would silently change every seeded run.
        var source = new RandomSource(seed);

        // Takes one draw from the single source for each pinned number, so the order of the draws
        // is checked as well as their values.
        Assert.Equal(expected, expected.Select(_ => source.Range(0, 1000)));
    }

    [Fact]
    public void Same_seed_repeats_every_kind_of_draw_and_another_seed_differs()
    {
        // Mixes the kinds of draw in each of 50 rounds. If one kind used a varying amount of the
        // generator's state, the draws after it would differ as well.
        static string Draws(RandomSource s) => string.Join(",", Enumerable.Range(0, 50).Select(_ =>
            $"{s.Range(-10, 10)} {s.Value} {s.Range(-2f, 3f)} {s.InsideUnitCircle()} {s.NewId()}"));

        Assert.Equal(Draws(new RandomSource(42)), Draws(new RandomSource(42)));
        Assert.NotEqual(Draws(new RandomSource(42)), Draws(new RandomSource(43)));
    }

    [Fact]
    public void Entropy_seeded_source_is_repeated_by_its_seed()
    {
        var source = RandomSource.FromEntropy();
        var copy = new RandomSource(source.Seed);

        // Twenty draws from a range of 2^30 values make an accidental match between differently
        // seeded sources practically impossible.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => copy.Range(0, 1 << 30)),
            Enumerable.Range(0, 20).Select(_ => source.Range(0, 1 << 30)));
    }

    /// <summary>
    /// The upper bound is exclusive, except that min equal to max returns min. The row from
    /// int.MinValue to int.MaxValue has a span that does not fit in an int, so a generator
    /// computing max - min in 32 bits would go wrong there.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(-3, -2)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    public void Integer_range_stays_in_bounds_and_gives_min_when_empty(int min, int max)
    {
        var source = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = source.Range(min, max);
            Assert.InRange(value, min, max == min ? min : max - 1);
            seen.Add(value);
        }

        // Only small spans are checked for completeness. The largest is 7 values, from -3 to 3,
        // and 2000 draws leave practically no chance of missing one. The cast to long keeps the
        // subtraction from wrapping on the full range.
        if ((long)max - min is > 0 and <= 8)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Fact]
    public void Integer_range_with_max_below_min_throws_naming_both()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new RandomSource(1).Range(10, 3));

        Assert.Contains("10", e.Message);
        Assert.Contains("3", e.Message);
    }

    [Fact]
    public void Integer_range_is_unbiased_for_spans_near_the_full_32_bits()
    {
        // Span 3·2^30: a modulo reduction would put half the draws in the lowest quarter of 2^32,
        // a multiply without rejection would favour every third value.
        const int min = int.MinValue;
        const int max = 1 << 30; // int.MinValue + 3·2^30
        var source = new RandomSource(11);
        int lowThird = 0, multiplesOfThree = 0;
        const int draws = 30000;
        for (var i = 0; i < draws; i++)
        {
            // Offsets go up to 3·2^30 - 1, more than an int can hold, so the subtraction is done
            // in long.
            var offset = (long)source.Range(min, max) - min;
            lowThird += offset < (1L << 30) ? 1 : 0;
            multiplesOfThree += offset % 3 == 0 ? 1 : 0;
        }

        // Both shares should be 1/3. Reducing 32 random bits modulo the span maps two inputs to
        // each offset below 2^30, which lifts the first share to 1/2. Scaling by 3/4 and rounding
        // down sends inputs 0, 1, 2, 3 to 0, 0, 1, 2, which lifts the second to 1/2. The band is
        // about five standard deviations wide on either side.
        Assert.InRange(lowThird / (double)draws, 0.32, 0.347);
        Assert.InRange(multiplesOfThree / (double)draws, 0.32, 0.347);
    }

    /// <summary>
    /// Unlike the integer form, max itself is an allowed result. The rows include equal bounds, a
    /// very narrow range and a very wide one whose span is still finite.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1e-6f)]
    [InlineData(-1e30f, 1e30f)]
    public void Float_range_stays_within_inclusive_bounds(float min, float max)
    {
        var source = new RandomSource(3);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(source.Range(min, max), min, max);
        }
    }

    /// <summary>
    /// NaN needs its own row because any ordering comparison with it is false, so a check of min
    /// &gt; max alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void Float_range_refuses_reversed_or_non_finite_bounds(float min, float max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RandomSource(1).Range(min, max));
    }

    [Fact]
    public void Value_is_in_the_half_open_unit_interval_and_spread_over_it()
    {
        var source = new RandomSource(5);
        double sum = 0;
        const int draws = 20000;
        for (var i = 0; i < draws; i++)
        {
            var value = source.Value;
            Assert.InRange(value, 0f, 1f);
            // InRange accepts its upper limit, so this line is what makes the interval half open.
            Assert.NotEqual(1f, value);
            sum += value;
        }

        // The mean of 20000 uniform draws has a standard deviation of about 0.002, so the band of
        // 0.01 on either side is roughly five of them.
        Assert.InRange(sum / draws, 0.49, 0.51);
    }

    /// <summary>
    /// Guards against drawing the radius evenly, which would put half of the points, not a quarter,
    /// inside radius 0.5 and crowd the centre. The mean near zero additionally shows that no
    /// direction is favoured.
    /// </summary>
    [Fact]
    public void InsideUnitCircle_is_uniform_over_the_disc()
    {
        var source = new RandomSource(9);
        var inner = 0;
        var mean = Vector2.Zero;
        const int draws = 20000;
        for (var i = 0; i < draws; i++)
        {
            var point = source.InsideUnitCircle();
            Assert.True(point.LengthSquared() < 1f, $"{point} is outside the unit disc");
            inner += point.Length() < 0.5f ? 1 : 0;
            mean += point / draws;
        }

        // Uniform over area: the inner half radius holds a quarter of the points.
        Assert.InRange(inner / (double)draws, 0.24, 0.26);
        Assert.InRange(mean.X, -0.02f, 0.02f);
        Assert.InRange(mean.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void NewId_is_a_version_4_identifier_repeated_by_the_seed()
    {
        var a = new RandomSource(21);
        var b = new RandomSource(21);
        var ids = new HashSet<Guid>();
        for (var i = 0; i < 200; i++)
        {
            var id = a.NewId();
            // Both sources advance by one identifier per round, so a mismatch shows the first
            // round at which they part.
            Assert.Equal(id, b.NewId());
            Assert.Equal(4, id.Version);
            // In the default text form, index 14 holds the version digit and index 19 the variant
            // digit, whose top bits 10 allow only 8, 9, a or b.
            Assert.Equal('4', id.ToString()[14]);
            Assert.Contains(id.ToString()[19], "89ab");
            // Add returns false for a value already in the set, so a repeated identifier fails
            // here.
            Assert.True(ids.Add(id));
        }
    }
}
