namespace Content;

/// <summary>
/// Base prices of the menu's three upgrade tracks, one entry per step (the adventure's coin factor scales them);
/// a table of n entries caps its track at level n. The income grows from run to run (each settlement repays every
/// coin picked up since the run was drawn), so each step costs about half as much again as the one before (a little less near the top), rounded
/// to a number a player reads at a glance: the first steps come after a level or two, the middle ones after a run,
/// and the last ones ask for a whole run's takings each, so the tracks fill up only after fifteen or so runs and the
/// coins keep finding a use until then.
/// </summary>
public static class UpgradeCosts
{
    /// <summary>Attack: fifteen steps of +5 % damage, the longest track, since each step is the smallest gain.</summary>
    public static IReadOnlyList<int> AtkCostConfig { get; } =
        [300, 440, 650, 950, 1_400, 2_100, 3_000, 4_400, 6_500, 9_600, 12_000, 17_000, 25_000, 36_000, 52_000];

    /// <summary>Unit count: ten steps of one more starting archer; a whole archer is worth more, so it starts dearer and climbs faster.</summary>
    public static IReadOnlyList<int> UnitCostConfig { get; } =
        [400, 680, 1_200, 2_000, 3_300, 5_700, 9_700, 14_000, 23_000, 38_000];

    /// <summary>Attack speed: twelve steps of +5 % firing rate.</summary>
    public static IReadOnlyList<int> SpdCostConfig { get; } =
        [300, 470, 750, 1_200, 1_900, 3_000, 4_700, 7_400, 12_000, 15_000, 24_000, 37_000];
}
