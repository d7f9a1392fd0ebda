/*
 * Tests the collision world directly, without game objects. Shapes are added with a body kind, a
 * trigger flag and a group, and are then known by an int; Detect reports pairs that began touching
 * since the previous call, so the order of Place, Move and Detect matters. Overlap and ray queries
 * go through a filter that uses the layers kept beside the world. The private helpers copy results
 * into arrays or lists for comparison.
 */
using System.Numerics;
using static Engine.Tests.Physics.ShapeCases;

namespace Engine.Tests.Physics;

public class CollisionWorldTests
{
    private readonly CollisionWorld _world = new();
    /// <summary>
    /// Layer of each shape, filled through WithLayer and read by LayerFilter for the queries.
    /// </summary>
    private readonly Dictionary<int, int> _layers = new();

    [Fact]
    public void Enter_is_reported_once_while_touching_and_again_after_separating()
    {
        var archer = _world.Add(Standing(0, 0, 0.3f), BodyKind.Dynamic, isTrigger: false, group: 1).WithLayer(_layers, 3);
        // The radii add up to 0.6, yet 0.64 counts as touching and 0.66 below does not, so contact
        // begins a little before the surfaces meet.
        var enemy = _world.Add(Standing(0.64f, 0, 0.3f), BodyKind.None, isTrigger: false, group: 0).WithLayer(_layers, 3);

        Assert.Equal(new[] { (archer, enemy) }, Enters());
        Assert.Empty(Enters());

        _world.Place(enemy, Standing(0.66f, 0, 0.3f));
        // This call must see the pair apart; without it the pair would count as touching
        // throughout and the next enter would not come.
        Assert.Empty(Enters());
        _world.Place(enemy, Standing(0.6f, 0, 0.3f));
        Assert.Equal(new[] { (archer, enemy) }, Enters());
    }

    /// <summary>
    /// Two solids need a Dynamic on at least one side. With a trigger, any body other than None on
    /// either side is enough, so Kinematic with None reports only when a trigger is involved.
    /// </summary>
    [Theory]
    [InlineData("None", "None", false, false)]
    [InlineData("Kinematic", "None", false, false)]
    [InlineData("Kinematic", "Kinematic", false, false)]
    [InlineData("Dynamic", "None", false, true)]
    [InlineData("Kinematic", "Dynamic", false, true)]
    [InlineData("None", "None", true, false)]
    [InlineData("Kinematic", "None", true, true)]
    [InlineData("None", "Dynamic", true, true)]
    public void Only_pairs_that_can_report_are_detected(string first, string second, bool firstIsTrigger, bool reported)
    {
        // Both shapes have group 0 and can still pair, so 0 does not tie shapes together as a
        // shared non-zero group does.
        _world.Add(Sphere(0, 1, 0, 0.5f), Enum.Parse<BodyKind>(first), firstIsTrigger, 0).WithLayer(_layers, 0);
        _world.Add(Sphere(0.5f, 1, 0, 0.5f), Enum.Parse<BodyKind>(second), isTrigger: false, 0).WithLayer(_layers, 0);
        Assert.Equal(reported, Enters().Count == 1);
    }

    [Fact]
    public void Shapes_of_one_body_never_pair()
    {
        // These overlap and include a Dynamic and a trigger, so the shared group 7 is the one
        // thing that keeps them silent.
        _world.Add(Sphere(0, 1, 0, 0.5f), BodyKind.Dynamic, isTrigger: false, group: 7).WithLayer(_layers, 0);
        _world.Add(Sphere(0.5f, 1, 0, 0.5f), BodyKind.Dynamic, isTrigger: true, group: 7).WithLayer(_layers, 0);
        Assert.Empty(Enters());
    }

    [Fact]
    public void A_shape_added_again_or_switched_to_trigger_starts_anew()
    {
        var body = _world.Add(Sphere(0, 1, 0, 0.5f), BodyKind.Dynamic, isTrigger: false, 1).WithLayer(_layers, 0);
        var wall = _world.Add(Box(0.5f, 1, 0, 0.5f, 1, 1), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 7);
        Assert.Single(Enters());

        // No Detect runs between removal and adding, so the new enter shows that the contact
        // memory went with the removed shape.
        _world.Remove(wall);
        wall = _world.Add(Box(0.5f, 1, 0, 0.5f, 1, 1), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 7);
        Assert.Equal(new[] { (body, wall) }, Enters());

        // Nothing moves here; changing the flag alone makes the pair enter again, now marked as a
        // trigger contact.
        _world.SetTrigger(body, true);
        var enter = Assert.Single(_world.Detect().ToArray());
        Assert.True(enter.IsTrigger);
    }

    [Fact]
    public void A_fast_arrow_meets_the_enemy_before_the_wall_behind_it_in_one_step()
    {
        // The wall is registered before the enemy although it lies farther along the path, so the
        // expected order can come only from the distance travelled.
        var wall = _world.Add(Box(0, 1, 1.5f, 3, 1, 0.1f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 7);
        var enemy = _world.Add(Standing(0, 0.5f, 0.3f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 3);
        var arrow = _world.Add(Box(0, 1, -1, 0.05f, 0.05f, 0.25f), BodyKind.Dynamic, isTrigger: true, 1).WithLayer(_layers, 0);

        var motion = new Vector3(0, 0, 3f);
        // Move takes the shape at its end position and the motion that led there. The arrow goes
        // from z -1 to z 2, past the enemy at 0.5 and the wall at 1.5, so testing the end alone
        // would find neither.
        _world.Move(arrow, Box(0, 1, 2, 0.05f, 0.05f, 0.25f), motion);
        var enters = _world.Detect().ToArray();

        Assert.Equal(new[] { enemy, wall }, enters.Select(e => e.A == arrow ? e.B : e.A));
        Assert.True(enters[0].Fraction < enters[1].Fraction);
        // The arrow ends clear of the wall, so meeting it on the way is not remembered as a
        // lasting touch.
        Assert.False(_world.WereTouching(arrow, wall));
    }

    [Fact]
    public void A_short_move_is_tested_where_it_ends()
    {
        var enemy = _world.Add(Standing(0, 0, 0.3f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 3);
        var bullet = _world.Add(Sphere(0, 1, -0.65f, 0.2f), BodyKind.Dynamic, isTrigger: true, 1).WithLayer(_layers, 0);
        // The radii add up to 0.5: the start at 0.65 is clear and the end at 0.45 overlaps. A
        // sweep would find the surfaces meeting about 0.75 of the way, but the expected Fraction
        // is 1, the end of the move.
        _world.Move(bullet, Sphere(0, 1, -0.45f, 0.2f), new Vector3(0, 0, 0.2f));
        var enter = Assert.Single(_world.Detect().ToArray());
        Assert.Equal((bullet, enemy, 1f), (enter.A, enter.B, enter.Fraction));
    }

    [Fact]
    public void Overlap_sphere_filters_by_layer_and_trigger_and_keeps_registration_order()
    {
        // Nearest point at 2.4 - 0.5 = 1.9, inside the query radius of 2.1. It is farther than the
        // pickup but registered earlier, so it must come first.
        var late = _world.Add(Sphere(2.4f, 0, 0, 0.5f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 3);
        var pickup = _world.Add(Sphere(0, 0, 1, 0.5f), BodyKind.None, isTrigger: true, 0).WithLayer(_layers, 0);
        var wall = _world.Add(Box(0, 0, -2, 3, 1, 0.1f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 7);
        // Its nearest point is at 6.1, out of reach, so it must be missing from each result.
        _world.Add(Sphere(6.6f, 0, 0, 0.5f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 3);
        var ground = _world.Add(Box(0, -3, 0, 30, 0.5f, 30), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 7);

        Assert.Equal(new[] { late, pickup, wall }, Overlap(Vector3.Zero, ~0, true).ToArray());
        Assert.Equal(new[] { late, wall }, Overlap(Vector3.Zero, ~0, false).ToArray());
        Assert.Equal(new[] { wall }, Overlap(Vector3.Zero, 1 << 7, true).ToArray());
        // Lowering the centre by 1 brings the ground within reach, while the wall still is.
        Assert.Equal(new[] { wall, ground }, Overlap(new Vector3(0, -1, 0), 1 << 7, true).ToArray());
    }

    [Fact]
    public void Raycast_returns_hits_nearest_first_and_skips_the_shape_around_its_origin()
    {
        // Added far, near, middle, so the order of the hits cannot come from registration.
        var far = _world.Add(Box(0, 1, 9, 3, 1, 0.1f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 7);
        var near = _world.Add(Standing(0.1f, 3, 0.3f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 3);
        var self = _world.Add(Standing(0, 0, 0.3f), BodyKind.Dynamic, isTrigger: false, 1).WithLayer(_layers, 3);
        var middle = _world.Add(Sphere(0, 1, 6, 0.5f), BodyKind.None, isTrigger: true, 0).WithLayer(_layers, 0);
        // Its surface starts at z 15.5, just past the ray's length of 15.
        var beyond = _world.Add(Sphere(0, 1, 16, 0.5f), BodyKind.None, isTrigger: false, 0).WithLayer(_layers, 0);

        var hits = Ray(true).ToArray();

        Assert.Equal(new[] { near, middle, far }, hits.Select(h => h.Proxy));
        Assert.True(hits[0].Hit.Distance < hits[1].Hit.Distance && hits[1].Hit.Distance < hits[2].Hit.Distance);
        Assert.Equal(new[] { near, far }, Ray(false).ToArray().Select(h => h.Proxy));
        _ = (self, beyond);
    }

    private int[] Overlap(Vector3 center, int mask, bool triggers)
    {
        var filter = new LayerFilter(_layers, mask, triggers);
        return _world.OverlapSphere(center, 2.1f, ref filter).ToArray();
    }

    private RayResult[] Ray(bool triggers)
    {
        var filter = new LayerFilter(_layers, ~0, triggers);
        return _world.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 15f, ref filter).ToArray();
    }

    /// <summary>
    /// Not a plain read: each call runs a detection and updates what counts as touching, so calling
    /// it twice gives different answers.
    /// </summary>
    private List<(int, int)> Enters() => _world.Detect().ToArray().Select(e => (e.A, e.B)).ToList();
}
