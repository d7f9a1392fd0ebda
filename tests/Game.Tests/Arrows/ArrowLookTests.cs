using Content;
using Core;
using Engine;

namespace Game.Tests.Arrows;

public sealed class ArrowLookTests : IDisposable
{
    // Apart in OKLab by more than this, two small shapes read as two colours at a glance; the plain arrow's steel
    // head and the piercing arrow's silver one were 0.04 apart, the frost and piercing feathers 0.06.
    private const float Distinct = 0.14f;

    // Red-green colour blindness as the eye of a deuteranope or a protanope sees a colour (full strength, on linear
    // light): the colour-blind palette must keep its arrows apart for those eyes too.
    private static readonly float[][] s_deutan = [[0.367322f, 0.860646f, -0.227968f], [0.280085f, 0.672501f, 0.047413f], [-0.01182f, 0.04294f, 0.968881f]];
    private static readonly float[][] s_protan = [[0.152286f, 1.052583f, -0.204868f], [0.114503f, 0.786281f, 0.099216f], [-0.003882f, -0.048116f, 1.051998f]];

    public void Dispose() => ColourPalette.Use(false, null);

    public static TheoryData<ArrowType, ArrowType, bool> Pairs()
    {
        var types = Enum.GetValues<ArrowType>();
        var rows = new TheoryData<ArrowType, ArrowType, bool>();
        foreach (var colourBlind in new[] { false, true })
            for (var i = 0; i < types.Length; i++)
                for (var j = i + 1; j < types.Length; j++)
                    rows.Add(types[i], types[j], colourBlind);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void No_two_arrow_types_fly_with_heads_or_feathers_of_one_colour(ArrowType one, ArrowType other, bool colourBlind)
    {
        ColourPalette.Use(colourBlind, null);
        var a = ArrowTemplates.Build(one);
        var b = ArrowTemplates.Build(other);

        var eyes = colourBlind ? new[] { ("", (float[][]?)null), (" to a deuteranope", s_deutan), (" to a protanope", s_protan) } : [("", null)];
        foreach (var (eye, sight) in eyes)
        {
            var heads = Difference(Seen(Colour(a, "Arrow Head"), sight), Seen(Colour(b, "Arrow Head"), sight));
            var feathers = Difference(Seen(Colour(a, "Arrow Feathers"), sight), Seen(Colour(b, "Arrow Feathers"), sight));

            Assert.True(heads >= Distinct, $"the {one} and {other} heads are {heads:F3} apart{eye}");
            Assert.True(feathers >= Distinct, $"the {one} and {other} feathers are {feathers:F3} apart{eye}");
        }
    }

    [Fact]
    public void Arrows_built_before_a_switch_of_palette_take_the_new_colours()
    {
        var arrow = ArrowTemplates.Build(ArrowType.Venom);

        ColourPalette.Use(true, null);

        Assert.Equal(ArrowPalette.HeadOf(ArrowType.Venom, colourBlind: true), Colour(arrow, "Arrow Head"));
        Assert.Equal(ArrowPalette.FletchingOf(ArrowType.Venom, colourBlind: true), Colour(arrow, "Arrow Feathers"));
        Assert.NotEqual(ArrowPalette.HeadOf(ArrowType.Venom, colourBlind: false), Colour(arrow, "Arrow Head"));
    }

    [Fact]
    public void The_push_back_and_piercing_arrows_differ_in_the_shape_of_their_heads_too()
    {
        var shapes = new[] { ArrowType.Normal, ArrowType.PushBackward, ArrowType.Penetration }
            .Select(t => Named(ArrowTemplates.Build(t), "Arrow Head"))
            .Select(p => (p.mesh, p.size))
            .ToList();

        Assert.Equal(shapes.Count, shapes.Distinct().Count());
    }

    private static Color Seen(Color c, float[][]? sight)
    {
        if (sight is null)
            return c;
        float[] rgb = [Linear(c.r), Linear(c.g), Linear(c.b)];
        var seen = new float[3];
        for (var i = 0; i < 3; i++)
            seen[i] = Encoded(Math.Clamp(sight[i][0] * rgb[0] + sight[i][1] * rgb[1] + sight[i][2] * rgb[2], 0f, 1f));
        return new Color(seen[0], seen[1], seen[2]);
    }

    private static float Encoded(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;

    private static Color Colour(GameObject arrow, string material) => Named(arrow, material).material!.color;

    // The first part drawn in the material so named: the head's point comes before the collar that shares its material.
    private static MeshPart Named(GameObject arrow, string material) =>
        Drawn(arrow.GetComponent<MeshRenderer>()!).First(p => p.material?.name.EndsWith(material, StringComparison.Ordinal) == true);

    // The distance between two colours in OKLab, a space in which equal distances look about equally different.
    private static float Difference(Color a, Color b)
    {
        var (l1, a1, b1) = OkLab(a);
        var (l2, a2, b2) = OkLab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (float L, float A, float B) OkLab(Color c)
    {
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        var l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        var m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        var s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        return (0.2104542553f * l + 0.793617785f * m - 0.0040720468f * s,
            1.9779984951f * l - 2.428592205f * m + 0.4505937099f * s,
            0.0259040371f * l + 0.7827717662f * m - 0.808675766f * s);
    }

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    // Every part the renderer draws, its own or its shared look's.
    private static IEnumerable<MeshPart> Drawn(MeshRenderer renderer) => Enumerable.Range(0, renderer.PartCount).Select(renderer.GetPart);
}
