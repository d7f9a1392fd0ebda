using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// The particle templates of the fight: impact bursts, the sparks of a hit and the burst of a death, the archer's
/// death puff and the glow of a dropped archer.
/// </summary>
public static class EffectTemplates
{
    private static readonly Color s_hotSpark = new(1f, 0.96f, 0.72f);

    /// <summary>White-hot sparks that fly off a struck body and cool to its <paramref name="accent"/> as they fall.</summary>
    public static ParticleEffect HitSparks(string name, Color accent)
    {
        var sparks = Looks.Burst(name, 8, 0.28f, 4.5f, 0.07f, s_hotSpark, gravity: 9f, spread: 75f);
        sparks.endColor = accent.WithAlpha(0f);
        return sparks;
    }

    /// <summary>
    /// A body bursting: chunks of its <paramref name="skin"/> thrown out and falling, a flash of light, a puff of dust
    /// and a ring in its <paramref name="accent"/> spreading over the ground, all sized to a body this big.
    /// </summary>
    public static ParticleEffect DeathBurst(string name, Color skin, Color accent, float height, float radius)
    {
        var pieces = Looks.Burst(name, 10 + (int)(height * 10f), 0.7f, 3.5f, 0.06f + radius * 0.2f, skin, gravity: 8f, spread: 80f);
        var root = pieces.gameObject;
        var dust = Looks.Burst("Dust", 6, 0.7f, 1.1f, 0.35f + radius * 0.4f, new Color(0.82f, 0.78f, 0.7f, 0.55f), gravity: -0.6f, spread: 70f);
        dust.transform.SetParent(root.transform, worldPositionStays: false);
        dust.gameObject.SetActive(true);
        var flash = Looks.Child(root, "Flash");
        Looks.Draw(flash, Shine("Death Flash", new Color(1f, 0.95f, 0.8f, 0.7f), 1.2f), Looks.Part(PrimitiveMesh.Sphere, Vector3.One, Vector3.Zero)).castShadows = false;
        var pop = flash.AddComponent<EffectShape>();
        pop.lifetime = 0.18f;
        pop.startScale = new Vector3(radius * 1.5f);
        pop.endScale = new Vector3(radius * 4f);
        pop.holdShare = 0f;
        var ring = Looks.Child(root, "Ring");
        Looks.Draw(ring, Shine("Death Ring", accent.WithAlpha(0.6f), 0.6f), Looks.Part(PrimitiveMesh.Cylinder, new Vector3(1f, 0.03f, 1f), Vector3.Zero)).castShadows = false;
        var spread = ring.AddComponent<EffectShape>();
        spread.onGround = true;
        spread.lifetime = 0.45f;
        spread.startScale = new Vector3(radius * 2f, 1f, radius * 2f);
        spread.endScale = new Vector3(radius * 6f, 1f, radius * 6f);
        spread.holdShare = 0.1f;
        return pieces;
    }

    /// <summary>A one-shot burst in every direction that fades out and removes itself; the template is inactive.</summary>
    public static ParticleEffect Burst(string name, Color color, int count = 14, float speed = 3f, float size = 0.15f, float lifetime = 0.5f, float gravity = 4f) =>
        Looks.Burst(name, count, lifetime, speed, size, color, gravity, spread: 180f);

    /// <summary>Blue wisps rising where an archer fell: the crowd sees that it lost someone.</summary>
    public static GameObject ArcherDeath()
    {
        var ps = Burst("Archer Die Effect", new Color(0.45f, 0.7f, 1f, 0.9f), count: 18, speed: 1.2f, size: 0.18f, lifetime: 1.2f, gravity: -1.5f);
        // Upward only, like a soul leaving, not a splash.
        ps.spreadAngle = 35f;
        return ps.gameObject;
    }

    /// <summary>A slow looping sparkle that floats up, for a dropped archer waiting to be picked up.</summary>
    public static ParticleEffect Sparkle(Transform parent, Color color) =>
        Looks.Emitter(parent.gameObject, "Sparkle", default, count: 3, every: 0.4f, lifetime: 1f, speed: 0.8f, size: 0.08f,
            color, color.WithAlpha(0f), gravity: -0.5f, spread: 25f);

    /// <summary>See-through and glowing, for the solid pieces of an effect that fade out.</summary>
    internal static Material Shine(string name, Color color, float glow)
    {
        var material = Looks.Glow(name, color, glow);
        material.renderMode = MaterialRenderMode.Transparent;
        return material;
    }
}
