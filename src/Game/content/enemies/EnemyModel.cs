using Engine;

namespace Content;

/// <summary>An enemy's body: its composite parts (those without a material take the skin) and the limbs among them that move.</summary>
internal sealed record EnemyModel(MeshPart[] Parts, Limb[] Limbs);
