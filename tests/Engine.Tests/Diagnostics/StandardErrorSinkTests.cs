/*
 * Checks the standard error sink by handing it a writer in place of the real stream. One writer
 * throws on each line, to show the sink gives up after the first failure; the other keeps its
 * text, to show the level filter.
 */
namespace Engine.Tests.Diagnostics;

public class StandardErrorSinkTests
{
    [Fact]
    public void A_stream_that_refuses_lines_never_stops_the_game_and_is_not_written_again()
    {
        // Standard error redirected to a full disk: every write fails.
        using var full = new RefusingWriter();
        var sink = new StandardErrorSink(LogLevel.Info, full);

        sink.Write(LogLevel.Error, DateTime.UnixEpoch, "first");
        sink.Write(LogLevel.Error, DateTime.UnixEpoch, "second");

        // Both messages pass the level filter, so a single attempt proves that the second was held
        // back by the broken state.
        Assert.True(sink.IsBroken);
        Assert.Equal(1, full.Attempts);
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_left_out()
    {
        using var writer = new StringWriter();
        var sink = new StandardErrorSink(LogLevel.Warning, writer);

        sink.Write(LogLevel.Info, DateTime.UnixEpoch, "routine");
        sink.Write(LogLevel.Warning, DateTime.UnixEpoch, "odd");

        Assert.DoesNotContain("routine", writer.ToString(), StringComparison.Ordinal);
        Assert.Contains("odd", writer.ToString(), StringComparison.Ordinal);
    }

    private sealed class RefusingWriter : StringWriter
    {
        public int Attempts { get; private set; }

        public override void WriteLine(string? value)
        {
            // Counted before the throw, so a failed attempt still shows.
            Attempts++;
            throw new IOException("No space left on device");
        }
    }
}
