using System.Text.Json.Serialization;

namespace Autopilot;

/// <summary>
/// One settled adventure: the level it reached, whether it was finished, and the coins it earned; then what the
/// player held once it was settled: the coins and the level of each upgrade track.
/// </summary>
public sealed record AdventureResult(int Adventure, int LevelReached, bool Finished, int CoinsEarned, double GameSeconds)
{
    /// <summary>The player's coins once the settlement was claimed.</summary>
    public int CoinsHeld { get; init; }

    /// <summary>The attack track's level at the settlement.</summary>
    public int AttackLevel { get; init; }

    /// <summary>The unit track's level at the settlement.</summary>
    public int UnitLevel { get; init; }

    /// <summary>The speed track's level at the settlement.</summary>
    public int SpeedLevel { get; init; }

    /// <summary>The player who played it, counted from 1, in a report of many players; 0 (and not written) in one player's report.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Player { get; init; }
}
