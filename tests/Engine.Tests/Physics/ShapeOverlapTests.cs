/*
 * Tests ShapeDistance.Overlap and the direction of the normal from ShapeDistance.Between on
 * hand-placed shapes with known gaps. A table maps a readable name to two shapes and a margin, and
 * the theory looks up each name and compares the answer with the expected one. Many entries come
 * in pairs that differ by a few hundredths, one just touching and one just clear, so a small error
 * in a distance changes a result. AssertClose is shared with the distance and raycast tests.
 */
using System.Numerics;
using static Engine.Tests.Physics.ShapeCases;

namespace Engine.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// The pairs with gaps of 0.04 and 0.06 lie on either side of this margin. If the constant
    /// leaves that interval, their expected results no longer hold.
    /// </summary>
    private const float Offset = CollisionWorld.ContactOffset;
    /// <summary>
    /// Half the diagonal of a unit square, about 0.7071: how far a box with half extents 0.5
    /// reaches along an axis after a 45° turn. It must stay declared above Cases, because static
    /// initialisers run in textual order and the table would otherwise read 0.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(2f) * 0.5f;

    /// <summary>
    /// Positions encode the gap: centres 0.84 apart minus radii 0.5 and 0.3 leave 0.04. The sphere
    /// off the box edge is 0.2 outside on two axes, so each is within its 0.25 radius, yet the true
    /// distance is 0.283 and it misses. The tilted capsule passes 0.354 from the edge, between its
    /// two radii 0.4 and 0.3. The crossed box edges run along Z and Y and are separated along X,
    /// which is the cross product of those edges; the face normals alone show overlap there.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape A, WorldShape B, float Margin)> Cases = new()
    {
        ["spheres 0.04 apart"] = (Sphere(0, 1, 0, 0.5f), Sphere(1.04f, 1, 0, 0.5f), Offset),
        ["spheres 0.06 apart"] = (Sphere(0, 1, 0, 0.5f), Sphere(1.06f, 1, 0, 0.5f), Offset),
        ["spheres 0.01 apart, no margin"] = (Sphere(0, 1, 0, 0.5f), Sphere(1.01f, 1, 0, 0.5f), 0f),
        ["sphere inside sphere"] = (Sphere(0, 1, 0, 2f), Sphere(0.2f, 1, 0, 0.1f), 0f),
        ["sphere beside capsule 0.04"] = (Sphere(0.84f, 1, 0, 0.5f), Standing(0, 0, 0.3f), Offset),
        ["sphere beside capsule 0.06"] = (Sphere(0.86f, 1, 0, 0.5f), Standing(0, 0, 0.3f), Offset),
        ["sphere over capsule top 0.04"] = (Sphere(0, 2.54f, 0, 0.5f), Standing(0, 0, 0.3f), Offset),
        ["sphere over capsule top 0.06"] = (Sphere(0, 2.56f, 0, 0.5f), Standing(0, 0, 0.3f), Offset),
        ["sphere at tilted capsule end"] = (Sphere(2.0f, 1.4f, 0, 0.15f), Capsule(Vector3.Zero, new Vector3(1.4f, 1.4f, 0), 0.5f), 0f),
        ["sphere past tilted capsule end"] = (Sphere(2.1f, 1.4f, 0, 0.15f), Capsule(Vector3.Zero, new Vector3(1.4f, 1.4f, 0), 0.5f), 0f),
        ["capsules 0.04 apart"] = (Standing(0, 0, 0.3f), Standing(0.64f, 0, 0.3f), Offset),
        ["capsules 0.06 apart"] = (Standing(0, 0, 0.3f), Standing(0.66f, 0, 0.3f), Offset),
        ["crossed capsules 0.01 apart"] = (Capsule(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.2f), Capsule(new Vector3(0, 0.41f, -1), new Vector3(0, 0.41f, 1), 0.2f), 0f),
        ["crossed capsules overlapping"] = (Capsule(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.2f), Capsule(new Vector3(0, 0.39f, -1), new Vector3(0, 0.39f, 1), 0.2f), 0f),
        ["sphere 0.04 off box face"] = (Sphere(0, 1, 1.54f, 0.5f), Box(0, 1, 0, 1, 1, 1), Offset),
        ["sphere 0.06 off box face"] = (Sphere(0, 1, 1.56f, 0.5f), Box(0, 1, 0, 1, 1, 1), Offset),
        ["sphere inside box"] = (Sphere(0.1f, 1, 0, 0.2f), Box(0, 1, 0, 1, 1, 1), 0f),
        ["sphere at rotated box corner"] = (Sphere(Diagonal + 0.29f, 0, 0, 0.3f), Box(Vector3.Zero, new Vector3(0.5f), Yaw(45)), 0f),
        ["sphere short of rotated box corner"] = (Sphere(Diagonal + 0.31f, 0, 0, 0.3f), Box(Vector3.Zero, new Vector3(0.5f), Yaw(45)), 0f),
        ["sphere off box edge, inside face slabs' sum"] = (Sphere(1.2f, 1.2f, 0, 0.25f), Box(0, 0, 0, 1, 1, 1), 0f),
        ["capsule 0.04 off wall"] = (Standing(0, 0.34f, 0.3f), Box(0, 1, -0.1f, 3, 1, 0.1f), Offset),
        ["capsule 0.06 off wall"] = (Standing(0, 0.36f, 0.3f), Box(0, 1, -0.1f, 3, 1, 0.1f), Offset),
        ["capsule inside box"] = (Standing(0, 0, 0.3f), Box(0, 1, 0, 2, 2, 2), 0f),
        ["capsule through thin wall"] = (Capsule(new Vector3(0, 1, -1), new Vector3(0, 1, 1), 0.05f), Box(0, 1, 0, 3, 1, 0.1f), 0f),
        ["capsule at rotated box corner"] = (Standing(Diagonal + 0.29f, 0, 0.3f), Box(new Vector3(0, 1, 0), new Vector3(0.5f), Yaw(45)), 0f),
        ["capsule short of rotated box corner"] = (Standing(Diagonal + 0.31f, 0, 0.3f), Box(new Vector3(0, 1, 0), new Vector3(0.5f), Yaw(45)), 0f),
        ["tilted capsule over box edge"] = (Capsule(new Vector3(2, 0.5f, 0.5f), new Vector3(0.5f, 2, 0.5f), 0.4f), Box(0, 0, 0, 1, 1, 1), 0f),
        ["tilted capsule clearing box edge"] = (Capsule(new Vector3(2, 0.5f, 0.5f), new Vector3(0.5f, 2, 0.5f), 0.3f), Box(0, 0, 0, 1, 1, 1), 0f),
        ["boxes 0.04 apart"] = (Box(0, 0, 0, 0.5f, 0.5f, 0.5f), Box(1.04f, 0, 0, 0.5f, 0.5f, 0.5f), Offset),
        ["boxes 0.06 apart"] = (Box(0, 0, 0, 0.5f, 0.5f, 0.5f), Box(1.06f, 0, 0, 0.5f, 0.5f, 0.5f), Offset),
        ["rotated box corner into box"] = (Box(new Vector3(Diagonal + 0.49f, 0, 0), new Vector3(0.5f), Yaw(45)), Box(0, 0, 0, 0.5f, 0.5f, 0.5f), 0f),
        ["rotated box corner short of box"] = (Box(new Vector3(Diagonal + 0.51f, 0, 0), new Vector3(0.5f), Yaw(45)), Box(0, 0, 0, 0.5f, 0.5f, 0.5f), 0f),
        ["crossed box edges 0.03 apart"] = (Box(Vector3.Zero, new Vector3(0.5f), Roll(45)), Box(new Vector3((2 * Diagonal) + 0.03f, 0, 0), new Vector3(0.5f), Yaw(45)), 0f),
        ["crossed box edges 0.03 apart, with offset"] = (Box(Vector3.Zero, new Vector3(0.5f), Roll(45)), Box(new Vector3((2 * Diagonal) + 0.03f, 0, 0), new Vector3(0.5f), Yaw(45)), Offset),
        ["crossed box edges overlapping"] = (Box(Vector3.Zero, new Vector3(0.5f), Roll(45)), Box(new Vector3((2 * Diagonal) - 0.03f, 0, 0), new Vector3(0.5f), Yaw(45)), 0f),
    };

    /// <summary>
    /// Attribute arguments must be constants, so the rows carry a name and the shapes stay in the
    /// table. A new table entry runs only once it has a row here, and a row whose name is not in
    /// the table fails with a KeyNotFoundException. Expected is true when the gap does not exceed
    /// the margin, so the crossed edges 0.03 apart miss with margin 0 and hit with the contact
    /// offset.
    /// </summary>
    [Theory]
    [InlineData("spheres 0.04 apart", true)]
    [InlineData("spheres 0.06 apart", false)]
    [InlineData("spheres 0.01 apart, no margin", false)]
    [InlineData("sphere inside sphere", true)]
    [InlineData("sphere beside capsule 0.04", true)]
    [InlineData("sphere beside capsule 0.06", false)]
    [InlineData("sphere over capsule top 0.04", true)]
    [InlineData("sphere over capsule top 0.06", false)]
    [InlineData("sphere at tilted capsule end", true)]
    [InlineData("sphere past tilted capsule end", false)]
    [InlineData("capsules 0.04 apart", true)]
    [InlineData("capsules 0.06 apart", false)]
    [InlineData("crossed capsules 0.01 apart", false)]
    [InlineData("crossed capsules overlapping", true)]
    [InlineData("sphere 0.04 off box face", true)]
    [InlineData("sphere 0.06 off box face", false)]
    [InlineData("sphere inside box", true)]
    [InlineData("sphere at rotated box corner", true)]
    [InlineData("sphere short of rotated box corner", false)]
    [InlineData("sphere off box edge, inside face slabs' sum", false)]
    [InlineData("capsule 0.04 off wall", true)]
    [InlineData("capsule 0.06 off wall", false)]
    [InlineData("capsule inside box", true)]
    [InlineData("capsule through thin wall", true)]
    [InlineData("capsule at rotated box corner", true)]
    [InlineData("capsule short of rotated box corner", false)]
    [InlineData("tilted capsule over box edge", true)]
    [InlineData("tilted capsule clearing box edge", false)]
    [InlineData("boxes 0.04 apart", true)]
    [InlineData("boxes 0.06 apart", false)]
    [InlineData("rotated box corner into box", true)]
    [InlineData("rotated box corner short of box", false)]
    [InlineData("crossed box edges 0.03 apart", false)]
    [InlineData("crossed box edges 0.03 apart, with offset", true)]
    [InlineData("crossed box edges overlapping", true)]
    public void Overlap_follows_the_gap_and_the_margin(string name, bool expected)
    {
        var (a, b, margin) = Cases[name];
        // Both argument orders are checked because a pair of different kinds, such as sphere and
        // box, must give the same answer whichever comes first.
        Assert.Equal(expected, ShapeDistance.Overlap(a, b, margin));
        Assert.Equal(expected, ShapeDistance.Overlap(b, a, margin));
    }

    [Fact]
    public void Normal_points_from_the_first_shape_to_the_second()
    {
        // The box spans z from -1.2 to -1.0 and the capsule's surface reaches -0.3, which leaves a
        // gap of 0.7. The box lies towards -Z from the capsule, so that is the expected normal.
        var gap = ShapeDistance.Between(Standing(0, 0, 0.3f), Box(0, 1, -1.1f, 3, 1, 0.1f), out var normal);
        Assert.Equal(0.7f, gap, 4);
        AssertClose(-Vector3.UnitZ, normal);
        // With the arguments swapped the gap is the same but the normal must flip, which shows
        // that it follows the argument order and not the kind of shape.
        ShapeDistance.Between(Box(0, 1, -1.1f, 3, 1, 0.1f), Standing(0, 0, 0.3f), out normal);
        AssertClose(Vector3.UnitZ, normal);
    }

    /// <summary>
    /// Bounds the length of the difference vector, not each component. A NaN in the actual vector
    /// fails too, since comparing NaN with &lt;= gives false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
