namespace Autopilot;

/// <summary>The process's memory at one point of a run: its peak working set so far and its live managed heap.</summary>
public sealed record MemorySample(double GameSeconds, double PeakWorkingSetMB, double ManagedHeapMB);
