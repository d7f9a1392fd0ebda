using System.Numerics;
using Core;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// Hazard volumes: a trigger that hurts each archer or enemy walking in, with a kinematic body so that entries of
/// enemies (which carry no body of their own) are reported too. They sit off the ground layer: arrows fly over
/// them, sight passes and paths cross them.
/// </summary>
internal static class Hazards
{
    private static readonly Material s_steel = Matte("Spike Steel", new Color(0.75f, 0.77f, 0.8f));
    private static readonly Material s_log = Matte("Charred Log", new Color(0.2f, 0.13f, 0.08f));

    // The plate takes the theme's colour: dark iron by day, red-hot at dusk.
    public static GameObject Spikes(string name, int damage, MapTheme theme)
    {
        var go = Volume(name, damage, new Vector3(2f, 0.6f, 2f));
        var plate = theme.plateGlow > 0f ? Glow("Spike Plate", theme.plate, theme.plateGlow) : Matte("Spike Plate", theme.plate);
        var parts = new List<MeshPart> { Part(PrimitiveMesh.Box, new Vector3(2f, 0.08f, 2f), new Vector3(0f, 0.04f, 0f), plate) };
        for (var x = 0; x < 4; x++)
        {
            for (var z = 0; z < 4; z++)
                parts.Add(Part(PrimitiveMesh.Cone, new Vector3(0.22f, 0.4f, 0.22f), new Vector3(-0.72f + x * 0.48f, 0.28f, -0.72f + z * 0.48f)));
        }
        Draw(Child(go, "Spikes Look"), s_steel, parts.ToArray());
        return go;
    }

    public static GameObject Fire(string name, int damage, MapTheme theme)
    {
        var go = Volume(name, damage, new Vector3(1.8f, 1.2f, 1.8f));
        var orange = new Color(1f, 0.5f, 0.1f);
        if (theme.fireFromLava)
            LavaPool(go, theme);
        else
            Campfire(go);
        var flames = Child(go, "Flames");
        flames.AddComponent<Flicker>();
        Draw(flames, Glow("Flame", orange.WithAlpha(0.85f), 1.6f),
            Part(PrimitiveMesh.Cone, new Vector3(0.9f, 1.1f, 0.9f), new Vector3(0f, 0.6f, 0f)),
            Part(PrimitiveMesh.Cone, new Vector3(0.5f, 0.8f, 0.5f), new Vector3(0.3f, 0.45f, 0.2f), Glow("Flame Core", new Color(1f, 0.85f, 0.3f, 0.9f), 1.8f)),
            Part(PrimitiveMesh.Cone, new Vector3(0.45f, 0.7f, 0.45f), new Vector3(-0.3f, 0.4f, -0.15f))).castShadows = false;
        Emitter(go, "Flame Licks", new Vector3(0f, 0.3f, 0f), 5, 0.1f, 0.6f, 1.5f, 0.18f, orange, new Color(0.6f, 0.1f, 0.05f, 0f), gravity: -2f, spread: 20f);
        return go;
    }

    private static void Campfire(GameObject go) => Draw(Child(go, "Logs"), s_log,
        Part(PrimitiveMesh.Cylinder, new Vector3(0.22f, 1.5f, 0.22f), new Vector3(0f, 0.12f, 0f), rotation: Turn(90f, 30f, 0f)),
        Part(PrimitiveMesh.Cylinder, new Vector3(0.22f, 1.5f, 0.22f), new Vector3(0f, 0.12f, 0f), rotation: Turn(90f, -30f, 0f)),
        Part(PrimitiveMesh.Cylinder, new Vector3(1.2f, 0.05f, 1.2f), new Vector3(0f, 0.03f, 0f), Glow("Embers", new Color(1f, 0.3f, 0.05f), 1.2f)));

    // A glowing pool as wide as the volume, ringed with dark stones, so the fire reads as the ground itself burning.
    private static void LavaPool(GameObject go, MapTheme theme)
    {
        var stone = Matte("Lava Stone", theme.rock);
        var parts = new List<MeshPart>
        {
            Part(PrimitiveMesh.Cylinder, new Vector3(1.8f, 0.04f, 1.8f), new Vector3(0f, 0.02f, 0f), Glow("Lava", new Color(1f, 0.42f, 0.08f), 1.1f)),
            Part(PrimitiveMesh.Cylinder, new Vector3(0.9f, 0.05f, 0.9f), new Vector3(0.15f, 0.03f, -0.1f), Glow("Lava Core", new Color(1f, 0.78f, 0.3f), 1.3f)),
        };
        for (var i = 0; i < 7; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 7f);
            parts.Add(Part(PrimitiveMesh.Sphere, new Vector3(0.42f, 0.26f, 0.36f), new Vector3(cos * 0.95f, 0.08f, sin * 0.95f), stone));
        }
        Draw(Child(go, "Lava Pool"), stone, parts.ToArray());
    }

    private static GameObject Volume(string name, int damage, Vector3 size)
    {
        var go = new GameObject(name) { layer = Layers.IgnoreRaycast };
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        volume.center = new Vector3(0f, size.Y / 2f, 0f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<DamageTrigger>().damage = damage;
        return go;
    }
}
