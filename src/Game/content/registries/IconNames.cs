namespace Content;

/// <summary>
/// The names of the pictures the game's screens ask for. The desktop host draws each one in code, so a name here
/// must have a drawing there; the host's icon list is checked against this one by its tests.
/// </summary>
public static class IconNames
{
    /// <summary>One picture per volley pattern, in the pattern enum's order.</summary>
    public static readonly string[] Patterns =
    [
        "pattern-forward", "pattern-parallel", "pattern-sides", "pattern-backward", "pattern-fan", "pattern-double",
    ];

    /// <summary>One picture per arrow type, in the arrow enum's order.</summary>
    public static readonly string[] Arrows =
    [
        "arrow-normal", "arrow-explosion", "arrow-frozen", "arrow-push", "arrow-venom", "arrow-flash", "arrow-shadow", "arrow-pierce",
    ];

    /// <summary>One picture per crowd ability, in the ability enum's order.</summary>
    public static readonly string[] Abilities =
    [
        "ability-move-speed", "ability-attack-speed", "ability-damage", "ability-revenge", "ability-inspiration",
        "ability-inheritance", "ability-unyielding", "ability-terrain", "ability-battery",
    ];

    /// <summary>Pictures of the screens beyond the registries: items, upgrades and rewards.</summary>
    public static readonly string[] Screens =
    [
        "gem", "key", "lock", "trophy", "video", "sword", "archer", "boot", "coins", "up", "down", "gear",
    ];

    /// <summary>Every name above.</summary>
    public static IEnumerable<string> All => Patterns.Concat(Arrows).Concat(Abilities).Concat(Screens);
}
