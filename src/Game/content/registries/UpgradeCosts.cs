namespace Content;

/// <summary>
/// Base prices of the menu's three upgrade tracks, one entry per step (the adventure's coin factor scales them);
/// a table of n entries caps its track at level n. The income grows from run to run (each settlement repays every
/// coin picked up since the run was drawn), so each step costs about half as much again as the one before, rounded
/// to a number a player reads at a glance: the first steps come after a level or two, the middle ones after a run,
/// and the last ones ask for a whole run's takings each, so the tracks fill up only after fifteen or so runs and the
/// coins keep finding a use until then.
/// </summary>
public static class UpgradeCosts
{
    /// <summary>Attack: fifteen steps of +5 % damage, the longest track, since each step is the smallest gain.</summary>
    public static IReadOnlyList<int> AtkCostConfig { get; } =
        [700, 1_000, 1_400, 1_900, 2_500, 3_200, 3_900, 5_700, 8_700, 14_000, 18_000, 27_000, 42_000, 64_000, 97_000];

    /// <summary>Unit count: ten steps of one more starting archer; a whole archer is worth more, so it starts dearer and climbs faster.</summary>
    public static IReadOnlyList<int> UnitCostConfig { get; } =
        [900, 1_500, 2_400, 3_400, 4_800, 7_400, 14_000, 22_000, 39_000, 69_000];

    /// <summary>Attack speed: twelve steps of +5 % firing rate.</summary>
    public static IReadOnlyList<int> SpdCostConfig { get; } =
        [700, 1_000, 1_400, 1_900, 2_600, 3_900, 6_100, 10_000, 18_000, 24_000, 42_000, 68_000];
}
