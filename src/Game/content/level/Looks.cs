using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Small helpers the level and enemy templates are modelled with: materials, composite parts, child objects and
/// particle effect templates, so each template reads as a list of shapes.
/// </summary>
public static class Looks
{
    /// <summary>A plain surface.</summary>
    public static Material Matte(string name, Color color) => new(name, color);

    /// <summary>A surface that gives off its own light, <paramref name="strength"/> times its colour.</summary>
    public static Material Glow(string name, Color color, float strength = 1f) =>
        new(name, color) { emission = new Color(color.r * strength, color.g * strength, color.b * strength) };

    /// <summary>One primitive of a composite look; no material means the renderer's own.</summary>
    public static MeshPart Part(PrimitiveMesh mesh, Vector3 size, Vector3 offset, Material? material = null, Quaternion? rotation = null) => new()
    {
        mesh = mesh,
        size = size,
        offset = offset,
        material = material,
        rotation = rotation ?? Quaternion.Identity,
    };

    /// <summary>A turn of <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/> degrees.</summary>
    public static Quaternion Turn(float x, float y, float z) => Rotations.FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>A new child of <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>Gives <paramref name="go"/> a composite look drawn with <paramref name="material"/> where a part has none of its own.</summary>
    public static MeshRenderer Draw(GameObject go, Material material, params MeshPart[] parts)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.parts = parts;
        return renderer;
    }

    /// <summary>As <see cref="Draw"/>, for a template copied by the hundred: its copies share one look of the parts.</summary>
    public static MeshRenderer DrawShared(GameObject go, Material material, params ReadOnlySpan<MeshPart> parts)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.look = new MeshLook(parts);
        return renderer;
    }

    /// <summary>A one-shot burst template, kept switched off: copies of it play once and remove themselves.</summary>
    public static ParticleEffect Burst(string name, int count, float lifetime, float speed, float size, Color start, float gravity = 4f, float spread = 70f)
    {
        var go = new GameObject(name);
        var effect = go.AddComponent<ParticleEffect>();
        effect.burstCount = count;
        effect.lifetime = lifetime;
        effect.startSpeed = speed;
        effect.startSize = size;
        effect.spreadAngle = spread;
        effect.startColor = start;
        effect.endColor = start.WithAlpha(0f);
        effect.gravity = gravity;
        go.SetActive(false);
        return effect;
    }

    /// <summary>A looping emitter on a child of <paramref name="parent"/>, for fire, portals and sparkles.</summary>
    public static ParticleEffect Emitter(GameObject parent, string name, Vector3 at, int count, float every, float lifetime, float speed, float size, Color start, Color end, float gravity, float spread)
    {
        var effect = Child(parent, name, at).AddComponent<ParticleEffect>();
        effect.loop = true;
        effect.destroyWhenDone = false;
        effect.burstCount = count;
        effect.duration = every;
        effect.lifetime = lifetime;
        effect.startSpeed = speed;
        effect.startSize = size;
        effect.startColor = start;
        effect.endColor = end;
        effect.gravity = gravity;
        effect.spreadAngle = spread;
        return effect;
    }
}
