/*
 * Checks that the physics queries enlarge a caller's buffer when it is too small instead of
 * dropping results. The constructor lines up 40 boxes, and each test starts with room for only 4,
 * passing the buffer by reference so that a larger one can take its place.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Misc;

namespace Game.Tests.Util;

public sealed class GrowingQueriesTests : IDisposable
{
    private const int Crowd = 40;

    private readonly GameWorld _w = new();

    public GrowingQueriesTests()
    {
        // A row of boxes along +x, each a unit apart, the last one named so it can be looked for.
        for (var i = 0; i < Crowd; i++)
        {
            var box = _w.Spawn<BoxCollider>(i == Crowd - 1 ? "last" : "box");
            // The boxes stand at x = 2 to 41, all within the reach of 100 used by the queries.
            box.transform.position = new Vector3(2f + i, 0f, 0f);
        }
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_sphere_search_that_fills_the_buffer_grows_it_and_finds_every_collider()
    {
        var buffer = new Collider[4];

        var count = GrowingQueries.OverlapSphere(Vector3.Zero, 100f, ref buffer);

        Assert.Equal(Crowd, count);
        // Only the first count entries are results; a grown buffer may have unused slots behind
        // them.
        Assert.Contains(buffer.Take(count), c => c.gameObject.name == "last");
    }

    [Fact]
    public void A_ray_that_fills_the_buffer_grows_it_and_keeps_every_hit_nearest_first()
    {
        var buffer = new RaycastHit[4];

        var count = GrowingQueries.Raycast(Vector3.Zero, Vector3.UnitX, 100f, ref buffer);

        Assert.Equal(Crowd, count);
        // The box named last is the farthest, at x = 41, so finding it in the final result slot
        // shows both that no hit was lost and that it was sorted behind the nearer ones.
        Assert.Equal("last", buffer[count - 1].collider.gameObject.name);
    }
}
