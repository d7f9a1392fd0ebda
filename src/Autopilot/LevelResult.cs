namespace Autopilot;

/// <summary>One attempt at a level: the map and its pool, how it ended, its game seconds, the crowd and the coins.</summary>
public sealed record LevelResult(
    int Adventure,
    int Level,
    string Map,
    string Pool,
    string Result,
    double GameSeconds,
    int ArchersAtStart,
    int ArchersAtEnd,
    int Coins);
