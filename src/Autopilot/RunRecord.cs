namespace Autopilot;

/// <summary>What one player's run wrote down: its seed, whether it bought upgrades, its level attempts, adventures and memory samples, and the upgrade steps it bought.</summary>
public sealed record RunRecord(int? Seed, bool Upgrades, IReadOnlyList<LevelResult> Levels, IReadOnlyList<AdventureResult> Adventures, IReadOnlyList<MemorySample> Memory)
{
    /// <summary>Every upgrade step bought, in order.</summary>
    public IReadOnlyList<UpgradeBought> UpgradesBought { get; init; } = [];

    /// <summary>The record of what <paramref name="recorder"/> has seen so far.</summary>
    public static RunRecord Of(RunRecorder recorder, int? seed, bool upgrades)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        return new RunRecord(seed, upgrades, recorder.Levels, recorder.Adventures, recorder.Memory.Samples) { UpgradesBought = recorder.UpgradesBought };
    }

    /// <summary>The balance figures of the record.</summary>
    public RunFigures Figures() => RunFigures.Of(Levels, Adventures, UpgradesBought);
}
