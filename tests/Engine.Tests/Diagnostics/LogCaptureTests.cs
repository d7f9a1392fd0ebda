/*
 * Checks the two ways of listening to the static log: captures, which belong to the thread that
 * opened them, and sinks, which are installed for the whole process. Captures are compared line by
 * line, while the sink test searches for its own message because tests on other threads share the
 * sink list.
 */
namespace Engine.Tests;

public sealed class LogCaptureTests
{
    [Fact]
    public void Capture_sees_only_lines_logged_on_its_own_thread()
    {
        using var mine = Log.Capture();
        LogCapture? theirs = null;

        var other = new Thread(() =>
        {
            // Opened inside the thread, because a capture collects for the thread that calls
            // Capture.
            theirs = Log.Capture();
            Log.Warning("from the other thread");
            theirs.Dispose();
        });
        other.Start();
        // Waiting here guarantees that theirs is assigned and complete before it is read below.
        other.Join();
        Log.Info("from this thread");

        Assert.Equal([new LogLine(LogLevel.Info, "from this thread")], mine.Lines);
        Assert.Equal([new LogLine(LogLevel.Warning, "from the other thread")], theirs!.Lines);
    }

    [Fact]
    public void Captures_nest_and_a_disposed_capture_stops_collecting()
    {
        using var outer = Log.Capture();
        Log.Info("a");
        var inner = Log.Capture();
        Log.Warning("b");
        inner.Dispose();
        // The exception is created but not thrown, so its text has no stack trace and the expected
        // message stays short and fixed.
        Log.Error("c", new InvalidOperationException("boom"));

        Assert.Equal(["a", "b"], outer.Lines.Take(2).Select(l => l.Message));
        Assert.Equal([new LogLine(LogLevel.Warning, "b")], inner.Lines);
        Assert.True(outer.Contains(LogLevel.Error, "c: System.InvalidOperationException: boom"));
        Assert.False(outer.Contains(LogLevel.Warning, "c"));
    }

    [Fact]
    public void Lines_reach_installed_sinks_stamped_by_the_clock()
    {
        var sink = new RecordingSink();
        Log.AddSink(sink);
        try
        {
            Log.Warning("to the sink");
        }
        finally
        {
            // Removal sits in finally so that a failure cannot leave this sink installed for other
            // tests. True means it was still installed; the second removal below gives false.
            Assert.True(Log.RemoveSink(sink));
        }

        Log.Warning("after removal");

        // Other tests may log on other threads while the sink is installed; look for this thread's line only.
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning && l.Message == "to the sink");
        Assert.DoesNotContain(sink.Lines, l => l.Message == "after removal");
        Assert.False(Log.RemoveSink(sink));
    }

    private sealed class RecordingSink : ILogSink
    {
        public List<LogLine> Lines { get; } = [];

        public void Write(LogLevel level, DateTime utc, string message)
        {
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
            Lines.Add(new LogLine(level, message));
        }
    }
}
