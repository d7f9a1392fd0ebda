using System.Numerics;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>The ranged enemies' bodies, built from primitives facing +z. Parts without a material take the skin.</summary>
internal static class RangedModels
{
    private static readonly Material s_mouth = Matte("Mouth", new Color(0.15f, 0.02f, 0.05f));
    private static readonly Material s_eyeGreen = Glow("Eye Green", new Color(0.6f, 1f, 0.2f), 1.5f);
    private static readonly Material s_eyeRed = Glow("Eye Red", new Color(1f, 0.2f, 0.1f), 1.8f);
    private static readonly Material s_robe = Matte("Robe", new Color(0.32f, 0.1f, 0.4f));
    private static readonly Material s_staff = Matte("Staff", new Color(0.35f, 0.24f, 0.14f));
    private static readonly Material s_orb = Glow("Orb", new Color(0.85f, 0.35f, 1f), 2f);
    private static readonly Material s_carving = Matte("Carving", new Color(0.25f, 0.08f, 0.06f));
    private static readonly Material s_feather = Matte("Feather", new Color(0.9f, 0.75f, 0.2f));

    /// <summary>A squat green spitter: a toad-like body with a gaping mouth, eye stalks and a glowing throat sac.</summary>
    public static MeshPart[] Spitter() =>
    [
        Part(PrimitiveMesh.Sphere, new Vector3(0.9f, 0.7f, 0.9f), new Vector3(0f, 0.4f, 0f)),
        Part(PrimitiveMesh.Box, new Vector3(0.45f, 0.14f, 0.1f), new Vector3(0f, 0.45f, 0.42f), s_mouth),
        Part(PrimitiveMesh.Sphere, new Vector3(0.3f, 0.22f, 0.2f), new Vector3(0f, 0.28f, 0.38f), s_eyeGreen),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.08f, 0.3f, 0.08f), new Vector3(-0.18f, 0.85f, 0.15f)),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.08f, 0.3f, 0.08f), new Vector3(0.18f, 0.85f, 0.15f)),
        Part(PrimitiveMesh.Sphere, new Vector3(0.16f), new Vector3(-0.18f, 1.0f, 0.15f), s_eyeGreen),
        Part(PrimitiveMesh.Sphere, new Vector3(0.16f), new Vector3(0.18f, 1.0f, 0.15f), s_eyeGreen),
    ];

    /// <summary>A hooded purple shaman with a staff crowned by a glowing orb.</summary>
    public static MeshPart[] Shaman() =>
    [
        Part(PrimitiveMesh.Cone, new Vector3(0.85f, 1.15f, 0.85f), new Vector3(0f, 0.58f, 0f), s_robe),
        Part(PrimitiveMesh.Sphere, new Vector3(0.42f), new Vector3(0f, 1.25f, 0.02f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(0f, 1.5f, -0.03f), s_robe),
        Part(PrimitiveMesh.Sphere, new Vector3(0.08f), new Vector3(-0.09f, 1.27f, 0.19f), s_eyeRed),
        Part(PrimitiveMesh.Sphere, new Vector3(0.08f), new Vector3(0.09f, 1.27f, 0.19f), s_eyeRed),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.07f, 1.5f, 0.07f), new Vector3(0.42f, 0.75f, 0.12f), s_staff),
        Part(PrimitiveMesh.Sphere, new Vector3(0.24f), new Vector3(0.42f, 1.55f, 0.12f), s_orb),
    ];

    /// <summary>A carved red totem pole of three faces with glowing eyes and feathered wings.</summary>
    public static MeshPart[] Totem() =>
    [
        Part(PrimitiveMesh.Cylinder, new Vector3(0.8f, 0.6f, 0.8f), new Vector3(0f, 0.3f, 0f)),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.7f, 0.6f, 0.7f), new Vector3(0f, 0.9f, 0f)),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.75f, 0.5f, 0.75f), new Vector3(0f, 1.45f, 0f)),
        Part(PrimitiveMesh.Box, new Vector3(0.4f, 0.1f, 0.1f), new Vector3(0f, 0.2f, 0.38f), s_carving),
        Part(PrimitiveMesh.Box, new Vector3(0.4f, 0.1f, 0.1f), new Vector3(0f, 0.78f, 0.33f), s_carving),
        Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(-0.14f, 1.0f, 0.33f), s_eyeRed),
        Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(0.14f, 1.0f, 0.33f), s_eyeRed),
        Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(-0.15f, 1.5f, 0.36f), s_eyeRed),
        Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(0.15f, 1.5f, 0.36f), s_eyeRed),
        Part(PrimitiveMesh.Box, new Vector3(0.7f, 0.35f, 0.08f), new Vector3(-0.6f, 1.5f, 0f), s_feather, Turn(0f, 0f, 20f)),
        Part(PrimitiveMesh.Box, new Vector3(0.7f, 0.35f, 0.08f), new Vector3(0.6f, 1.5f, 0f), s_feather, Turn(0f, 0f, -20f)),
        Part(PrimitiveMesh.Cone, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(0f, 1.85f, 0f), s_feather),
    ];
}
