using System.Numerics;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// The ranged enemies' bodies, built from primitives facing +z with the feet on the ground. Parts without a material
/// take the skin. Limbs follow the same signs as the melee bodies: a negative turn about x brings a hanging limb forward.
/// </summary>
internal static class RangedModels
{
    private static readonly Material s_mouth = Matte("Mouth", new Color(0.15f, 0.02f, 0.05f));
    private static readonly Material s_eyeGreen = Glow("Eye Green", new Color(0.6f, 1f, 0.2f), 1.5f);
    private static readonly Material s_eyeRed = Glow("Eye Red", new Color(1f, 0.2f, 0.1f), 1.8f);
    private static readonly Material s_robe = Matte("Robe", new Color(0.32f, 0.1f, 0.4f));
    private static readonly Material s_robeTrim = Matte("Robe Trim", new Color(0.85f, 0.65f, 0.2f));
    private static readonly Material s_bone = Matte("Mask Bone", new Color(0.9f, 0.86f, 0.74f));
    private static readonly Material s_staff = Matte("Staff", new Color(0.35f, 0.24f, 0.14f));
    private static readonly Material s_orb = Glow("Orb", new Color(0.85f, 0.35f, 1f), 2f);
    private static readonly Material s_carving = Matte("Carving", new Color(0.25f, 0.08f, 0.06f));
    private static readonly Material s_feather = Matte("Feather", new Color(0.9f, 0.75f, 0.2f));
    private static readonly Material s_featherTip = Matte("Feather Tip", new Color(0.15f, 0.55f, 0.6f));
    private static readonly Material s_spots = Matte("Spitter Spots", new Color(0.2f, 0.36f, 0.15f));

    /// <summary>A squat toad-like spitter: a spotted back, a gaping mouth, a glowing throat sac and eye stalks.</summary>
    public static EnemyModel Spitter() =>
        new ModelSketch()
            .Body(
                Part(PrimitiveMesh.Sphere, new Vector3(0.9f, 0.7f, 0.9f), new Vector3(0f, 0.47f, 0f)),
                Part(PrimitiveMesh.Box, new Vector3(0.48f, 0.14f, 0.1f), new Vector3(0f, 0.5f, 0.43f), s_mouth),
                Part(PrimitiveMesh.Sphere, new Vector3(0.3f, 0.22f, 0.2f), new Vector3(0f, 0.3f, 0.4f), s_eyeGreen),
                Part(PrimitiveMesh.Sphere, new Vector3(0.3f, 0.12f, 0.3f), new Vector3(-0.18f, 0.8f, -0.12f), s_spots))
            // The back legs push off together, the front ones reach; the eye stalks rear back as it spits.
            .Swinging(new Vector3(-0.34f, 0.32f, -0.16f), 22f, 0f, Part(PrimitiveMesh.Sphere, new Vector3(0.3f, 0.26f, 0.46f), new Vector3(-0.4f, 0.16f, -0.2f)))
            .Swinging(new Vector3(0.34f, 0.32f, -0.16f), 22f, 0f, Part(PrimitiveMesh.Sphere, new Vector3(0.3f, 0.26f, 0.46f), new Vector3(0.4f, 0.16f, -0.2f)))
            .Swinging(new Vector3(-0.28f, 0.3f, 0.28f), -25f, 0f, Part(PrimitiveMesh.Capsule, new Vector3(0.12f, 0.32f, 0.12f), new Vector3(-0.3f, 0.15f, 0.32f)))
            .Swinging(new Vector3(0.28f, 0.3f, 0.28f), -25f, 0f, Part(PrimitiveMesh.Capsule, new Vector3(0.12f, 0.32f, 0.12f), new Vector3(0.3f, 0.15f, 0.32f)))
            .Swinging(new Vector3(0f, 0.75f, 0.15f), 6f, 35f,
                Part(PrimitiveMesh.Cylinder, new Vector3(0.08f, 0.3f, 0.08f), new Vector3(-0.18f, 0.9f, 0.15f)),
                Part(PrimitiveMesh.Cylinder, new Vector3(0.08f, 0.3f, 0.08f), new Vector3(0.18f, 0.9f, 0.15f)),
                Part(PrimitiveMesh.Sphere, new Vector3(0.17f), new Vector3(-0.18f, 1.05f, 0.15f), s_eyeGreen),
                Part(PrimitiveMesh.Sphere, new Vector3(0.17f), new Vector3(0.18f, 1.05f, 0.15f), s_eyeGreen))
            .Build();

    /// <summary>A hooded purple shaman behind a bone mask, a gold-belted robe, and a staff whose bone cup holds a glowing orb.</summary>
    public static EnemyModel Shaman()
    {
        var hand = new Vector3(0.36f, 0.62f, 0.16f);
        return new ModelSketch()
            .Body(
                Part(PrimitiveMesh.Cone, new Vector3(0.85f, 1.15f, 0.85f), new Vector3(0f, 0.58f, 0f), s_robe),
                Part(PrimitiveMesh.Cylinder, new Vector3(0.42f, 0.06f, 0.42f), new Vector3(0f, 0.78f, 0f), s_robeTrim),
                Part(PrimitiveMesh.Sphere, new Vector3(0.42f), new Vector3(0f, 1.25f, 0.02f)),
                Part(PrimitiveMesh.Cone, new Vector3(0.54f, 0.55f, 0.54f), new Vector3(0f, 1.5f, -0.05f), s_robe, Turn(-15f, 0f, 0f)),
                Part(PrimitiveMesh.Box, new Vector3(0.3f, 0.26f, 0.06f), new Vector3(0f, 1.24f, 0.21f), s_bone),
                Part(PrimitiveMesh.Box, new Vector3(0.07f, 0.05f, 0.03f), new Vector3(-0.075f, 1.28f, 0.245f), s_eyeRed),
                Part(PrimitiveMesh.Box, new Vector3(0.07f, 0.05f, 0.03f), new Vector3(0.075f, 1.28f, 0.245f), s_eyeRed))
            .Swinging(new Vector3(-0.3f, 1.0f, 0.04f), 22f, 0f,
                Part(PrimitiveMesh.Capsule, new Vector3(0.17f, 0.5f, 0.17f), new Vector3(-0.34f, 0.8f, 0.08f), s_robe))
            // The staff arm raises the orb toward the crowd and thrusts it forward as the volley leaves.
            .Swinging(new Vector3(0.3f, 1.0f, 0.04f), -16f, -75f,
                Part(PrimitiveMesh.Capsule, new Vector3(0.17f, 0.5f, 0.17f), new Vector3(0.34f, 0.8f, 0.08f), s_robe),
                Part(PrimitiveMesh.Cylinder, new Vector3(0.07f, 1.6f, 0.07f), hand + new Vector3(0f, 0.2f, 0f), s_staff),
                Part(PrimitiveMesh.Cone, new Vector3(0.22f, 0.26f, 0.22f), hand + new Vector3(0f, 0.98f, 0f), s_bone, Turn(180f, 0f, 0f)),
                Part(PrimitiveMesh.Sphere, new Vector3(0.24f), hand + new Vector3(0f, 1.1f, 0f), s_orb))
            .Build();
    }

    /// <summary>A carved red totem pole of stacked faces, a beak, glowing eyes, a crown of feathers and wings that beat as it fires.</summary>
    public static EnemyModel Totem() =>
        new ModelSketch()
            .Body(
                Part(PrimitiveMesh.Cylinder, new Vector3(0.8f, 0.6f, 0.8f), new Vector3(0f, 0.3f, 0f)),
                Part(PrimitiveMesh.Cylinder, new Vector3(0.7f, 0.6f, 0.7f), new Vector3(0f, 0.9f, 0f)),
                Part(PrimitiveMesh.Cylinder, new Vector3(0.75f, 0.5f, 0.75f), new Vector3(0f, 1.45f, 0f)),
                Part(PrimitiveMesh.Box, new Vector3(0.4f, 0.1f, 0.1f), new Vector3(0f, 0.2f, 0.38f), s_carving),
                Part(PrimitiveMesh.Box, new Vector3(0.4f, 0.1f, 0.1f), new Vector3(0f, 0.78f, 0.33f), s_carving),
                Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(-0.14f, 1.0f, 0.33f), s_eyeRed),
                Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(0.14f, 1.0f, 0.33f), s_eyeRed),
                Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(-0.15f, 1.52f, 0.36f), s_eyeRed),
                Part(PrimitiveMesh.Sphere, new Vector3(0.12f), new Vector3(0.15f, 1.52f, 0.36f), s_eyeRed),
                Part(PrimitiveMesh.Cone, new Vector3(0.16f, 0.32f, 0.16f), new Vector3(0f, 1.38f, 0.46f), s_feather, Turn(110f, 0f, 0f)),
                Part(PrimitiveMesh.Cone, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(0f, 1.85f, 0f), s_feather),
                Part(PrimitiveMesh.Box, new Vector3(0.12f, 0.5f, 0.06f), new Vector3(0f, 2.07f, -0.08f), s_featherTip))
            // The wings rise as it gathers the volley and beat down as it fires.
            .Flapping(new Vector3(-0.35f, 1.45f, 0f), 6f, -30f,
                Part(PrimitiveMesh.Box, new Vector3(0.7f, 0.35f, 0.08f), new Vector3(-0.65f, 1.52f, 0f), s_feather, Turn(0f, 0f, 20f)))
            .Flapping(new Vector3(0.35f, 1.45f, 0f), -6f, 30f,
                Part(PrimitiveMesh.Box, new Vector3(0.7f, 0.35f, 0.08f), new Vector3(0.65f, 1.52f, 0f), s_feather, Turn(0f, 0f, -20f)))
            .Build();
}
