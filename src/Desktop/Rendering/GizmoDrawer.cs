using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The debug shapes behaviours draw in DrawGizmos, drawn in the 3D view (F3 turns them on).</summary>
internal sealed class GizmoDrawer : IGizmos
{
    private Raylib_cs.Color _ray = Raylib_cs.Color.White;
    private Engine.Color _color = Engine.Color.white;

    /// <inheritdoc />
    public Engine.Color color
    {
        get => _color;
        set
        {
            _color = value;
            _ray = value.ToRay();
        }
    }

    /// <inheritdoc />
    public void DrawLine(Vector3 from, Vector3 to) => Raylib.DrawLine3D(from, to, _ray);

    /// <inheritdoc />
    public void DrawWireSphere(Vector3 center, float radius)
    {
        // Three great circles read better than raylib's dense wire globe and cost a fraction of it.
        Circle(center, radius, Vector3.UnitX, Vector3.UnitZ);
        Circle(center, radius, Vector3.UnitX, Vector3.UnitY);
        Circle(center, radius, Vector3.UnitZ, Vector3.UnitY);
    }

    /// <inheritdoc />
    public void DrawSphere(Vector3 center, float radius) => Raylib.DrawSphereEx(center, radius, 8, 12, _ray);

    /// <inheritdoc />
    public void DrawWireCube(Vector3 center, Vector3 size) => Raylib.DrawCubeWires(center, size.X, size.Y, size.Z, _ray);

    private void Circle(Vector3 center, float radius, Vector3 u, Vector3 v)
    {
        const int steps = 32;
        var previous = center + u * radius;
        for (var i = 1; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / steps);
            var next = center + (u * cos + v * sin) * radius;
            Raylib.DrawLine3D(previous, next, _ray);
            previous = next;
        }
    }
}
