/*
 * Checks the geometry of the built-in meshes: their extent, the winding of their triangles, the
 * direction of their normals and the roundness of capsules and discs. The shared tests receive a
 * shape's name and build a fresh mesh from it, so a new shape needs both a name in the list and an
 * arm in the switch. Bounds are compared with a small tolerance, as curved points carry rounding
 * errors.
 */
using System.Numerics;

namespace Desktop.Tests;

public sealed class PrimitiveMeshesTests
{
    public static TheoryData<string> Shapes() => ["box", "plane", "sphere", "coarse sphere", "capsule", "long capsule", "coarse long capsule", "cylinder", "coarse cylinder", "cone"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_fill_the_unit_cube_centred_on_the_origin(string shape)
    {
        var mesh = Build(shape);

        // Min and Max work on each component, so the results are the corners of the bounding box.
        // Aggregate has no seed here and throws on an empty mesh.
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        var expectedY = shape == "plane" ? 0f : 0.5f;
        Assert.Equal(new Vector3(-0.5f, -expectedY, -0.5f), min, new VectorTolerance());
        Assert.Equal(new Vector3(0.5f, expectedY, 0.5f), max, new VectorTolerance());
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_has_area_and_faces_where_its_normals_point(string shape)
    {
        var mesh = Build(shape);

        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product's direction follows the winding and its length is twice the area,
            // so the limit below asks for an area above 0.0000005.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} has no area");
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces away from its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_point_out_of_the_shape(string shape)
    {
        var mesh = Build(shape);

        // The shapes are convex and centred on the origin, so a vertex's position itself points
        // outward. On the plane the product is 0, which passes.
        for (var i = 0; i < mesh.Positions.Count; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) >= -1e-5f, $"{shape}: vertex {i} has an inward normal");
    }

    [Fact]
    public void A_capsule_scaled_to_its_aspect_has_round_ends()
    {
        const float aspect = 3f;
        var mesh = PrimitiveMeshes.Capsule(aspect);
        var scale = new Vector3(1f, aspect, 1f);
        // Scaled by 3, the capsule reaches up to 1.5 with a radius of 0.5, so its top cap is
        // centred at y = 1.
        var topCentre = new Vector3(0f, aspect / 2f - 0.5f, 0f);

        foreach (var p in mesh.Positions.Select(p => p * scale).Where(p => p.Y > topCentre.Y + 1e-4f))
            Assert.Equal(0.5f, Vector3.Distance(p, topCentre), 3);
    }

    [Fact]
    public void A_disc_is_round_flat_and_wound_to_face_minus_z()
    {
        var mesh = PrimitiveMeshes.Disc(8);

        // Each vertex must lie on the rim, so a disc built as a fan around a centre vertex would
        // fail.
        Assert.All(mesh.Positions, p => Assert.Equal(0.5f, new Vector2(p.X, p.Y).Length(), 4));
        Assert.All(mesh.Positions, p => Assert.Equal(0f, p.Z));
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0f, $"disc: triangle {i / 3} faces +z");
        }
    }

    /// <summary>
    /// An unlisted or misspelt name falls through to the cone and would be tested as one.
    /// </summary>
    private static MeshData Build(string shape) => shape switch
    {
        "box" => PrimitiveMeshes.Box(),
        "plane" => PrimitiveMeshes.Plane(),
        "sphere" => PrimitiveMeshes.Sphere(),
        "coarse sphere" => PrimitiveMeshes.Sphere(8, 6),
        "capsule" => PrimitiveMeshes.Capsule(1f),
        "long capsule" => PrimitiveMeshes.Capsule(4f),
        "coarse long capsule" => PrimitiveMeshes.Capsule(4f, 8, 3),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "coarse cylinder" => PrimitiveMeshes.Cylinder(8),
        _ => PrimitiveMeshes.Cone(),
    };

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// a simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
