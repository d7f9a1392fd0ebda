using System.Numerics;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// The elite and boss bodies: each melee kind's own model with armour and a crown of gold laid over it, so an elite
/// reads at a glance by its outline and its metal, not only by its size, and a boss wears more of it again.
/// </summary>
internal static class EliteModels
{
    private static readonly Material s_gold = Glow("Elite Gold", new Color(1f, 0.76f, 0.2f), 0.6f);
    private static readonly Material s_plate = Matte("Elite Plate", new Color(0.62f, 0.66f, 0.72f));
    private static readonly Material s_darkPlate = Matte("Elite Dark Plate", new Color(0.22f, 0.23f, 0.27f));
    private static readonly Material s_crystal = Glow("Elite Crystal", new Color(0.35f, 0.95f, 1f), 1.8f);
    private static readonly Material s_cape = Matte("Boss Cape", new Color(0.45f, 0.06f, 0.1f));

    /// <summary>A goblin in a breastplate and spiked collar, with a gold crown between its ears.</summary>
    public static EnemyModel Goblin() => MeleeModels.Goblin().Adorned([
        Part(PrimitiveMesh.Box, new Vector3(0.4f, 0.3f, 0.1f), new Vector3(0f, 0.58f, 0.19f), s_plate, Turn(15f, 0f, 0f)),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.5f, 0.08f, 0.44f), new Vector3(0f, 0.72f, 0.04f), s_darkPlate),
        Part(PrimitiveMesh.Cone, new Vector3(0.07f, 0.16f, 0.07f), new Vector3(-0.2f, 0.8f, 0.12f), s_plate, Turn(0f, 0f, 40f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.07f, 0.16f, 0.07f), new Vector3(0.2f, 0.8f, 0.12f), s_plate, Turn(0f, 0f, -40f)),
        .. Crown(new Vector3(0f, 1.04f, 0.08f), 0.3f)]);

    /// <summary>A brute in an iron helmet and spiked shoulder plates, its horns sheathed in gold.</summary>
    public static EnemyModel Brute() => MeleeModels.Brute().Adorned([
        Part(PrimitiveMesh.Sphere, new Vector3(0.56f, 0.32f, 0.56f), new Vector3(0f, 1.64f, 0.2f), s_plate),
        Part(PrimitiveMesh.Box, new Vector3(0.5f, 0.06f, 0.06f), new Vector3(0f, 1.6f, 0.47f), s_darkPlate),
        Part(PrimitiveMesh.Cone, new Vector3(0.2f, 0.5f, 0.2f), new Vector3(-0.27f, 1.8f, 0.12f), s_gold, Turn(0f, 0f, 50f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.2f, 0.5f, 0.2f), new Vector3(0.27f, 1.8f, 0.12f), s_gold, Turn(0f, 0f, -50f)),
        Part(PrimitiveMesh.Sphere, new Vector3(0.52f, 0.34f, 0.52f), new Vector3(-0.48f, 1.44f, 0f), s_plate),
        Part(PrimitiveMesh.Sphere, new Vector3(0.52f, 0.34f, 0.52f), new Vector3(0.48f, 1.44f, 0f), s_plate),
        Part(PrimitiveMesh.Cone, new Vector3(0.12f, 0.3f, 0.12f), new Vector3(-0.52f, 1.66f, 0f), s_darkPlate),
        Part(PrimitiveMesh.Cone, new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0.52f, 1.66f, 0f), s_darkPlate),
        Part(PrimitiveMesh.Box, new Vector3(0.96f, 0.12f, 0.78f), new Vector3(0f, 0.76f, 0.02f), s_gold)]);

    /// <summary>A golem grown glowing crystals from its shoulders and a gold crown on its block of a head.</summary>
    public static EnemyModel Golem() => MeleeModels.Golem().Adorned([
        Part(PrimitiveMesh.Cone, new Vector3(0.22f, 0.7f, 0.22f), new Vector3(-1.0f, 2.65f, -0.05f), s_crystal, Turn(0f, 0f, 18f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.16f, 0.5f, 0.16f), new Vector3(-0.78f, 2.55f, 0.12f), s_crystal, Turn(10f, 0f, 8f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.22f, 0.7f, 0.22f), new Vector3(1.0f, 2.65f, -0.05f), s_crystal, Turn(0f, 0f, -18f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.16f, 0.5f, 0.16f), new Vector3(0.78f, 2.55f, 0.12f), s_crystal, Turn(10f, 0f, -8f)),
        Part(PrimitiveMesh.Box, new Vector3(1.2f, 0.16f, 0.9f), new Vector3(0f, 1.1f, 0f), s_gold),
        .. Crown(new Vector3(0f, 2.56f, 0.22f), 0.46f)]);

    /// <summary>The goblin warlord: an elite goblin with a taller crown and a cape hanging behind.</summary>
    public static EnemyModel Warlord() => Goblin().Adorned([
        Part(PrimitiveMesh.Box, new Vector3(0.5f, 0.6f, 0.05f), new Vector3(0f, 0.5f, -0.22f), s_cape, Turn(-12f, 0f, 0f)),
        .. Crown(new Vector3(0f, 1.12f, 0.08f), 0.22f)]);

    /// <summary>The brute chieftain: an elite brute in a gold breastplate and a cape.</summary>
    public static EnemyModel Chieftain() => Brute().Adorned([
        Part(PrimitiveMesh.Box, new Vector3(0.7f, 0.6f, 0.14f), new Vector3(0f, 1.1f, 0.4f), s_gold, Turn(10f, 0f, 0f)),
        Part(PrimitiveMesh.Box, new Vector3(1.0f, 1.1f, 0.06f), new Vector3(0f, 0.95f, -0.42f), s_cape, Turn(-8f, 0f, 0f))]);

    /// <summary>The stone colossus: an elite golem with a crystal heart and a ring of crystals over its crown.</summary>
    public static EnemyModel Colossus() => Golem().Adorned([
        Part(PrimitiveMesh.Sphere, new Vector3(0.46f, 0.46f, 0.12f), new Vector3(0f, 1.62f, 0.56f), s_crystal),
        Part(PrimitiveMesh.Cone, new Vector3(0.14f, 0.5f, 0.14f), new Vector3(0f, 2.95f, 0.22f), s_crystal)]);

    // A band of gold with four points standing on it, centred on the top of a head.
    private static MeshPart[] Crown(Vector3 at, float width)
    {
        var point = new Vector3(width * 0.28f, width * 0.6f, width * 0.28f);
        var rise = new Vector3(0f, width * 0.42f, 0f);
        var side = width * 0.36f;
        return
        [
            Part(PrimitiveMesh.Cylinder, new Vector3(width, width * 0.32f, width), at, s_gold),
            Part(PrimitiveMesh.Cone, point, at + rise + new Vector3(-side, 0f, 0f), s_gold),
            Part(PrimitiveMesh.Cone, point, at + rise + new Vector3(side, 0f, 0f), s_gold),
            Part(PrimitiveMesh.Cone, point, at + rise + new Vector3(0f, 0f, side), s_gold),
            Part(PrimitiveMesh.Cone, point, at + rise + new Vector3(0f, 0f, -side), s_gold),
        ];
    }
}
