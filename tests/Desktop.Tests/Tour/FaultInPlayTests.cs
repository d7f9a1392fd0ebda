/*
 * Runs the whole program in the test process through Program.Run, handing it a scene builder that
 * fails either while building or later in play. Each test then checks the returned exit code and
 * reads log.txt from its own temporary data directory, which Dispose removes from use after the
 * test. The collection keeps these runs from overlapping with others that use the process's one
 * window.
 */
using Desktop.Tests.Support;
using Engine;

namespace Desktop.Tests.Tour;

/// <summary>An error raised while the game plays ends the program the way a player must see it, with the trace in the log.</summary>
[Collection(InProcessWindow.Name)]
public sealed class FaultInPlayTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Without_a_window_the_error_is_logged_with_its_trace_and_the_run_exits_1()
    {
        // The limit of 120 frames leaves room for the fault, which comes on the 30th update; a run
        // that swallowed it would end without the error code.
        var code = Program.Run(["--headless", "--frames", "120", "--seed", "2", "--data-dir", _dir.Path], FaultyScene);

        Assert.Equal(ProgramEnd.ErrorExitCode, code);
        var log = File.ReadAllText(Path.Combine(_dir.Path, "log.txt"));
        Assert.Contains("Fletch has stopped because of an error (InvalidOperationException: a fault raised in play)", log, StringComparison.Ordinal);
        // The message asserted above does not contain this class name, so finding it shows that
        // the stack trace was logged too.
        Assert.Contains(nameof(FaultInUpdate), log, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot run", log, StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_while_the_scene_is_built_is_logged_with_its_trace_and_is_not_a_start_up_problem()
    {
        var code = Program.Run(["--headless", "--frames", "10", "--data-dir", _dir.Path], (_, _, _) => throw new InvalidOperationException("a fault in the scene"));

        Assert.Equal(ProgramEnd.ErrorExitCode, code);
        var log = File.ReadAllText(Path.Combine(_dir.Path, "log.txt"));
        Assert.Contains("Fletch has stopped because of an error (InvalidOperationException: a fault in the scene)", log, StringComparison.Ordinal);
        // The throwing lambda's stack frame carries the name of the enclosing test, which makes
        // that name evidence of the trace.
        Assert.Contains(nameof(An_error_while_the_scene_is_built_is_logged_with_its_trace_and_is_not_a_start_up_problem), log, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot run", log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void In_a_window_the_error_is_logged_with_its_trace_the_window_closes_and_the_run_exits_1()
    {
        var code = Program.Run(["--frames", "120", "--seed", "2", "--data-dir", _dir.Path], FaultyScene);

        Assert.Equal(ProgramEnd.ErrorExitCode, code);
        Assert.False(Raylib_cs.Raylib.IsWindowReady(), "the window is still open");
        var log = File.ReadAllText(Path.Combine(_dir.Path, "log.txt"));
        Assert.Contains($"Details were written to {Path.Combine(_dir.Path, "log.txt")}", log, StringComparison.Ordinal);
        // Passing the log as the failure message prints it whole when the name is missing.
        Assert.True(log.Contains(nameof(FaultInUpdate), StringComparison.Ordinal), log);
        Assert.DoesNotContain("cannot run", log, StringComparison.Ordinal);
    }

    // The real scene, plus one behaviour that fails half a second into play.
    private static void FaultyScene(World world, Sdk.Ads.AdsSettings ads, Sdk.Analytics.AnalyticsSettings analytics)
    {
        Content.GameScene.Build(world, ads, analytics);
        world.AddToScene(new GameObject("Fault", typeof(FaultInUpdate)));
    }

    private sealed class FaultInUpdate : Behaviour
    {
        private int m_frames;

        protected override void Update()
        {
            // Updates 1 to 29 pass normally, so the error comes from a running game rather than
            // from its first frame.
            if (++m_frames == 30)
                throw new InvalidOperationException("a fault raised in play");
        }
    }
}
