using System.Runtime.CompilerServices;

namespace Engine.Views;

/// <summary>UI sounds by set and name ("General", "gem"), played on the current world's audio sink.</summary>
public static class UISounds
{
    /// <summary>The set of the game's common UI sounds.</summary>
    public const string General = "General";

    /// <summary>The sounds every world knows in the "General" set.</summary>
    public static readonly IReadOnlyList<string> GeneralSounds =
        ["click", "coin", "gem", "key", "win", "lose", "upgrade", "reward", "popup"];

    private static readonly ConditionalWeakTable<World, UISoundBank> s_banks = new();

    /// <summary>Plays the sound <paramref name="name"/> of set <paramref name="set"/> in the current world.</summary>
    public static void Play(string set, string name) => Of(World.Current).Play(set, name);

    /// <summary>The sound bank of <paramref name="world"/>, made on first use.</summary>
    public static UISoundBank Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_banks.GetValue(world, static w => new UISoundBank(w));
    }
}
