namespace Desktop.Tests.Tour;

/// <summary>Tests that open the game's window inside the test process: one at a time, since the process has one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
