namespace Desktop;

/// <summary>The program a player starts.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var parse = LaunchCommandLine.Parse(args, Console.Out, Console.Error);
        if (!parse.ShouldRun)
            return parse.ExitCode;
        return 0;
    }
}
