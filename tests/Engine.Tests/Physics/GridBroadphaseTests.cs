/*
 * Exercises the grid's pair finding and its ray and box queries by registering boxes, moving,
 * switching or removing them, and comparing the reported ids with pairs worked out by hand or by
 * brute force. Ids returned by Add identify proxies in later calls and in the results. Pairs and
 * the queries hand the grid a Collect, whose callbacks fill lists; results go into lists rather
 * than sets, so a duplicate report makes a comparison fail. Key puts the smaller id first, and
 * most comparisons sort both sides, so the grid's reporting order doesn't matter there.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class GridBroadphaseTests
{
    /// <summary>
    /// Builds a box with a square footprint of side 2 * half, standing from y 0 to y 2. Since these
    /// boxes share one height range, only x and z decide whether two of them overlap.
    /// </summary>
    private static Aabb Around(float x, float z, float half) =>
        new(new Vector3(x - half, 0, z - half), new Vector3(x + half, 2, z + half));

    [Fact]
    public void Each_overlapping_pair_is_reported_once_however_many_cells_it_shares()
    {
        var grid = new GridBroadphase();
        var bodyA = grid.Add(Around(1, 1, 2.5f), hasBody: true);
        var bodyB = grid.Add(Around(2, 2, 2.5f), hasBody: true);
        var wall = grid.Add(Around(1.5f, 1.5f, 2.5f), hasBody: false);
        // The two walls overlap as well, but neither has a body, so their pair is missing from the
        // expected list.
        var otherWall = grid.Add(Around(2, 1, 2.5f), hasBody: false);
        var farBody = grid.Add(Around(30, 30, 0.5f), hasBody: true);

        var pairs = Pairs(grid);

        Assert.Equal(
            new[] { Key(bodyA, bodyB), Key(bodyA, wall), Key(bodyA, otherWall), Key(bodyB, wall), Key(bodyB, otherWall) }.Order(),
            pairs.Order());
        Assert.DoesNotContain(pairs, p => p.Item1 == farBody || p.Item2 == farBody);
    }

    [Fact]
    public void Only_touching_bounds_pair_whether_or_not_they_share_a_cell()
    {
        var grid = new GridBroadphase();
        // The two boxes meet exactly at x = 1.99, so the test holds only if touching faces count
        // as an overlap.
        var left = grid.Add(new Aabb(new Vector3(1.0f, 0, 0.5f), new Vector3(1.99f, 1, 1)), hasBody: true);
        var right = grid.Add(new Aabb(new Vector3(1.99f, 0, 0.5f), new Vector3(3, 1, 1)), hasBody: false);
        // Ends at x 0.5 and z 0.4, short of the left box's start at x 1.0 and z 0.5, so it must
        // not pair.
        var sameCellApart = grid.Add(new Aabb(new Vector3(0.1f, 0, 0.1f), new Vector3(0.5f, 1, 0.4f)), hasBody: false);

        Assert.Equal(new[] { Key(left, right) }, Pairs(grid));
        Assert.NotEqual(grid.RangeOf(left), grid.RangeOf(right));
        _ = sameCellApart;
    }

    [Fact]
    public void A_proxy_re_registers_only_when_its_cell_range_changes()
    {
        var grid = new GridBroadphase();
        var mover = grid.Add(Around(1, 1, 0.3f), hasBody: true);
        var target = grid.Add(Around(3, 1, 0.3f), hasBody: false);
        var cells = grid.RangeOf(mover);

        // The x span shifts from 0.7..1.3 to 1.1..1.7 without changing the cell range, and it
        // still ends short of the target's 2.7.
        grid.Move(mover, Around(1.4f, 1.2f, 0.3f));
        Assert.Equal(cells, grid.RangeOf(mover));
        Assert.Empty(Pairs(grid));

        // Now spans x 2.5..3.1 and overlaps the target's 2.7..3.3, so the move must both change
        // the range and produce the pair.
        grid.Move(mover, Around(2.8f, 1, 0.3f));
        Assert.NotEqual(cells, grid.RangeOf(mover));
        Assert.Equal(new[] { Key(mover, target) }, Pairs(grid));

        grid.Move(mover, Around(-5, -5, 0.3f));
        Assert.Empty(Pairs(grid));
    }

    [Fact]
    public void Pairs_are_found_far_out_and_after_the_grid_grows_over_new_ground()
    {
        var grid = new GridBroadphase();
        var far = grid.Add(Around(40000, -30000, 0.5f), hasBody: false);
        var farBody = grid.Add(Around(40000.5f, -30000, 0.5f), hasBody: true);
        var home = grid.Add(Around(0, 0, 0.5f), hasBody: false);
        var homeBody = grid.Add(Around(0.5f, 0, 0.5f), hasBody: true);
        // Added after both the very distant and the home shapes, so cells already in use must keep
        // their contents when this ground is covered.
        var outpost = grid.Add(Around(3000, 2000, 0.5f), hasBody: false);
        var outpostBody = grid.Add(Around(3000, 2000.5f, 0.5f), hasBody: true);

        Assert.Equal(new[] { Key(far, farBody), Key(home, homeBody), Key(outpost, outpostBody) }.Order(), Pairs(grid).Order());

        // Both moves cross between distant regions. The far shape is left without a partner, while
        // the outpost gains a second body, which gives three pairs there, one of them body to
        // body.
        grid.Move(homeBody, Around(3000.5f, 2000, 0.5f));
        grid.Move(farBody, Around(0.5f, 0.5f, 0.5f));
        Assert.Equal(new[] { Key(home, farBody), Key(outpost, homeBody), Key(outpost, outpostBody), Key(homeBody, outpostBody) }.Order(), Pairs(grid).Order());
    }

    [Fact]
    public void Shapes_without_a_body_never_pair_with_each_other()
    {
        var grid = new GridBroadphase();
        grid.Add(Around(1, 1, 1), hasBody: false);
        grid.Add(Around(1, 1, 1), hasBody: false);
        Assert.Empty(Pairs(grid));
    }

    [Fact]
    public void Ground_plane_stays_out_of_the_cells_and_pairs_with_every_body_above_it()
    {
        var grid = new GridBroadphase();
        // The top at y 0.01 reaches just into the boxes that start at y 0, which is enough for an
        // overlap.
        var ground = grid.Add(new Aabb(new Vector3(-30, -1, -30), new Vector3(30, 0.01f, 30)), hasBody: false);
        // Bodies stand at x -20, -10, 0, 10 and 20. The outer two straddle the large body's edges
        // at -20 and 20, so all five overlap it too.
        var bodies = Enumerable.Range(0, 5).Select(i => grid.Add(Around(i * 10 - 20, 0, 0.3f), hasBody: true)).ToArray();
        var wall = grid.Add(Around(5, 5, 0.5f), hasBody: false);
        var largeBody = grid.Add(new Aabb(new Vector3(-20, 0, -20), new Vector3(20, 2, 20)), hasBody: true);

        Assert.True(grid.IsLarge(ground));
        Assert.True(grid.IsLarge(largeBody));
        // Twelve pairs: five bodies with the ground, five with the large body, and the large body
        // with ground and wall. Wall and ground overlap but have no body between them.
        var expected = bodies.Select(b => Key(b, ground))
            .Concat(bodies.Select(b => Key(b, largeBody)))
            .Append(Key(largeBody, ground)).Append(Key(largeBody, wall));
        Assert.Equal(expected.Order(), Pairs(grid).Order());
    }

    [Fact]
    public void Removed_proxies_leave_no_pairs_and_their_slots_are_reused()
    {
        var grid = new GridBroadphase();
        var a = grid.Add(Around(1, 1, 0.5f), hasBody: true);
        var b = grid.Add(Around(1, 1, 0.5f), hasBody: true);
        grid.Remove(a);
        Assert.Empty(Pairs(grid));
        // Takes over the freed id with hasBody false, so the pair below exists only through b's
        // body.
        var c = grid.Add(Around(1, 1, 0.5f), hasBody: false);
        Assert.Equal(a, c);
        Assert.Equal(new[] { Key(b, c) }, Pairs(grid));
        // With b's flag cleared no pair may remain, which also shows that c did not inherit the
        // body flag of the proxy that held its slot before.
        grid.SetHasBody(b, false);
        Assert.Empty(Pairs(grid));
    }

    [Fact]
    public void Queries_report_each_proxy_once_along_a_ray_and_in_a_box()
    {
        var grid = new GridBroadphase();
        // Box i spans x from 2.5i - 1.5 to 2.5i + 1.5, so neighbours overlap by 0.5 and a query
        // meets several of them in the same place.
        var ids = Enumerable.Range(0, 10).Select(i => grid.Add(Around(i * 2.5f, 0, 1.5f), hasBody: false)).ToArray();
        var ground = grid.Add(new Aabb(new Vector3(-100, -1, -100), new Vector3(100, 1.5f, 100)), hasBody: false);

        var collector = new Collect();
        // After 10 units the ray ends near x 10.49 and z 0.8. That is inside box 4 (8.5..11.5) but
        // short of box 5, which starts at 11; at y 1 it also runs inside the ground, whose top is
        // 1.5.
        grid.QueryRay(new Vector3(0.5f, 1, 0.3f), Vector3.Normalize(new Vector3(1, 0, 0.05f)), 10f, ref collector);
        Assert.Equal(ids.Take(5).Append(ground).Order(), collector.Found.Order());

        collector = new Collect();
        // The probe spans x 9..11, so box 3 ends and box 5 starts exactly on its faces; both are
        // expected because touching counts.
        grid.Query(Around(10, 0, 1), ref collector);
        Assert.Equal(new[] { ids[3], ids[4], ids[5], ground }.Order(), collector.Found.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Pairs_and_queries_match_every_overlap_while_proxies_slide_jump_switch_and_the_cells_are_laid_out_again(int seed)
    {
        // A fixed seed repeats the same sequence of operations, so a failing case can be replayed.
        var random = new Random(seed);
        var grid = new GridBroadphase();
        // The reference model: it must mirror each change made to the grid, because the expected
        // pairs and query results are computed from it alone.
        var live = new Dictionary<int, (Aabb Bounds, bool HasBody)>();
        Aabb Somewhere()
        {
            // Mostly a crowded patch, some shapes far out beyond the window, now and then one too big for the cells.
            var roll = random.Next(20);
            var center = roll == 0 ? new Vector3(40000 + random.Next(4), 0, -30000) : new Vector3(random.NextSingle() * 24, 0, random.NextSingle() * 24);
            var half = roll == 1 ? 9f : 0.2f + (random.NextSingle() * 2f);
            return Around(center.X, center.Z, half);
        }

        for (var i = 0; i < 80; i++)
        {
            var bounds = Somewhere();
            var hasBody = random.Next(2) == 0;
            live[grid.Add(bounds, hasBody)] = (bounds, hasBody);
        }

        for (var round = 0; round < 60; round++)
        {
            // Iterates over a copy of the keys because the body removes and adds entries in the
            // dictionary.
            foreach (var id in live.Keys.ToArray())
            {
                var (bounds, hasBody) = live[id];
                // Rolls 9 to 11 match no case and leave the proxy as it is, so some stay at rest
                // while others change around them.
                switch (random.Next(12))
                {
                    case < 6:
                        // A slide of up to a cell, so ranges mostly overlap their old ones.
                        var step = new Vector3((random.NextSingle() - 0.5f) * 3f, 0, (random.NextSingle() - 0.5f) * 3f);
                        bounds = bounds.Translated(step);
                        grid.Move(id, bounds);
                        break;
                    case 6:
                        bounds = Somewhere();
                        grid.Move(id, bounds);
                        break;
                    case 7:
                        hasBody = !hasBody;
                        grid.SetHasBody(id, hasBody);
                        break;
                    case 8:
                        grid.Remove(id);
                        live.Remove(id);
                        bounds = Somewhere();
                        live[grid.Add(bounds, hasBody)] = (bounds, hasBody);
                        // The new entry is already stored under the id Add returned. Falling
                        // through to the write below would bring the removed id back into the
                        // model if the two differ.
                        continue;
                }

                live[id] = (bounds, hasBody);
            }

            // Runs in rounds 3, 10, 17 and so on up to 59, after the moves and before the
            // comparison, so a new cell layout must not alter any result.
            if (round % 7 == 3)
            {
                grid.ReorderCells();
            }

            var expected = new List<(int, int)>();
            foreach (var (a, sa) in live)
            {
                foreach (var (b, sb) in live)
                {
                    // Taking a < b visits each unordered pair once and yields it in the same order
                    // as Key.
                    if (a < b && (sa.HasBody || sb.HasBody) && sa.Bounds.Overlaps(sb.Bounds))
                    {
                        expected.Add((a, b));
                    }
                }
            }

            Assert.Equal(expected.Order(), Pairs(grid).Order());
            var probe = Around(random.NextSingle() * 24, random.NextSingle() * 24, 3f);
            var collector = new Collect();
            grid.Query(probe, ref collector);
            Assert.Equal(live.Where(p => p.Value.Bounds.Overlaps(probe)).Select(p => p.Key).Order(), collector.Found.Order());
        }
    }

    private static List<(int, int)> Pairs(GridBroadphase grid)
    {
        var collector = new Collect();
        grid.FindPairs(ref collector);
        return collector.Pairs;
    }

    /// <summary>
    /// Orders the ids so that a pair compares equal whichever of the two the grid passes as the
    /// body.
    /// </summary>
    private static (int, int) Key(int a, int b) => (Math.Min(a, b), Math.Max(a, b));

    private struct Collect : IPairHandler, IProxyHandler
    {
        /// <summary>
        /// Makes the property initializers run on new Collect(). A default value would skip them
        /// and leave both lists null.
        /// </summary>
        public Collect()
        {
        }

        public List<(int, int)> Pairs { get; } = new();

        public List<int> Found { get; } = new();

        public readonly void OnPair(int body, int other) => Pairs.Add(Key(body, other));

        public readonly void OnProxy(int proxy) => Found.Add(proxy);
    }
}
