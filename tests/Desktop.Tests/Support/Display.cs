namespace Desktop.Tests.Support;

/// <summary>Whether this machine has a display a window can open on, decided as the program decides it before its window.</summary>
internal static class Display
{
    private static readonly Lazy<string?> s_problem = new(DisplayCheck.Problem);

    public static bool Available => s_problem.Value is null;

    /// <summary>Why window tests are skipped here.</summary>
    public static string Missing => $"No display for a window: {s_problem.Value} Window tests open a real window; run them under xvfb-run -a (as .ci/run does).";
}
