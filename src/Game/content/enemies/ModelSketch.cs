using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Collects an enemy's parts in drawing order and notes which of them are limbs, so a model reads as a list of
/// shapes with its joints beside the parts they move.
/// </summary>
internal sealed class ModelSketch
{
    private static readonly Vector3 FrontBack = Vector3.UnitX;
    private static readonly Vector3 Sideways = Vector3.UnitZ;

    private readonly List<MeshPart> m_parts = new();
    private readonly List<Limb> m_limbs = new();

    /// <summary>Parts that stay with the body.</summary>
    public ModelSketch Body(params MeshPart[] parts)
    {
        m_parts.AddRange(parts);
        return this;
    }

    /// <summary>Parts that swing fore and aft about <paramref name="joint"/> (legs, arms, what the hand holds).</summary>
    public ModelSketch Swinging(Vector3 joint, float swing, float strike, params MeshPart[] parts) => Add(joint, FrontBack, swing, strike, parts);

    /// <summary>Parts that flap sideways about <paramref name="joint"/> (wings).</summary>
    public ModelSketch Flapping(Vector3 joint, float swing, float strike, params MeshPart[] parts) => Add(joint, Sideways, swing, strike, parts);

    /// <summary>The finished model.</summary>
    public EnemyModel Build() => new(m_parts.ToArray(), m_limbs.ToArray());

    private ModelSketch Add(Vector3 joint, Vector3 axis, float swing, float strike, MeshPart[] parts)
    {
        foreach (var part in parts)
        {
            m_limbs.Add(new Limb(m_parts.Count, joint, axis, swing, strike));
            m_parts.Add(part);
        }
        return this;
    }
}
