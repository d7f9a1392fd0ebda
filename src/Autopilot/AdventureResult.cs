namespace Autopilot;

/// <summary>One settled adventure: the level it reached, whether it was finished, and the coins it earned.</summary>
public sealed record AdventureResult(int Adventure, int LevelReached, bool Finished, int CoinsEarned, double GameSeconds);
