/*
 * Checks overlap and ray queries made through the static physics entry points against a small
 * scene. Each test places objects with the PhysicsWorld helpers, queries, and compares the
 * colliders returned, including their order, with those of the expected objects. xUnit creates a
 * new instance of the class for each test, so every test starts with its own world and disposes it
 * at the end.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class PhysicsQueryTests : IDisposable
{
    private readonly PhysicsWorld _physics = new();

    public void Dispose() => _physics.Dispose();

    [Fact]
    public void Overlap_sphere_keeps_registration_order_and_honours_mask_and_triggers()
    {
        var enemy = _physics.Capsule("Enemy", new Vector3(1, 0, 0), 0.3f);
        var coin = _physics.Sphere("Coin", new Vector3(0, 0.5f, 1), 0.2f, trigger: true);
        // The near face is 1.4 away, inside the 1.5 radius. The archer, about 0.74 away, is added
        // later and must still come after the wall, which shows that results are not sorted by
        // distance.
        var wall = _physics.Box("Wall", new Vector3(0, 1, -1.5f), new Vector3(4, 2, 0.2f), layer: Layers.Ground);
        _physics.Capsule("Far", new Vector3(9, 0, 0), 0.3f);
        var archer = _physics.Capsule("Archer", new Vector3(-1, 0, 0), 0.3f, "kinematic");

        Assert.Equal(Colliders(enemy, coin, wall, archer), Engine.Physics.OverlapSphere(Vector3.Zero, 1.5f));
        Assert.Equal(Colliders(enemy, wall, archer), Engine.Physics.OverlapSphere(Vector3.Zero, 1.5f, includeTriggers: false));
        Assert.Equal(Colliders(enemy, archer), Engine.Physics.OverlapSphere(Vector3.Zero, 1.5f, Layers.Mask(Layers.Character)));

        // Four colliders match but only two fit. The call returns the number written, and the
        // first two in registration order are kept.
        var buffer = new Collider[2];
        Assert.Equal(2, Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1.5f, buffer));
        Assert.Equal(Colliders(enemy, coin), buffer);
    }

    [Fact]
    public void Queries_see_colliders_where_they_are_now_and_only_while_live()
    {
        var enemy = _physics.Capsule("Enemy", new Vector3(5, 0, 0), 0.3f);
        var collider = enemy.GetComponent<CapsuleCollider>()!;
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 1f));

        // No step runs between the move and the query, so the query itself must pick up the new
        // position.
        enemy.transform.position = new Vector3(0.5f, 0, 0);
        Assert.Equal(new[] { collider }, Engine.Physics.OverlapSphere(Vector3.Zero, 1f));

        collider.enabled = false;
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        collider.enabled = true;
        enemy.layer = Layers.IgnoreRaycast;
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 1f, Layers.Mask(Layers.Character)));

        // Destruction takes effect in the next step, so the collider is still found until then. It
        // is also found on the IgnoreRaycast layer, since this overlap call passes no mask.
        EngineObject.Destroy(enemy);
        Assert.Equal(new[] { collider }, Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        _physics.Step();
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void Raycast_all_is_sorted_and_skips_the_collider_around_its_origin()
    {
        var self = _physics.Capsule("Self", Vector3.Zero, 0.3f);
        // Added before the nearer enemy, so the expected enemy, wall order can only come from
        // sorting by distance.
        var wall = _physics.Box("Wall", new Vector3(0, 1, 8), new Vector3(4, 2, 0.2f), layer: Layers.Ground);
        var enemy = _physics.Capsule("Enemy", new Vector3(0, 0, 3), 0.3f);
        // Its near side is at z 15.7, just past the ray's length of 15.
        var beyond = _physics.Capsule("Beyond", new Vector3(0, 0, 16), 0.3f);

        // The direction has length 2 on purpose: the distance must still be in world units, 3 -
        // 0.3 = 2.7 to the enemy's surface, not half of that.
        var hits = Engine.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ * 2, 15f);

        Assert.Equal(Colliders(enemy, wall), hits.Select(h => h.collider));
        Assert.Equal(2.7f, hits[0].distance, 4);
        PhysicsAssert.Near(new Vector3(0, 1, 2.7f), hits[0].point);
        PhysicsAssert.Near(-Vector3.UnitZ, hits[0].normal);
        Assert.Same(wall.transform, hits[1].transform);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var nearest, 15f));
        Assert.Same(hits[0].collider, nearest.collider);
        // Only the capsule around the origin lies this way, and a ray starting inside a collider
        // doesn't hit it.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 15f));
        _ = (self, beyond);
    }

    [Fact]
    public void Layer_two_is_ignored_unless_the_mask_asks_for_it()
    {
        var hidden = _physics.Box("Hidden", new Vector3(0, 1, 3), Vector3.One, layer: Layers.IgnoreRaycast);
        var wall = _physics.Box("Wall", new Vector3(0, 1, 6), Vector3.One, layer: Layers.Ground);
        var origin = new Vector3(0, 1, 0);

        Assert.Equal(Colliders(wall), Engine.Physics.RaycastAll(origin, Vector3.UnitZ, 15f).Select(h => h.collider));
        Assert.Equal(Colliders(hidden, wall), Engine.Physics.RaycastAll(origin, Vector3.UnitZ, 15f, Layers.AllLayers).Select(h => h.collider));
        Assert.Equal(Colliders(wall), Engine.Physics.RaycastAll(origin, Vector3.UnitZ, 15f, Layers.Mask(Layers.Ground)).Select(h => h.collider));

        var buffer = new RaycastHit[4];
        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(origin, Vector3.UnitZ, buffer, 15f, Layers.AllLayers));
        Assert.Same(hidden.GetComponent<BoxCollider>(), buffer[0].collider);
    }

    [Fact]
    public void Bad_query_arguments_fail_fast()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.OverlapSphere(Vector3.Zero, -1f));
        // A zero vector gives no direction to cast along. Assert.Throws matches the exact type, so
        // the derived ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => Engine.Physics.RaycastAll(Vector3.Zero, Vector3.Zero, 5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, -5f));
    }

    /// <summary>
    /// Looks up by base type, so one helper serves boxes, spheres and capsules; argument order
    /// becomes the expected result order.
    /// </summary>
    private static Collider[] Colliders(params GameObject[] objects) => objects.Select(o => o.GetComponent<Collider>()!).ToArray();
}
