using System.Text.Json.Serialization;

namespace Autopilot;

/// <summary>One settled adventure: the level it reached, whether it was finished, and the coins it earned.</summary>
public sealed record AdventureResult(int Adventure, int LevelReached, bool Finished, int CoinsEarned, double GameSeconds)
{
    /// <summary>The player who played it, counted from 1, in a report of many players; 0 (and not written) in one player's report.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Player { get; init; }
}
