using System.Numerics;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>The melee enemies' bodies, built from primitives facing +z. Parts without a material take the skin.</summary>
internal static class MeleeModels
{
    private static readonly Material s_eyeRed = Glow("Eye Red", new Color(1f, 0.15f, 0.1f), 1.5f);
    private static readonly Material s_eyeYellow = Glow("Eye Yellow", new Color(1f, 0.85f, 0.2f), 1.5f);
    private static readonly Material s_eyeMagenta = Glow("Eye Magenta", new Color(1f, 0.2f, 0.9f), 2f);
    private static readonly Material s_bone = Matte("Bone", new Color(0.92f, 0.88f, 0.76f));
    private static readonly Material s_iron = Matte("Iron", new Color(0.45f, 0.47f, 0.5f));
    private static readonly Material s_wood = Matte("Club Wood", new Color(0.42f, 0.27f, 0.14f));
    private static readonly Material s_rag = Matte("Rag", new Color(0.35f, 0.22f, 0.12f));

    /// <summary>A small hunched green goblin with long ears, red eyes and a knife.</summary>
    public static MeshPart[] Goblin() =>
    [
        Part(PrimitiveMesh.Capsule, new Vector3(0.5f, 0.6f, 0.45f), new Vector3(0f, 0.35f, 0f)),
        Part(PrimitiveMesh.Box, new Vector3(0.52f, 0.2f, 0.47f), new Vector3(0f, 0.22f, 0f), s_rag),
        Part(PrimitiveMesh.Sphere, new Vector3(0.44f, 0.4f, 0.42f), new Vector3(0f, 0.8f, 0.04f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.12f, 0.38f, 0.1f), new Vector3(-0.28f, 0.86f, 0f), rotation: Turn(0f, 0f, 70f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.12f, 0.38f, 0.1f), new Vector3(0.28f, 0.86f, 0f), rotation: Turn(0f, 0f, -70f)),
        Part(PrimitiveMesh.Sphere, new Vector3(0.09f), new Vector3(-0.1f, 0.84f, 0.21f), s_eyeRed),
        Part(PrimitiveMesh.Sphere, new Vector3(0.09f), new Vector3(0.1f, 0.84f, 0.21f), s_eyeRed),
        Part(PrimitiveMesh.Box, new Vector3(0.05f, 0.05f, 0.4f), new Vector3(0.3f, 0.45f, 0.25f), s_iron),
    ];

    /// <summary>A broad red brute with curled horns, yellow eyes and a wooden club.</summary>
    public static MeshPart[] Brute() =>
    [
        Part(PrimitiveMesh.Capsule, new Vector3(0.9f, 1.0f, 0.75f), new Vector3(0f, 0.62f, 0f)),
        Part(PrimitiveMesh.Capsule, new Vector3(0.28f, 0.8f, 0.28f), new Vector3(-0.56f, 0.7f, 0.05f)),
        Part(PrimitiveMesh.Capsule, new Vector3(0.28f, 0.8f, 0.28f), new Vector3(0.56f, 0.7f, 0.05f)),
        Part(PrimitiveMesh.Sphere, new Vector3(0.55f, 0.5f, 0.52f), new Vector3(0f, 1.3f, 0.05f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.14f, 0.36f, 0.14f), new Vector3(-0.22f, 1.6f, 0f), s_bone, Turn(0f, 0f, 30f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.14f, 0.36f, 0.14f), new Vector3(0.22f, 1.6f, 0f), s_bone, Turn(0f, 0f, -30f)),
        Part(PrimitiveMesh.Sphere, new Vector3(0.1f), new Vector3(-0.12f, 1.35f, 0.26f), s_eyeYellow),
        Part(PrimitiveMesh.Sphere, new Vector3(0.1f), new Vector3(0.12f, 1.35f, 0.26f), s_eyeYellow),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.16f, 0.9f, 0.16f), new Vector3(0.62f, 0.55f, 0.4f), s_wood, Turn(60f, 0f, 0f)),
    ];

    /// <summary>A hulking purple stone golem with a glowing chest rune and eyes.</summary>
    public static MeshPart[] Golem() =>
    [
        Part(PrimitiveMesh.Box, new Vector3(0.5f, 0.8f, 0.55f), new Vector3(-0.38f, 0.4f, 0f)),
        Part(PrimitiveMesh.Box, new Vector3(0.5f, 0.8f, 0.55f), new Vector3(0.38f, 0.4f, 0f)),
        Part(PrimitiveMesh.Box, new Vector3(1.5f, 1.2f, 1.0f), new Vector3(0f, 1.35f, 0f)),
        Part(PrimitiveMesh.Box, new Vector3(0.45f, 1.3f, 0.5f), new Vector3(-0.98f, 1.15f, 0.1f)),
        Part(PrimitiveMesh.Box, new Vector3(0.45f, 1.3f, 0.5f), new Vector3(0.98f, 1.15f, 0.1f)),
        Part(PrimitiveMesh.Box, new Vector3(0.7f, 0.55f, 0.6f), new Vector3(0f, 2.15f, 0.1f)),
        Part(PrimitiveMesh.Box, new Vector3(0.14f, 0.08f, 0.05f), new Vector3(-0.16f, 2.2f, 0.41f), s_eyeMagenta),
        Part(PrimitiveMesh.Box, new Vector3(0.14f, 0.08f, 0.05f), new Vector3(0.16f, 2.2f, 0.41f), s_eyeMagenta),
        Part(PrimitiveMesh.Sphere, new Vector3(0.3f, 0.3f, 0.08f), new Vector3(0f, 1.45f, 0.5f), s_eyeMagenta),
    ];
}
