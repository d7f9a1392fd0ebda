using System.Numerics;
using Core;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// The pickable items: the golden key under a beam of light seen from across the level, the glinting coin pockets
/// whose coins fly to the counter when taken, and the purple ability gem, all bobbing and turning to catch the eye.
/// </summary>
internal static class Pickups
{
    private static readonly Color s_goldColor = new(1f, 0.78f, 0.2f);
    private static readonly Material s_gold = Glow("Gold", s_goldColor, 0.5f);
    private static readonly Material s_coinEdge = Matte("Coin Edge", new Color(0.85f, 0.6f, 0.1f));
    private static readonly Material s_pouch = Matte("Pouch", new Color(0.5f, 0.32f, 0.16f));
    private static readonly Material s_glint = Glow("Glint", new Color(1f, 1f, 0.92f), 2f);

    // How tall the key's beam of light stands: above the top of the view, so it shows from across the level.
    private const float BeamHeight = 16f;

    /// <summary>A golden key hovering and turning above the ground, with a few sparkles.</summary>
    public static GameObject Key()
    {
        var go = LevelContent.Pickable("Key", ItemType.Key, new Vector3(1.4f, 1.6f, 1.4f));
        var spin = Hover(go, 0.9f);
        Draw(spin, s_gold,
            Part(PrimitiveMesh.Cylinder, new Vector3(0.42f, 0.08f, 0.42f), new Vector3(0f, 0.3f, 0f), rotation: Turn(90f, 0f, 0f)),
            Part(PrimitiveMesh.Cylinder, new Vector3(0.2f, 0.1f, 0.2f), new Vector3(0f, 0.3f, 0f), Matte("Key Hole", new Color(0.3f, 0.2f, 0.05f)), Turn(90f, 0f, 0f)),
            Part(PrimitiveMesh.Box, new Vector3(0.09f, 0.6f, 0.07f), new Vector3(0f, -0.15f, 0f)),
            Part(PrimitiveMesh.Box, new Vector3(0.2f, 0.08f, 0.07f), new Vector3(0.1f, -0.38f, 0f)),
            Part(PrimitiveMesh.Box, new Vector3(0.14f, 0.08f, 0.07f), new Vector3(0.07f, -0.24f, 0f)));
        Emitter(go, "Sparkles", new Vector3(0f, 0.9f, 0f), 3, 0.3f, 0.8f, 0.6f, 0.06f, s_goldColor, s_goldColor.WithAlpha(0f), gravity: -0.5f, spread: 180f);
        Beam(go);
        Taken(go, Burst("Key Taken", 24, 0.8f, 3.5f, 0.14f, s_goldColor, gravity: 2f, spread: 180f).gameObject);
        GuideTarget.AddTo(go, GuideTargetKind.Key);
        return go;
    }

    /// <summary>A stack of gold coins, in a leather pouch for the big pocket.</summary>
    public static GameObject CoinPocket(string name, ItemType type, int coins, bool pouch)
    {
        var go = LevelContent.Pickable(name, type, new Vector3(1f, 1f, 1f));
        var spin = Hover(go, 0.35f);
        var parts = new List<MeshPart>();
        if (pouch)
        {
            parts.Add(Part(PrimitiveMesh.Sphere, new Vector3(0.55f, 0.5f, 0.55f), new Vector3(0.3f, -0.1f, 0f), s_pouch));
            parts.Add(Part(PrimitiveMesh.Cone, new Vector3(0.3f, 0.2f, 0.3f), new Vector3(0.3f, 0.2f, 0f), s_pouch));
        }
        for (var i = 0; i < coins; i++)
        {
            // Slightly off-centre, like a stack tipped out by hand.
            var shift = new Vector3(0.03f * MathF.Sin(i * 2.1f), -0.25f + i * 0.07f, 0.03f * MathF.Cos(i * 1.7f));
            parts.Add(Part(PrimitiveMesh.Cylinder, new Vector3(0.36f, 0.06f, 0.36f), shift));
            parts.Add(Part(PrimitiveMesh.Cylinder, new Vector3(0.38f, 0.04f, 0.38f), shift, s_coinEdge));
        }
        Draw(spin, s_gold, parts.ToArray());
        AddGlint(spin, new Vector3(0.12f, -0.2f + coins * 0.07f, 0.12f));
        Taken(go, Flight(name, pouch ? 5 : 3));
        return go;
    }

    /// <summary>A glowing purple gem, two pyramids tip to tip, hovering and turning.</summary>
    public static GameObject Gem()
    {
        var go = LevelContent.Pickable("Gem", ItemType.AbilityGem, new Vector3(1f, 1.4f, 1f));
        var spin = Hover(go, 0.8f);
        var violet = new Color(0.65f, 0.2f, 1f);
        Draw(spin, Glow("Gem", violet, 1.2f),
            Part(PrimitiveMesh.Cone, new Vector3(0.45f, 0.35f, 0.45f), new Vector3(0f, 0.17f, 0f)),
            Part(PrimitiveMesh.Cone, new Vector3(0.45f, 0.45f, 0.45f), new Vector3(0f, -0.22f, 0f), rotation: Turn(180f, 0f, 0f)));
        Emitter(go, "Sparkles", new Vector3(0f, 0.8f, 0f), 2, 0.25f, 0.7f, 0.5f, 0.05f, violet, violet.WithAlpha(0f), gravity: -0.5f, spread: 180f);
        Taken(go, Burst("Gem Taken", 18, 0.6f, 3f, 0.12f, violet, gravity: 1f, spread: 180f).gameObject);
        return go;
    }

    // The look bobs on one child and turns on the next, so neither motion disturbs the other.
    private static GameObject Hover(GameObject item, float height)
    {
        var hover = Child(item, "Hover", new Vector3(0f, height, 0f));
        hover.AddComponent<Bob>();
        var spin = Child(hover, "Spin");
        spin.AddComponent<Rotate>();
        return spin;
    }

    // A tall, faint column of gold over the key, with a pool of light at its foot, breathing slowly: one column, as
    // see-through light over a large part of the view is what the software renderer pays most for.
    private static void Beam(GameObject key)
    {
        var shine = Glow("Key Beam", s_goldColor.WithAlpha(0.3f), 0.9f);
        shine.renderMode = MaterialRenderMode.Transparent;
        var beam = Child(key, "Beam");
        Draw(beam, shine,
            Part(PrimitiveMesh.Cylinder, new Vector3(0.6f, BeamHeight, 0.6f), new Vector3(0f, BeamHeight / 2f, 0f)),
            Part(PrimitiveMesh.Cylinder, new Vector3(1.8f, 0.03f, 1.8f), new Vector3(0f, 0.03f, 0f))).castShadows = false;
        beam.AddComponent<Pulse>().period = 1.8f;
    }

    // A three-way cross of light near the top of the stack, so it shows whichever way the stack has turned.
    private static void AddGlint(GameObject spin, Vector3 at)
    {
        var glint = Child(spin, "Glint", at);
        Draw(glint, s_glint,
            Part(PrimitiveMesh.Box, new Vector3(0.34f, 0.035f, 0.035f), Vector3.Zero),
            Part(PrimitiveMesh.Box, new Vector3(0.035f, 0.34f, 0.035f), Vector3.Zero),
            Part(PrimitiveMesh.Box, new Vector3(0.035f, 0.035f, 0.34f), Vector3.Zero)).castShadows = false;
        glint.AddComponent<Glint>();
    }

    // A few coins, scattered a little like a handful thrown, that fly to the counter once the pocket is taken.
    private static GameObject Flight(string name, int coins)
    {
        var go = new GameObject(name + " Flight");
        var parts = new MeshPart[coins * 2];
        for (var i = 0; i < coins; i++)
        {
            var at = new Vector3(0.22f * MathF.Sin(i * 2.4f), 0.12f * i, 0.22f * MathF.Cos(i * 2.4f));
            var tilt = Turn(70f, i * 40f, 0f);
            parts[i * 2] = Part(PrimitiveMesh.Cylinder, new Vector3(0.34f, 0.05f, 0.34f), at, rotation: tilt);
            parts[i * 2 + 1] = Part(PrimitiveMesh.Cylinder, new Vector3(0.36f, 0.035f, 0.36f), at, s_coinEdge, tilt);
        }
        Draw(go, s_gold, parts).castShadows = false;
        go.AddComponent<CoinFlight>();
        go.SetActive(false);
        return go;
    }

    private static void Taken(GameObject item, GameObject effect) =>
        item.GetComponent<Core.ItemDrop.ItemPickupDetector>()!.takenEffect = effect;
}
