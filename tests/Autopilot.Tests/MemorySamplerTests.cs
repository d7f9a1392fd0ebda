using System.Text.Json;

namespace Autopilot.Tests;

/// <summary>The memory samples of a run: one every ten game minutes and one at the end, in the report's memory list.</summary>
public sealed class MemorySamplerTests
{
    [Theory]
    // Stopped between two marks: the marks passed, then the end.
    [InlineData(1250.5, new[] { 600.0, 1200.0, 1250.5 })]
    // Stopped on a mark: that sample is the end one, not taken twice.
    [InlineData(1200.0, new[] { 600.0, 1200.0 })]
    // Stopped before the first mark: only the end.
    [InlineData(30.0, new[] { 30.0 })]
    public void Samples_fall_on_every_ten_game_minutes_and_at_the_end(double stop, double[] expected)
    {
        var sampler = new MemorySampler();
        // The run's frames, a tenth of a second each, then the stop.
        for (var t = 0.1; t < stop; t += 0.1)
            sampler.Observe(t);
        sampler.Observe(stop);
        sampler.Finish(stop);

        Assert.Equal(expected, sampler.Samples.Select(s => s.GameSeconds));
        Assert.All(sampler.Samples, s => Assert.True(s.PeakWorkingSetMB > 0 && s.ManagedHeapMB > 0, s.ToString()));
        // A peak so far never goes down, whatever the heap does between samples.
        Assert.Equal(sampler.Samples.Select(s => s.PeakWorkingSetMB).Order(), sampler.Samples.Select(s => s.PeakWorkingSetMB));
    }

    [Fact]
    public void The_report_lists_the_samples_at_its_top_level()
    {
        var recorder = new RunRecorder();
        recorder.Memory.Observe(600.02);
        recorder.Memory.Finish(700);

        using var doc = JsonDocument.Parse(RunReport.ToJson(recorder, 3, upgrades: true));
        var memory = doc.RootElement.GetProperty("memory").EnumerateArray().ToList();

        Assert.Equal([600.0, 700.0], memory.Select(m => m.GetProperty("gameSeconds").GetDouble()));
        Assert.All(memory, m => Assert.True(m.GetProperty("peakWorkingSetMB").GetDouble() >= m.GetProperty("managedHeapMB").GetDouble()));
    }
}
