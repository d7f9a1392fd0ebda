/*
 * Checks the random helpers for lists, arrays and weights, both for their hard rules (distinct
 * members, untouched source, refused input) and for their distribution. The draws depend on the
 * world created for each test: a new GameWorld restarts the same sequence, which keeps the
 * statistical tests repeatable. Those tests count outcomes over thousands of draws and accept a
 * band around the expected count.
 */
using Game.Tests.Support;
using Misc;

namespace Game.Tests.Util;

public sealed class RandomPickTests : IDisposable
{
    private static readonly List<int> s_five = [10, 20, 30, 40, 50];

    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(0)]
    public void GetRandomElems_returns_distinct_members_of_the_list(int num)
    {
        var picked = s_five.GetRandomElems(num);

        Assert.Equal(num, picked.Count);
        // Distinctness can be checked by counting only because the five source values all differ.
        Assert.Equal(num, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, s_five));
        Assert.Equal([10, 20, 30, 40, 50], s_five);
    }

    [Fact]
    public void A_pool_too_small_raises_the_games_own_error()
    {
        // Asking for 6 of 5 members and asking for one of an empty list must end in the same
        // message, so both helpers keep one rule for a short pool.
        var tooMany = Assert.Throws<InvalidOperationException>(() => s_five.GetRandomElems(6));
        var empty = Assert.Throws<InvalidOperationException>(() => new List<int>().GetRandomOne());

        Assert.Equal("List member is not enough", tooMany.Message);
        Assert.Equal("List member is not enough", empty.Message);
    }

    [Fact]
    public void A_negative_count_is_a_caller_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => s_five.GetRandomElems(-1));
    }

    [Fact]
    public void A_seeded_world_repeats_its_shuffles()
    {
        var first = Draws();
        // The first world is closed before the second opens, and the second must replay the same
        // 20 shuffles. Dispose runs on _w again when the test ends, so GameWorld has to accept a
        // repeated call.
        _w.Dispose();
        using var again = new GameWorld();

        Assert.Equal(first, Draws());

        static List<string> Draws() =>
            [.. Enumerable.Range(0, 20).Select(_ => string.Join(",", s_five.DisOrderedList()))];
    }

    [Fact]
    public void Every_order_of_a_shuffle_is_equally_likely()
    {
        List<string> list = ["a", "b", "c"];
        var seen = new Dictionary<string, int>();
        const int draws = 6000;
        for (var i = 0; i < draws; i++)
        {
            var order = string.Concat(list.DisOrderedList());
            seen[order] = seen.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, seen.Count);
        // Three items have 6 orders, so 6000 draws give about 1000 each. The standard deviation is
        // near 29, which puts the band at roughly three and a half deviations either side.
        Assert.All(seen.Values, n => Assert.InRange(n, 900, 1100));
        Assert.Equal(["a", "b", "c"], list);
    }

    [Fact]
    public void Single_picks_are_uniform()
    {
        List<int> list = [0, 1, 2, 3];
        int[] values = [0, 1, 2, 3];
        var fromList = new int[4];
        var fromArray = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            fromList[list.GetRandomOne()]++;
            fromArray[values.RandomOne()]++;
        }

        // 4000 draws over 4 values also average 1000 per value.
        Assert.All(fromList, n => Assert.InRange(n, 900, 1100));
        Assert.All(fromArray, n => Assert.InRange(n, 900, 1100));
    }

    [Fact]
    public void RandomOne_of_an_empty_array_fails_clearly()
    {
        var e = Assert.Throws<ArgumentException>(() => Array.Empty<int>().RandomOne());
        Assert.Contains("empty", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { 0, 5, 0 }, 1)]
    [InlineData(new[] { 7 }, 0)]
    [InlineData(new[] { 0, 0, 3 }, 2)]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 0, 0 }, -1)]
    public void RandomIndexByWeight_never_picks_a_zero_weight(int[] weights, int expected)
    {
        // One draw could miss a zero weight by luck, so each case is repeated 200 times. With no
        // positive weight at all, the result must be -1 and not an exception.
        for (var i = 0; i < 200; i++)
            Assert.Equal(expected, weights.ToList().RandomIndexByWeight());
    }

    [Fact]
    public void RandomIndexByWeight_follows_the_weights()
    {
        List<int> weights = [1, 3];
        var zeros = 0;
        const int draws = 8000;
        for (var i = 0; i < draws; i++)
        {
            if (weights.RandomIndexByWeight() == 0)
                zeros++;
        }

        // Weight 1 out of a total of 4 gives index 0 a quarter of 8000 draws, about 2000, with 150
        // allowed either way.
        Assert.InRange(zeros, 1850, 2150);
    }

    [Fact]
    public void A_negative_weight_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 2, -1 }.RandomIndexByWeight());
    }
}
