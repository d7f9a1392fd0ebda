using System.Numerics;
using Core;
using Engine;
using Core.Arrow;
using static Content.Looks;

namespace Content;

/// <summary>
/// What each arrow leaves where it strikes, so a player tells the special arrows apart by their hits alone: a fire
/// burst with a blast ring for the explosion, ice shards for frost, a lingering green cloud for venom, a shock ring
/// for the push, crackling sparks for lightning and a dark swirl when a shadow arrow turns an enemy. Every template
/// is a switched-off particle burst at its root, so the arrow's code copies it as before and it removes itself.
/// </summary>
public static class ImpactEffects
{
    /// <summary>The impact of <paramref name="type"/>, in its palette colour.</summary>
    public static ParticleEffect For(ArrowType type)
    {
        var color = ArrowPalette.Of(type);
        return type switch
        {
            ArrowType.Explosion => Explosion(color),
            ArrowType.Frozen => Frost(color),
            ArrowType.Venom => Venom(color),
            ArrowType.PushBackward => Shockwave(color),
            ArrowType.Flash => Crackle(color),
            ArrowType.Shadow => ShadowHit(color),
            _ => Splinters(color),
        };
    }

    /// <summary>The swirl of shadow that rises round an enemy a shadow arrow has turned to the crowd's side.</summary>
    public static ParticleEffect Conversion()
    {
        var purple = ArrowPalette.Of(ArrowType.Shadow);
        var motes = Looks.Burst("Shadow Conversion", 26, 1.2f, 1.8f, 0.22f, new Color(0.75f, 0.4f, 1f), gravity: -2.5f, spread: 50f);
        motes.endColor = purple.WithAlpha(0f);
        var swirl = Shape(motes.gameObject, "Swirl", Vector3.Zero, Shine("Shadow Swirl", new Color(0.5f, 0.18f, 0.8f, 0.9f), 0.9f), Helix(9, 0.7f, 1.8f));
        swirl.lifetime = 1.1f;
        swirl.spin = 420f;
        swirl.rise = 0.4f;
        swirl.startScale = new Vector3(1.5f, 0.5f, 1.5f);
        swirl.endScale = new Vector3(0.5f, 1.2f, 0.5f);
        swirl.holdShare = 0.4f;
        Ring(motes.gameObject, "Shadow Pool", new Color(0.25f, 0.05f, 0.4f, 0.8f), 0.6f, 2.8f, 1f);
        return motes;
    }

    /// <summary>The jagged bolt drawn along a lightning arrow's jump, from one enemy to the next.</summary>
    public static GameObject ChainBolt()
    {
        var go = new GameObject("Chain Bolt");
        var core = Shine("Bolt Core", new Color(1f, 1f, 0.85f, 0.95f), 1.6f);
        Looks.Draw(go, core).castShadows = false;
        var shape = go.AddComponent<EffectShape>();
        shape.lifetime = 0.28f;
        shape.holdShare = 0.3f;
        shape.flickerRate = 24f;
        go.AddComponent<LightningBolt>().halo = Shine("Bolt Halo", ArrowPalette.Of(ArrowType.Flash).WithAlpha(0.45f), 1f);
        go.SetActive(false);
        return go;
    }

    // The plain arrow's hit: wood and steel chips and a pale puff.
    private static ParticleEffect Splinters(Color color)
    {
        var chips = Looks.Burst("Normal Impact", 12, 0.4f, 3.2f, 0.1f, new Color(1f, 0.95f, 0.8f), gravity: 7f, spread: 80f);
        chips.endColor = color.WithAlpha(0f);
        return chips;
    }

    private static ParticleEffect Explosion(Color color)
    {
        // The smoke lasts longest, so it carries the rest: the whole blast goes when the smoke has cleared.
        var smoke = Looks.Burst("Explosion Impact", 7, 1f, 1.3f, 0.38f, new Color(0.62f, 0.56f, 0.5f, 0.42f), gravity: -1.2f, spread: 60f);
        var fire = Looks.Burst("Fire", 30, 0.6f, 5f, 0.32f, new Color(1f, 0.85f, 0.35f), gravity: 1f, spread: 180f);
        fire.endColor = new Color(0.6f, 0.1f, 0.02f, 0f);
        Nest(fire, smoke.gameObject);
        // The range the blast hurts: the ring spreads to it and fades.
        Ring(smoke.gameObject, "Blast Ring", color.WithAlpha(0.75f), 0.6f, 5f, 0.45f);
        var flash = Shape(smoke.gameObject, "Flash", new Vector3(0f, 0.3f, 0f), Shine("Blast Flash", new Color(1f, 0.9f, 0.5f, 0.8f), 1.2f),
            Part(PrimitiveMesh.Sphere, Vector3.One, Vector3.Zero));
        flash.brightFlash = true;
        flash.lifetime = 0.22f;
        flash.startScale = new Vector3(0.5f);
        flash.endScale = new Vector3(2.6f);
        flash.holdShare = 0f;
        return smoke;
    }

    private static ParticleEffect Frost(Color color)
    {
        var dust = Looks.Burst("Frozen Impact", 18, 0.7f, 2.6f, 0.11f, new Color(0.92f, 0.98f, 1f), gravity: 2f, spread: 110f);
        dust.endColor = color.WithAlpha(0f);
        var ice = Shine("Frost Shards", new Color(0.45f, 0.8f, 1f, 0.92f), 0.55f);
        var shards = Shape(dust.gameObject, "Shards", Vector3.Zero, ice, Shards(8, 0.75f));
        shards.onGround = true;
        shards.lifetime = 0.7f;
        shards.startScale = new Vector3(0.3f, 0.1f, 0.3f);
        shards.endScale = Vector3.One;
        shards.holdShare = 0.6f;
        Ring(dust.gameObject, "Frost Ring", new Color(0.8f, 0.95f, 1f, 0.55f), 0.5f, 3f, 0.7f);
        return dust;
    }

    private static ParticleEffect Venom(Color color)
    {
        // A slow green cloud that hangs where the poison went in, bubbling up over a dark puddle and the drips that fall.
        var cloud = Looks.Burst("Venom Impact", 16, 1.5f, 1.1f, 0.7f, new Color(0.55f, 0.95f, 0.25f, 0.55f), gravity: -0.5f, spread: 120f);
        cloud.endColor = new Color(0.3f, 0.5f, 0.1f, 0f);
        var drips = Looks.Burst("Drips", 10, 0.5f, 2.2f, 0.08f, new Color(0.6f, 1f, 0.25f), gravity: 9f, spread: 70f);
        Nest(drips, cloud.gameObject);
        var bubbles = Looks.Burst("Bubbles", 8, 1.2f, 0.8f, 0.12f, new Color(0.85f, 1f, 0.4f), gravity: -1.5f, spread: 50f);
        bubbles.endColor = color.WithAlpha(0f);
        Nest(bubbles, cloud.gameObject);
        Ring(cloud.gameObject, "Venom Puddle", new Color(0.2f, 0.42f, 0.06f, 0.6f), 0.6f, 2.6f, 1.3f);
        return cloud;
    }

    private static ParticleEffect Shockwave(Color color)
    {
        var gust = Looks.Burst("PushBackward Impact", 14, 0.45f, 4f, 0.12f, color, gravity: 2f, spread: 100f);
        Ring(gust.gameObject, "Shock Ring", new Color(0.8f, 0.9f, 1f, 0.7f), 0.5f, 3.2f, 0.35f);
        Ring(gust.gameObject, "Shock Ring Inner", new Color(1f, 1f, 1f, 0.5f), 0.3f, 1.8f, 0.3f, height: 0.35f);
        return gust;
    }

    private static ParticleEffect Crackle(Color color)
    {
        var sparks = Looks.Burst("Flash Impact", 18, 0.35f, 5.5f, 0.1f, new Color(1f, 1f, 0.8f), gravity: 3f, spread: 180f);
        sparks.endColor = color.WithAlpha(0f);
        var flash = Shape(sparks.gameObject, "Flash", Vector3.Zero, Shine("Spark Flash", color.WithAlpha(0.7f), 1.4f),
            Part(PrimitiveMesh.Sphere, Vector3.One, Vector3.Zero));
        flash.brightFlash = true;
        flash.lifetime = 0.15f;
        flash.startScale = new Vector3(1.6f);
        flash.endScale = new Vector3(0.4f);
        flash.holdShare = 0f;
        flash.flickerRate = 40f;
        return sparks;
    }

    private static ParticleEffect ShadowHit(Color color)
    {
        var wisps = Looks.Burst("Shadow Impact", 14, 0.6f, 2f, 0.18f, new Color(0.6f, 0.3f, 0.9f), gravity: -1.5f, spread: 120f);
        wisps.endColor = color.WithAlpha(0f);
        return wisps;
    }

    // A flat disc on the ground under the hit that spreads from one diameter to another and fades.
    private static void Ring(GameObject effect, string name, Color color, float from, float to, float lifetime, float height = 0f)
    {
        var ring = Shape(effect, name, new Vector3(0f, height, 0f), Shine(name, color, 0.6f),
            Part(PrimitiveMesh.Cylinder, new Vector3(1f, 0.03f, 1f), Vector3.Zero));
        ring.onGround = height == 0f;
        ring.lifetime = lifetime;
        ring.startScale = new Vector3(from, 1f, from);
        ring.endScale = new Vector3(to, 1f, to);
        ring.holdShare = 0.1f;
    }

    private static EffectShape Shape(GameObject effect, string name, Vector3 at, Material material, params MeshPart[] parts)
    {
        var go = Child(effect, name, at);
        Looks.Draw(go, material, parts).castShadows = false;
        return go.AddComponent<EffectShape>();
    }

    // A second burst riding on the first: its own object under the root, playing when the root is switched on.
    private static void Nest(ParticleEffect inner, GameObject outer)
    {
        inner.gameObject.transform.SetParent(outer.transform, worldPositionStays: false);
        inner.gameObject.layer = outer.layer;
        inner.gameObject.SetActive(true);
    }

    // Ice cones thrust up and out round the point of impact, each at its own lean.
    private static MeshPart[] Shards(int count, float radius)
    {
        var parts = new MeshPart[count + 1];
        for (var i = 0; i < count; i++)
        {
            var angle = i * (360f / count) + (i % 2) * 17f;
            var lean = 25f + (i % 3) * 12f;
            var turn = Turn(0f, angle, 0f);
            var spot = Vector3.Transform(new Vector3(0f, 0.3f, radius * (0.6f + 0.2f * (i % 3))), turn);
            var height = 0.7f + 0.2f * ((i * 5) % 3);
            parts[i] = Part(PrimitiveMesh.Cone, new Vector3(0.24f, height, 0.24f), spot, rotation: Turn(lean, angle, 0f));
        }
        parts[count] = Part(PrimitiveMesh.Cone, new Vector3(0.3f, 1.1f, 0.3f), new Vector3(0f, 0.55f, 0f));
        return parts;
    }

    // Flattened blobs climbing a spiral: turned, they read as a vortex.
    private static MeshPart[] Helix(int count, float radius, float height)
    {
        var parts = new MeshPart[count];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var angle = t * 2f * MathF.PI * 1.5f;
            var at = new Vector3(MathF.Cos(angle) * radius, t * height, MathF.Sin(angle) * radius);
            var along = Turn(0f, -angle * (180f / MathF.PI), 0f);
            parts[i] = Part(PrimitiveMesh.Sphere, new Vector3(0.2f, 0.16f, 0.75f - 0.35f * t), at, rotation: along);
        }
        return parts;
    }

    private static Material Shine(string name, Color color, float glow) => EffectTemplates.Shine(name, color, glow);
}
