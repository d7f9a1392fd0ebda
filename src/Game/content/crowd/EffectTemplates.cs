using Engine;

namespace Content;

/// <summary>The particle templates of the crowd: impact bursts, the death puff and the glow of a dropped archer.</summary>
public static class EffectTemplates
{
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
}
