using System.Numerics;

namespace Desktop;

/// <summary>
/// The engine's primitive shapes, each filling the unit cube centred on the origin: boxes from faces, round
/// shapes by turning an outline about the y axis. Outlines broken into strips get hard edges between them.
/// </summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 20;
    private const int Rings = 8;

    /// <summary>A unit box.</summary>
    public static MeshData Box()
    {
        var m = new MeshData();
        Face(m, Vector3.UnitX, Vector3.UnitY);
        Face(m, -Vector3.UnitX, Vector3.UnitY);
        Face(m, Vector3.UnitY, Vector3.UnitZ);
        Face(m, -Vector3.UnitY, Vector3.UnitZ);
        Face(m, Vector3.UnitZ, Vector3.UnitX);
        Face(m, -Vector3.UnitZ, Vector3.UnitX);
        return m;
    }

    /// <summary>A flat unit square in the xz plane facing up.</summary>
    public static MeshData Plane()
    {
        var m = new MeshData();
        m.Quad(Vector3.Zero, new Vector3(0f, 0f, 0.5f), new Vector3(0.5f, 0f, 0f));
        return m;
    }

    /// <summary>A sphere of diameter 1 with <paramref name="segments"/> slices around and <paramref name="rings"/> from pole to pole.</summary>
    public static MeshData Sphere(int segments = Segments, int rings = Rings * 2)
    {
        var strip = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            strip.Add(new ProfilePoint(0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi)));
        }
        return Lathe(segments, strip);
    }

    /// <summary>
    /// An upright capsule filling the unit cube, made for a shape <paramref name="aspect"/> times as tall as it is
    /// wide: scaled by such a size its ends are round half-spheres rather than squashed ones. Each end has
    /// <paramref name="rings"/> rings from its pole to the side.
    /// </summary>
    public static MeshData Capsule(float aspect, int segments = Segments, int rings = Rings)
    {
        aspect = MathF.Max(1f, aspect);
        var capHeight = 0.5f / aspect;
        var side = 0.5f - capHeight;
        var strip = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
            strip.Add(CapPoint(MathF.PI / 2f * i / rings, side, capHeight, aspect));
        for (var i = 0; i <= rings; i++)
            strip.Add(CapPoint(MathF.PI / 2f * (1f + (float)i / rings), -side, capHeight, aspect));
        return Lathe(segments, strip);
    }

    /// <summary>An upright cylinder of diameter 1 and height 1, with flat caps, of <paramref name="segments"/> slices around.</summary>
    public static MeshData Cylinder(int segments = Segments) => Lathe(
        segments,
        [new(0f, 0.5f, 0f, 1f), new(0.5f, 0.5f, 0f, 1f)],
        [new(0.5f, 0.5f, 1f, 0f), new(0.5f, -0.5f, 1f, 0f)],
        [new(0.5f, -0.5f, 0f, -1f), new(0f, -0.5f, 0f, -1f)]);

    /// <summary>An upright cone, base of diameter 1 at the bottom, tip at the top, of <paramref name="segments"/> slices around.</summary>
    public static MeshData Cone(int segments = Segments)
    {
        // The slanted side rises 1 over a run of 0.5, so its outward normal is (1, 0.5) before normalising.
        return Lathe(
            segments,
            [new(0f, 0.5f, 1f, 0.5f), new(0.5f, -0.5f, 1f, 0.5f)],
            [new(0.5f, -0.5f, 0f, -1f), new(0f, -0.5f, 0f, -1f)]);
    }

    /// <summary>
    /// A flat disc of diameter 1 in the xy plane, of <paramref name="segments"/> corners, facing -z: turned to face
    /// the camera it draws a flat-coloured ball with a fraction of a sphere's triangles.
    /// </summary>
    public static MeshData Disc(int segments)
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "PrimitiveMeshes.Disc: a disc needs at least 3 corners.");
        var m = new MeshData();
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
            m.Vertex(new Vector3(0.5f * cos, 0.5f * sin, 0f), -Vector3.UnitZ);
        }
        for (var i = 1; i + 1 < segments; i++)
            m.Triangle(0, (ushort)(i + 1), (ushort)i);
        return m;
    }

    /// <summary>
    /// A flat disc of diameter 1 in the xz plane facing up, a centre vertex fanned out to <paramref name="segments"/>
    /// rim corners, so a shader can tell from a vertex's distance to the centre how far out it lies.
    /// </summary>
    public static MeshData GroundDisc(int segments)
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "PrimitiveMeshes.GroundDisc: a disc needs at least 3 corners.");
        var m = new MeshData();
        m.Vertex(Vector3.Zero, Vector3.UnitY);
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
            m.Vertex(new Vector3(0.5f * cos, 0f, 0.5f * sin), Vector3.UnitY);
        }
        for (var i = 0; i < segments; i++)
            m.Triangle(0, (ushort)(1 + (i + 1) % segments), (ushort)(1 + i));
        return m;
    }

    // A point of a capsule's end in unit space: after the capsule is scaled to its aspect the normal must be a
    // sphere's, so in unit space it is stretched along y by the aspect (normals scale inversely to the shape).
    private static ProfilePoint CapPoint(float phi, float center, float capHeight, float aspect) =>
        new(0.5f * MathF.Sin(phi), center + capHeight * MathF.Cos(phi), MathF.Sin(phi), aspect * MathF.Cos(phi));

    private static void Face(MeshData m, Vector3 normal, Vector3 up)
    {
        var u = Vector3.Cross(up, normal) * 0.5f;
        var v = up * 0.5f;
        m.Quad(normal * 0.5f, u, v);
    }

    // Slices come in fours so that vertices lie on both horizontal axes and the shape reaches the cube's faces.
    private static MeshData Lathe(int segments, params List<ProfilePoint>[] strips)
    {
        if (segments < 4 || segments % 4 != 0)
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "PrimitiveMeshes: a round shape needs a positive multiple of 4 slices around.");
        var m = new MeshData();
        foreach (var strip in strips)
            LatheStrip(m, segments, strip);
        return m;
    }

    private static void LatheStrip(MeshData m, int segments, List<ProfilePoint> strip)
    {
        var first = m.Positions.Count;
        var columns = segments + 1;
        foreach (var p in strip)
        {
            for (var j = 0; j <= segments; j++)
            {
                var theta = 2f * MathF.PI * j / segments;
                var (sin, cos) = MathF.SinCos(theta);
                m.Vertex(new Vector3(p.Radius * sin, p.Y, p.Radius * cos), new Vector3(p.NormalRadius * sin, p.NormalY, p.NormalRadius * cos));
            }
        }
        for (var i = 0; i + 1 < strip.Count; i++)
        {
            // Two rows at one place (a capsule as tall as it is wide has no side between its ends) make no band.
            if (strip[i].Radius == strip[i + 1].Radius && strip[i].Y == strip[i + 1].Y)
                continue;
            for (var j = 0; j < segments; j++)
            {
                var a = (ushort)(first + i * columns + j);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);
                // Where the outline meets the axis a row's points are one point, and half of each quad is a sliver
                // of no area: a cost to the vertex stage for nothing drawn.
                if (strip[i].Radius > 0f)
                    m.Triangle(a, c, b);
                if (strip[i + 1].Radius > 0f)
                    m.Triangle(b, c, d);
            }
        }
    }
}
