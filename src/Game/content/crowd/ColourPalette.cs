using System.Runtime.CompilerServices;
using Engine;

namespace Content;

/// <summary>
/// The game's two palettes: the standard one, and one for players with red-green colour blindness, in which the
/// crowd's side is blue, the enemies' side orange and brown, the health bars orange and the arrows take hues that stay
/// apart without red against green. Content picks a colour through <see cref="Pick"/> and registers each material
/// that shows a side or an arrow with <see cref="Track"/>; a switch (<see cref="Use"/>) recolours those materials and
/// every renderer's own copy of one still showing the old palette's colour, so the new palette is seen the same frame.
/// </summary>
public static class ColourPalette
{
    // Shared materials by reference; their copies (a flashed body, a fading ring) by their name.
    private static readonly ConditionalWeakTable<Material, Swatch> s_tracked = new();
    private static readonly Dictionary<string, Swatch> s_byName = new(StringComparer.Ordinal);
    private static readonly Lock s_lock = new();
    private const string CopySuffix = " (Instance)";

    /// <summary>True while the colour-blind palette is in use; the game starts in the standard one.</summary>
    public static bool ColourBlind { get; private set; }

    /// <summary>The colour of the palette in use.</summary>
    public static Color Pick(Color standard, Color safe) => ColourBlind ? safe : standard;

    /// <summary>
    /// Registers <paramref name="material"/> as showing <paramref name="standard"/> in the standard palette and
    /// <paramref name="safe"/> in the colour-blind one, and gives it the palette in use now. A glowing material keeps
    /// its glow's strength against its colour in both.
    /// </summary>
    public static Material Track(Material material, Color standard, Color safe)
    {
        ArgumentNullException.ThrowIfNull(material);
        var glow = Glow(material.emission, material.color);
        var swatch = new Swatch(standard, safe, glow);
        lock (s_lock)
        {
            s_tracked.AddOrUpdate(material, swatch);
            s_byName[material.name] = swatch;
        }
        Paint(material, swatch, ColourBlind, keepAlpha: false);
        return material;
    }

    /// <summary>
    /// Switches to the colour-blind palette or back: every tracked material, and every own copy of one on the
    /// renderers of <paramref name="world"/> that still shows the other palette's colour, takes the new colour.
    /// Copies recoloured by the game since (an enemy turned to the crowd's side) keep their colour.
    /// </summary>
    public static void Use(bool colourBlind, World? world)
    {
        if (colourBlind == ColourBlind)
            return;
        ColourBlind = colourBlind;
        lock (s_lock)
        {
            foreach (var (material, swatch) in s_tracked)
                Paint(material, swatch, colourBlind, keepAlpha: false);
        }
        if (world is null)
            return;
        var renderers = new List<MeshRenderer>();
        var roots = world.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
                Recolour(renderer, colourBlind);
        }
    }

    private static void Recolour(MeshRenderer renderer, bool colourBlind)
    {
        if (renderer.sharedMaterial is { } own)
            RecolourCopy(own, colourBlind);
        for (var p = 0; p < renderer.PartCount; p++)
        {
            if (renderer.GetPart(p).material is { } material)
                RecolourCopy(material, colourBlind);
        }
    }

    private static void RecolourCopy(Material material, bool colourBlind)
    {
        if (!material.name.EndsWith(CopySuffix, StringComparison.Ordinal))
            return;
        Swatch? swatch;
        lock (s_lock)
        {
            if (!s_byName.TryGetValue(material.name[..^CopySuffix.Length], out swatch))
                return;
        }
        var was = colourBlind ? swatch.Standard : swatch.Safe;
        if (SameHue(material.color, was))
            Paint(material, swatch, colourBlind, keepAlpha: true);
    }

    private static void Paint(Material material, Swatch swatch, bool colourBlind, bool keepAlpha)
    {
        var colour = colourBlind ? swatch.Safe : swatch.Standard;
        material.color = keepAlpha ? colour with { a = material.color.a } : colour;
        if (swatch.Glow > 0f)
            material.emission = new Color(colour.r * swatch.Glow, colour.g * swatch.Glow, colour.b * swatch.Glow);
    }

    // How strongly a material glows against its colour: 0 for none.
    private static float Glow(Color emission, Color color)
    {
        var lit = emission.r + emission.g + emission.b;
        var body = color.r + color.g + color.b;
        return lit <= 0f || body <= 0f ? 0f : lit / body;
    }

    private static bool SameHue(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 1e-3f && MathF.Abs(a.g - b.g) < 1e-3f && MathF.Abs(a.b - b.b) < 1e-3f;

    private sealed record Swatch(Color Standard, Color Safe, float Glow);
}
