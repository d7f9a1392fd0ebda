using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// A faint ring on the ground around the crowd root showing how far the crowd looks for enemies. Made of short thin
/// boxes laid around a circle; they are laid out again only when the range changes.
/// </summary>
public sealed class RangeRing : Behaviour
{
    private const int Segments = 48;
    private const float LineWidth = 0.12f;
    private const float Lift = 0.03f;

    /// <summary>The renderer whose parts make the ring.</summary>
    public MeshRenderer? ring;

    private float m_radius = -1f;

    /// <summary>The radius the ring is laid out for.</summary>
    public float Radius => m_radius;

    /// <summary>The ring object: a see-through composite renderer that follows the crowd.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("Range Ring");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.castShadows = false;
        renderer.sharedMaterial = new Material("Range Ring", new Color(1f, 1f, 1f, 0.3f)) { renderMode = MaterialRenderMode.Transparent };
        renderer.parts = new MeshPart[Segments];
        go.AddComponent<RangeRing>().ring = renderer;
        return go;
    }

    protected override void LateUpdate()
    {
        var crowd = Cohort.Instance;
        if (crowd is null || ring is null)
            return;
        var root = crowd.transform.position;
        transform.position = new Vector3(root.X, Lift, root.Z);
        if (crowd.detectRange != m_radius)
            Layout(crowd.detectRange);
    }

    private void Layout(float radius)
    {
        m_radius = radius;
        var parts = ring!.parts;
        var length = MathF.Max(0f, 2f * MathF.PI * radius / parts.Length * 1.04f);
        for (var i = 0; i < parts.Length; i++)
        {
            var angle = 2f * MathF.PI * i / parts.Length;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            parts[i] = new MeshPart
            {
                mesh = PrimitiveMesh.Box,
                offset = dir * radius,
                // Each box runs along the circle: its length on local x, turned to the tangent.
                rotation = Rotations.Yaw(angle * (180f / MathF.PI)),
                size = new Vector3(length, 0.02f, LineWidth),
            };
        }
    }
}
