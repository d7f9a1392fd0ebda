namespace Desktop;

/// <summary>The outcome of reading the command line: options to run with, or an exit code to leave with at once.</summary>
internal readonly record struct LaunchParse(LaunchOptions? Options, int ExitCode)
{
    /// <summary>True when the game should start.</summary>
    public bool ShouldRun => Options is not null;
}
