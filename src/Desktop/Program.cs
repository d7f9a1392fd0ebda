using Engine;

namespace Desktop;

/// <summary>The program a player starts: reads the command line, then runs the game in a window or headless.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var parse = LaunchCommandLine.Parse(args, Console.Out, Console.Error);
        if (!parse.ShouldRun)
            return parse.ExitCode;
        var options = parse.Options!;
        try
        {
            using var session = GameSession.Start(options, Content.GameScene.Build);
            var exitCode = options.Headless
                ? options.Autoplay ? AutoplayHost.Run(session, options) : HeadlessHost.Run(session, options)
                : RunWindowed(session, options);
            return session.Close(exitCode);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error("Fletch cannot run", e);
            Console.Error.WriteLine(e);
            return 1;
        }
        catch (Exception e) when (options.Autoplay)
        {
            // A bot's run that breaks must say so: the exit code and the whole trace.
            Log.Error("Autoplay stopped by an error", e);
            Console.Error.WriteLine(e);
            return 1;
        }
    }

    private static int RunWindowed(GameSession session, LaunchOptions options)
    {
        GameWindow.Open(options.Size, options.Fullscreen);
        try
        {
            return new WindowHost(session, options).Run();
        }
        finally
        {
            GameWindow.Close();
        }
    }
}
