using System.Diagnostics;

namespace Autopilot;

/// <summary>
/// Notes the process's memory every <see cref="Every"/> game seconds and once at the end of a run, so a long run
/// shows whether it stays flat. The managed heap is measured after a full collection: that costs a pause, so it is
/// done only at the sample points, never per frame.
/// </summary>
public sealed class MemorySampler
{
    /// <summary>Game seconds between two samples.</summary>
    public const double Every = 600;

    private const double Megabyte = 1024 * 1024;

    private readonly List<MemorySample> _samples = new();
    private Process? _process;
    private double _next = Every;
    private double _takenAt = double.NaN;

    /// <summary>Every sample so far, in game-time order.</summary>
    public IReadOnlyList<MemorySample> Samples => _samples;

    /// <summary>Takes the samples due by <paramref name="gameSeconds"/>; call it after each step.</summary>
    public void Observe(double gameSeconds)
    {
        while (gameSeconds >= _next)
        {
            Take(_next);
            _takenAt = gameSeconds;
            _next += Every;
        }
    }

    /// <summary>Takes the last sample of the run, unless one was just taken at this very time.</summary>
    public void Finish(double gameSeconds)
    {
        Observe(gameSeconds);
        if (_takenAt != gameSeconds)
            Take(gameSeconds);
    }

    private void Take(double gameSeconds)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        _process ??= Process.GetCurrentProcess();
        _process.Refresh();
        _samples.Add(new MemorySample(Math.Round(gameSeconds, 1), Math.Round(_process.PeakWorkingSet64 / Megabyte, 1),
            Math.Round(heap / Megabyte, 2)));
    }
}
