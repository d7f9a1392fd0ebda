namespace Autopilot;

/// <summary>The names the report gives the menu's three upgrade tracks, in the menu's order.</summary>
public static class UpgradeTracks
{
    public const string Attack = "attack";
    public const string Unit = "unit";
    public const string Speed = "speed";

    /// <summary>The tracks in the menu's order.</summary>
    public static readonly IReadOnlyList<string> All = [Attack, Unit, Speed];
}
