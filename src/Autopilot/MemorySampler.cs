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
    private long _peak;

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
        // The peak so far never goes down, even where the system's own figure wavers a little.
        _peak = Math.Max(_peak, PeakWorkingSetBytes());
        _samples.Add(new MemorySample(Math.Round(gameSeconds, 1), Math.Round(_peak / Megabyte, 1), Math.Round(heap / Megabyte, 2)));
    }

    // On Linux the runtime reports the current working set as its peak, so the kernel's high-water mark is read
    // instead; elsewhere the runtime's figure is the peak.
    private long PeakWorkingSetBytes()
    {
        if (OperatingSystem.IsLinux() && ReadHighWaterMark() is { } kernel)
            return kernel;
        _process ??= Process.GetCurrentProcess();
        _process.Refresh();
        return _process.PeakWorkingSet64;
    }

    private static long? ReadHighWaterMark()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                // "VmHWM:    81234 kB"
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    continue;
                var digits = line.AsSpan("VmHWM:".Length).Trim();
                var space = digits.IndexOf(' ');
                return long.TryParse(space < 0 ? digits : digits[..space], out var kb) ? kb * 1024 : null;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
