namespace Autopilot;

/// <summary>
/// How one player of a many-player run ended: the player's number (from 1) and seed, the record its report held,
/// and what went wrong, if anything (a non-zero exit, a report that is missing or unreadable).
/// </summary>
public sealed record PlayerOutcome(int Player, int Seed, RunRecord? Record, string? Problem);
