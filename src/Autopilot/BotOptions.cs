namespace Autopilot;

/// <summary>How the bot plays: its own random choices, whether it spends coins on upgrades, and its popup answers.</summary>
public sealed record BotOptions
{
    /// <summary>Seed of the bot's own choices (cards, doubled claims); the game's random source is never touched.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Buys an upgrade on the menu whenever the coins suffice.</summary>
    public bool BuyUpgrades { get; init; } = true;

    /// <summary>How the level-failed popup is answered.</summary>
    public RevivePlan Revive { get; init; } = RevivePlan.Best;

    /// <summary>Revives taken on one level before the bot gives up on it, as a player tired of a level would.</summary>
    public int RevivesPerLevel { get; init; } = 3;

    /// <summary>
    /// Plays by the keyboard alone, never the pointer: held arrow keys walk the crowd in eight directions, and each
    /// screen is answered by its keys (Enter, Esc, 1-3, or Tab to a control and Enter).
    /// </summary>
    public bool KeyboardOnly { get; init; }

    /// <summary>Chance of taking the settlement doubled by a rewarded video, when one is ready.</summary>
    public double DoubleClaimChance { get; init; } = 0.3;
}
