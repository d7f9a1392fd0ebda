using System.Numerics;
using Engine;

namespace Core.Arrow;

/// <summary>
/// A jagged line of light between two points: a lightning arrow leaves one along each jump, from the enemy it
/// struck to the next, so the chain reads on screen. A bright core and a coloured halo, zigzagging anew each time.
/// </summary>
public sealed class LightningBolt : Behaviour
{
    private const int Segments = 6;
    private const float CoreWidth = 0.1f;
    private const float HaloWidth = 0.32f;
    // Chest height of a typical enemy, where the arrow flies.
    private const float Lift = 0.8f;

    /// <summary>The halo's material; the core takes the renderer's own.</summary>
    public Material? halo;

    private MeshRenderer? m_renderer;
    private Material? m_halo;
    private float m_coreAlpha = 1f;
    private float m_haloAlpha = 1f;

    /// <summary>Places the bolt from <paramref name="from"/> to <paramref name="to"/> (both taken at the feet) and zigzags it.</summary>
    public void Stretch(Vector3 from, Vector3 to)
    {
        var renderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"LightningBolt on '{name}': the bolt needs a MeshRenderer to draw its segments.");
        var start = from + new Vector3(0f, Lift, 0f);
        var end = to + new Vector3(0f, Lift, 0f);
        transform.position = start;
        transform.rotation = Quaternion.Identity;
        var line = end - start;
        var length = line.Length();
        if (length < 1e-3f)
        {
            renderer.parts = [];
            renderer.enabled = false;
            return;
        }
        var side = Vector3.Normalize(Vector3.Cross(line, Vector3.UnitY) is { } c && c.LengthSquared() > 1e-6f ? c : Vector3.UnitX);
        var kink = MathF.Min(0.5f, length * 0.1f);
        var random = gameObject.World!.EffectRandom;
        m_renderer = renderer;
        m_coreAlpha = MathF.Max(1e-3f, renderer.material.color.a);
        // This bolt's own halo, so its fade follows this bolt's core and no other.
        m_halo = halo?.Clone();
        m_haloAlpha = m_halo?.color.a ?? 1f;
        var parts = new MeshPart[Segments * 2];
        var previous = Vector3.Zero;
        for (var i = 1; i <= Segments; i++)
        {
            var along = line * ((float)i / Segments);
            // The ends stay on the two enemies; the points between jump to either side and up or down.
            var point = i == Segments ? line : along + side * ((random.Value * 2f - 1f) * kink) + new Vector3(0f, (random.Value * 2f - 1f) * kink, 0f);
            parts[(i - 1) * 2] = Segment(previous, point, CoreWidth, null);
            parts[(i - 1) * 2 + 1] = Segment(previous, point, HaloWidth, m_halo);
            previous = point;
        }
        renderer.parts = parts;
    }

    // After the shape has faded and flickered the core this frame, the halo follows it.
    protected override void LateUpdate()
    {
        if (m_renderer is null || m_halo is null)
            return;
        m_halo.color = m_halo.color with { a = m_haloAlpha * m_renderer.material.color.a / m_coreAlpha };
    }

    private static MeshPart Segment(Vector3 a, Vector3 b, float width, Material? material)
    {
        var span = b - a;
        var length = span.Length();
        var turn = length > 1e-5f ? Rotations.LookRotation(span / length, Vector3.UnitY) : Quaternion.Identity;
        return new MeshPart
        {
            mesh = PrimitiveMesh.Box,
            size = new Vector3(width, width, length + width * 0.5f),
            offset = (a + b) * 0.5f,
            rotation = turn,
            material = material,
        };
    }
}
