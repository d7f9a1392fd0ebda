/*
 * Checks how an error that ends the program becomes a message, an exit code and a place for the
 * stack trace. The table covers the decision alone, for start-up problems and for other errors,
 * with and without a window. The last test writes an ending through the real log and a file sink,
 * then reads the file back, so the sink has to be closed before the file is opened.
 */
namespace Desktop.Tests;

public sealed class ProgramEndTests
{
    private const string LogPath = "/data/fletch/log.txt";

    /// <summary>
    /// The trace goes to standard error only for an error that is not a start-up problem and
    /// happens without a window; the windowed rows leave it to the log file.
    /// </summary>
    public static TheoryData<Exception, bool, string, bool> Endings => new()
    {
        // error, windowed, the message starts with, the trace also goes to standard error
        { new StartupException("DISPLAY is unset."), true, "Fletch cannot run: DISPLAY is unset.", false },
        { new StartupException("the data directory is a file."), false, "Fletch cannot run: the data directory is a file.", false },
        { new InvalidOperationException("clip 'Death' has no receiver"), true, "Fletch has stopped because of an error (InvalidOperationException: clip 'Death' has no receiver).", false },
        { new IOException("disk gone"), true, "Fletch has stopped because of an error (IOException: disk gone).", false },
        { new MissingMethodException("AfterDeath"), false, "Fletch has stopped because of an error (MissingMethodException: AfterDeath).", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Only_a_start_up_problem_says_cannot_run_and_every_ending_exits_non_zero(Exception error, bool windowed, string message, bool traceOnStandardError)
    {
        var end = ProgramEnd.For(error, LogPath, windowed);

        Assert.StartsWith(message, end.Message, StringComparison.Ordinal);
        Assert.Equal(traceOnStandardError, end.TraceOnStandardError);
        Assert.NotEqual(0, end.ExitCode);
        // A start-up problem carries no trace at all, while any other error must have one that
        // names its type and must point to the log file.
        if (error is StartupException)
        {
            Assert.Null(end.Trace);
            Assert.DoesNotContain("stopped", end.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.DoesNotContain("cannot run", end.Message, StringComparison.Ordinal);
            Assert.EndsWith($"Details were written to {LogPath}.", end.Message, StringComparison.Ordinal);
            Assert.Contains(error.GetType().FullName!, end.Trace, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_error_before_the_log_file_is_known_puts_the_trace_on_standard_error()
    {
        // The ending is windowed, yet with no log file to hold the trace, standard error is the
        // only place left for it.
        var end = ProgramEnd.For(new InvalidOperationException("early"), logPath: null, windowed: true);

        Assert.True(end.TraceOnStandardError);
        Assert.DoesNotContain("Details were written", end.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void In_a_window_the_trace_goes_to_the_log_file_and_the_player_reads_a_plain_message()
    {
        using var dir = new TempDirectory();
        var log = Path.Combine(dir.Path, "log.txt");
        var error = Thrown();
        using var capture = Engine.Log.Capture();

        using (var sink = new Engine.FileLogSink(log))
        {
            // The log is shared by the whole process, so the sink is taken out again before it is
            // disposed; later lines would otherwise reach a closed file.
            Engine.Log.AddSink(sink);
            ProgramEnd.For(error, log, windowed: true).Write(sink);
            Engine.Log.RemoveSink(sink);
        }

        // The log receives one line without stack frames; the frames are looked for in the file
        // only.
        var logged = Assert.Single(capture.Lines);
        Assert.DoesNotContain(" at ", logged.Message, StringComparison.Ordinal);
        var file = File.ReadAllText(log);
        Assert.Contains(nameof(Thrown), file, StringComparison.Ordinal);
        Assert.Contains(logged.Message, file, StringComparison.Ordinal);
        Assert.Contains("ArgumentException: broken on purpose", file, StringComparison.Ordinal);
    }

    /// <summary>
    /// An exception gets its stack trace when thrown, not when created, so it is thrown and caught
    /// here to put this method's name into the trace.
    /// </summary>
    private static ArgumentException Thrown()
    {
        try
        {
            throw new ArgumentException("broken on purpose");
        }
        catch (ArgumentException e)
        {
            return e;
        }
    }
}
