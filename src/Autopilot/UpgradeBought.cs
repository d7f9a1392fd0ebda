using System.Text.Json.Serialization;

namespace Autopilot;

/// <summary>
/// One step of an upgrade track bought on the menu: during which adventure and before which of its levels, the
/// track (<see cref="UpgradeTracks"/>), the level it rose to, the coins it took (0 when a rewarded video paid for it)
/// and the game seconds since the run began.
/// </summary>
public sealed record UpgradeBought(int Adventure, int Level, string Track, int ToLevel, int Price, double GameSeconds)
{
    /// <summary>The player who bought it, counted from 1, in a report of many players; 0 (and not written) in one player's report.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Player { get; init; }
}
