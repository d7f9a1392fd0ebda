/*
 * Checks the crowd scene's resource registry against the enums that key it. A generic helper
 * compares each icon map and its paired text map with the enum's values, and a second test reads
 * the death effect and the look given to the dead.
 */
using Content;
using Core;
using Engine;

namespace Game.Tests.Content.Crowd;

public sealed class RegistryContentTests : IDisposable
{
    private readonly FilledCrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Every_map_lists_its_enum_in_order_with_a_known_icon_and_a_text()
    {
        var r = _s.Resources;
        Check(r.ArrowDirectionDict, r.ArrowDirectionDescriptionDict);
        Check(r.ArrowSpriteDict, r.ArrowDescriptionDict);
        Check(r.AbilityDict, r.AbilityDescriptionDict);
    }

    [Fact]
    public void The_death_effect_and_the_dead_look_are_set()
    {
        Assert.NotNull(_s.Resources.archerDieEffect!.GetComponent<ParticleEffect>());
        var dead = _s.Resources.blueTransparent!;
        Assert.True(dead.transparent);
        Assert.True(dead.color.b > dead.color.r && dead.color.b > dead.color.g);
    }

    /// <summary>
    /// Enum.GetValues yields values in numeric order and a dictionary only added to yields its keys
    /// as inserted, so a missing or swapped entry fails.
    /// </summary>
    private static void Check<T>(Dictionary<T, string> icons, Dictionary<T, string> texts) where T : struct, Enum
    {
        Assert.Equal(Enum.GetValues<T>(), icons.Keys);
        Assert.Equal(Enum.GetValues<T>(), texts.Keys);
        Assert.All(icons.Values, icon => Assert.Contains(icon, IconNames.All));
        Assert.All(texts.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }
}
