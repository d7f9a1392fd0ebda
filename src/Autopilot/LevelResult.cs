using System.Text.Json.Serialization;

namespace Autopilot;

/// <summary>
/// One attempt at a level: the map and its pool, how it ended, its game seconds, the crowd and the coins, and
/// whether it ran past ten minutes of game time (written only when it did: a level that long holds the player).
/// It also says how large the crowd grew and how long it walked with nothing in sight (see <see cref="WalkTally"/>).
/// </summary>
public sealed record LevelResult(
    int Adventure,
    int Level,
    string Map,
    string Pool,
    string Result,
    double GameSeconds,
    int ArchersAtStart,
    int ArchersAtEnd,
    int Coins,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)] bool PastTenMinutes = false)
{
    /// <summary>The most archers the crowd held at once during the attempt.</summary>
    public int ArchersPeak { get; init; }

    /// <summary>Game seconds the crowd walked with no enemy in the archers' sight.</summary>
    public double WalkingSeconds { get; init; }

    /// <summary>The player who played it, counted from 1, in a report of many players; 0 (and not written) in one player's report.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Player { get; init; }
}
