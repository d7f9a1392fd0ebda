using Engine;

namespace Content;

/// <summary>An enemy's body: its composite parts (those without a material take the skin) and the limbs among them that move.</summary>
internal sealed record EnemyModel(MeshPart[] Parts, Limb[] Limbs)
{
    /// <summary>The same body with <paramref name="extra"/> parts laid over it, drawn after the rest and moving with the body.</summary>
    public EnemyModel Adorned(params MeshPart[] extra) => new([.. Parts, .. extra], Limbs);
}
