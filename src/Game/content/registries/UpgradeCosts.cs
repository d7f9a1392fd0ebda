namespace Content;

/// <summary>
/// Base prices of the menu's three upgrade tracks, one entry per step (the adventure's coin factor scales them);
/// a table of n entries caps its track at level n. Each step costs about 1.4 times the one before, rounded to a
/// number a player reads at a glance: a run of levels brings in a few hundred coins early and a few thousand late,
/// so the first steps come after a level or two and the last ones ask for several whole runs.
/// </summary>
public static class UpgradeCosts
{
    /// <summary>Attack: fifteen steps of +5 % damage, the longest track, since each step is the smallest gain.</summary>
    public static IReadOnlyList<int> AtkCostConfig { get; } =
        [100, 140, 200, 280, 390, 550, 770, 1_080, 1_500, 2_100, 2_950, 4_100, 5_750, 8_050, 11_300];

    /// <summary>Unit count: ten steps of one more starting archer; a whole archer is worth more, so it starts dearer.</summary>
    public static IReadOnlyList<int> UnitCostConfig { get; } =
        [150, 220, 320, 460, 660, 950, 1_350, 1_950, 2_800, 4_000];

    /// <summary>Attack speed: twelve steps of +5 % firing rate.</summary>
    public static IReadOnlyList<int> SpdCostConfig { get; } =
        [100, 140, 200, 280, 390, 550, 770, 1_080, 1_500, 2_100, 2_950, 4_100];
}
