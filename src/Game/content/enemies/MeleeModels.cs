using System.Numerics;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// The melee enemies' bodies, built from primitives facing +z with the feet on the ground. Parts without a material
/// take the skin. A left leg leads the stride with a negative swing (a hanging limb turned by a negative angle about
/// x points forward), the arms swing against the legs, and the striking arm winds up forward and over.
/// </summary>
internal static class MeleeModels
{
    private static readonly Material s_eyeRed = Glow("Eye Red", new Color(1f, 0.15f, 0.1f), 1.5f);
    private static readonly Material s_eyeYellow = Glow("Eye Yellow", new Color(1f, 0.85f, 0.2f), 1.5f);
    private static readonly Material s_eyeMagenta = Glow("Eye Magenta", new Color(1f, 0.2f, 0.9f), 2f);
    private static readonly Material s_bone = Matte("Bone", new Color(0.92f, 0.88f, 0.76f));
    private static readonly Material s_iron = Matte("Iron", new Color(0.45f, 0.47f, 0.5f));
    private static readonly Material s_wood = Matte("Club Wood", new Color(0.42f, 0.27f, 0.14f));
    private static readonly Material s_rag = Matte("Rag", new Color(0.35f, 0.22f, 0.12f));
    private static readonly Material s_hide = Matte("Hide", new Color(0.3f, 0.2f, 0.16f));
    private static readonly Material s_darkStone = Matte("Golem Dark Stone", new Color(0.27f, 0.22f, 0.33f));

    /// <summary>A small hunched green goblin in rag trousers: long pointed ears, red eyes and a club.</summary>
    public static EnemyModel Goblin()
    {
        var hand = new Vector3(0.29f, 0.3f, 0.08f);
        var club = Direction(50f);
        return new ModelSketch()
            .Body(
                Part(PrimitiveMesh.Capsule, new Vector3(0.42f, 0.5f, 0.36f), new Vector3(0f, 0.53f, 0f), rotation: Turn(15f, 0f, 0f)),
                Part(PrimitiveMesh.Sphere, new Vector3(0.44f, 0.38f, 0.4f), new Vector3(0f, 0.86f, 0.1f)),
                // Ears longer than the head is wide, swept up and back: the goblin's outline from any side.
                Part(PrimitiveMesh.Cone, new Vector3(0.18f, 0.62f, 0.08f), new Vector3(-0.4f, 0.96f, 0.03f), rotation: Turn(-15f, 0f, 62f)),
                Part(PrimitiveMesh.Cone, new Vector3(0.18f, 0.62f, 0.08f), new Vector3(0.4f, 0.96f, 0.03f), rotation: Turn(-15f, 0f, -62f)),
                Part(PrimitiveMesh.Box, new Vector3(0.09f, 0.07f, 0.05f), new Vector3(-0.1f, 0.9f, 0.28f), s_eyeRed),
                Part(PrimitiveMesh.Box, new Vector3(0.09f, 0.07f, 0.05f), new Vector3(0.1f, 0.9f, 0.28f), s_eyeRed))
            .Swinging(new Vector3(-0.12f, 0.32f, 0f), -32f, 0f, Part(PrimitiveMesh.Capsule, new Vector3(0.14f, 0.36f, 0.14f), new Vector3(-0.12f, 0.16f, 0f), s_rag))
            .Swinging(new Vector3(0.12f, 0.32f, 0f), 32f, 0f, Part(PrimitiveMesh.Capsule, new Vector3(0.14f, 0.36f, 0.14f), new Vector3(0.12f, 0.16f, 0f), s_rag))
            .Swinging(new Vector3(-0.27f, 0.66f, 0.06f), 28f, 0f, Part(PrimitiveMesh.Capsule, new Vector3(0.11f, 0.38f, 0.11f), new Vector3(-0.29f, 0.48f, 0.08f)))
            .Swinging(new Vector3(0.27f, 0.66f, 0.06f), -28f, -150f,
                Part(PrimitiveMesh.Capsule, new Vector3(0.11f, 0.38f, 0.11f), new Vector3(0.29f, 0.48f, 0.08f)),
                Part(PrimitiveMesh.Capsule, new Vector3(0.15f, 0.62f, 0.15f), hand + club * 0.3f, s_wood, Turn(50f, 0f, 0f)))
            .Build();
    }

    /// <summary>A broad red brute: hunched shoulders, a low head with curled horns, heavy arms and an iron-headed club.</summary>
    public static EnemyModel Brute()
    {
        var fist = new Vector3(0.64f, 0.45f, 0.1f);
        var club = Direction(60f);
        return new ModelSketch()
            .Body(
                Part(PrimitiveMesh.Capsule, new Vector3(0.95f, 1.0f, 0.78f), new Vector3(0f, 0.98f, 0f), rotation: Turn(10f, 0f, 0f)),
                Part(PrimitiveMesh.Box, new Vector3(0.92f, 0.18f, 0.74f), new Vector3(0f, 0.64f, 0.02f), s_hide),
                Part(PrimitiveMesh.Sphere, new Vector3(0.44f), new Vector3(-0.46f, 1.32f, 0f)),
                Part(PrimitiveMesh.Sphere, new Vector3(0.44f), new Vector3(0.46f, 1.32f, 0f)),
                Part(PrimitiveMesh.Sphere, new Vector3(0.5f, 0.46f, 0.5f), new Vector3(0f, 1.5f, 0.2f)),
                Part(PrimitiveMesh.Cone, new Vector3(0.17f, 0.42f, 0.17f), new Vector3(-0.25f, 1.74f, 0.12f), s_bone, Turn(0f, 0f, 50f)),
                Part(PrimitiveMesh.Cone, new Vector3(0.17f, 0.42f, 0.17f), new Vector3(0.25f, 1.74f, 0.12f), s_bone, Turn(0f, 0f, -50f)),
                Part(PrimitiveMesh.Box, new Vector3(0.1f, 0.07f, 0.05f), new Vector3(-0.12f, 1.56f, 0.44f), s_eyeYellow),
                Part(PrimitiveMesh.Box, new Vector3(0.1f, 0.07f, 0.05f), new Vector3(0.12f, 1.56f, 0.44f), s_eyeYellow))
            .Swinging(new Vector3(-0.24f, 0.56f, 0f), -24f, 0f, Part(PrimitiveMesh.Capsule, new Vector3(0.3f, 0.6f, 0.3f), new Vector3(-0.24f, 0.3f, 0f), s_hide))
            .Swinging(new Vector3(0.24f, 0.56f, 0f), 24f, 0f, Part(PrimitiveMesh.Capsule, new Vector3(0.3f, 0.6f, 0.3f), new Vector3(0.24f, 0.3f, 0f), s_hide))
            // Arms thickening to the fist.
            .Swinging(new Vector3(-0.62f, 1.3f, 0.05f), 20f, 0f,
                Part(PrimitiveMesh.Capsule, new Vector3(0.32f, 0.95f, 0.32f), new Vector3(-0.64f, 0.85f, 0.06f)))
            .Swinging(new Vector3(0.62f, 1.3f, 0.05f), -20f, -150f,
                Part(PrimitiveMesh.Capsule, new Vector3(0.32f, 0.95f, 0.32f), new Vector3(0.64f, 0.85f, 0.06f)),
                Part(PrimitiveMesh.Cylinder, new Vector3(0.16f, 0.9f, 0.16f), fist + club * 0.4f, s_wood, Turn(60f, 0f, 0f)),
                Part(PrimitiveMesh.Cylinder, new Vector3(0.32f, 0.42f, 0.32f), fist + club * 0.85f, s_iron, Turn(60f, 0f, 0f)))
            .Build();
    }

    /// <summary>A hulking golem of stacked stone blocks: boulder shoulders, a low head, glowing eyes and a chest rune.</summary>
    public static EnemyModel Golem() =>
        new ModelSketch()
            .Body(
                Part(PrimitiveMesh.Box, new Vector3(1.0f, 0.32f, 0.7f), new Vector3(0f, 0.95f, 0f), s_darkStone),
                Part(PrimitiveMesh.Box, new Vector3(1.5f, 1.1f, 1.0f), new Vector3(0f, 1.6f, 0f)),
                // A stone set unevenly into the chest, so it reads as built rather than carved.
                Part(PrimitiveMesh.Box, new Vector3(0.5f, 0.36f, 0.14f), new Vector3(-0.42f, 1.86f, 0.52f), s_darkStone, Turn(0f, 0f, 8f)),
                Part(PrimitiveMesh.Sphere, new Vector3(0.3f, 0.3f, 0.08f), new Vector3(0f, 1.42f, 0.54f), s_eyeMagenta),
                Part(PrimitiveMesh.Box, new Vector3(0.62f, 0.5f, 0.58f), new Vector3(0f, 2.3f, 0.22f)),
                Part(PrimitiveMesh.Box, new Vector3(0.14f, 0.08f, 0.05f), new Vector3(-0.15f, 2.33f, 0.52f), s_eyeMagenta),
                Part(PrimitiveMesh.Box, new Vector3(0.14f, 0.08f, 0.05f), new Vector3(0.15f, 2.33f, 0.52f), s_eyeMagenta),
                Part(PrimitiveMesh.Box, new Vector3(0.62f, 0.55f, 0.66f), new Vector3(-0.95f, 2.12f, 0f), rotation: Turn(0f, 0f, 12f)),
                Part(PrimitiveMesh.Box, new Vector3(0.62f, 0.55f, 0.66f), new Vector3(0.95f, 2.12f, 0f), rotation: Turn(0f, 0f, -12f)))
            .Swinging(new Vector3(-0.38f, 0.85f, 0f), -20f, 0f,
                Part(PrimitiveMesh.Box, new Vector3(0.55f, 0.85f, 0.62f), new Vector3(-0.38f, 0.43f, 0.03f)))
            .Swinging(new Vector3(0.38f, 0.85f, 0f), 20f, 0f,
                Part(PrimitiveMesh.Box, new Vector3(0.55f, 0.85f, 0.62f), new Vector3(0.38f, 0.43f, 0.03f)))
            // Both fists come down together.
            .Swinging(new Vector3(-1.0f, 1.9f, 0.05f), 14f, -120f,
                Part(PrimitiveMesh.Box, new Vector3(0.45f, 0.75f, 0.5f), new Vector3(-1.02f, 1.45f, 0.05f)),
                Part(PrimitiveMesh.Box, new Vector3(0.62f, 0.6f, 0.64f), new Vector3(-1.05f, 0.85f, 0.1f), s_darkStone))
            .Swinging(new Vector3(1.0f, 1.9f, 0.05f), -14f, -120f,
                Part(PrimitiveMesh.Box, new Vector3(0.45f, 0.75f, 0.5f), new Vector3(1.02f, 1.45f, 0.05f)),
                Part(PrimitiveMesh.Box, new Vector3(0.62f, 0.6f, 0.64f), new Vector3(1.05f, 0.85f, 0.1f), s_darkStone))
            .Build();

    // The way a held shaft points when tilted forward by this many degrees from upright.
    private static Vector3 Direction(float degrees) => Vector3.Transform(Vector3.UnitY, Turn(degrees, 0f, 0f));
}
