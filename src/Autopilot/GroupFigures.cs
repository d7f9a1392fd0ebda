namespace Autopilot;

/// <summary>The decided attempts at the levels of one pool or one map: how many, how many won, and their median length.</summary>
public sealed record GroupFigures(string Name, int Attempts, int Won, double WinRate, double MedianLevelSeconds);
