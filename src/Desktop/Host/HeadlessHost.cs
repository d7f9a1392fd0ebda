using Engine;

namespace Desktop;

/// <summary>Runs the game without a window: fixed 1/60 s frames as fast as the machine allows, until the frame count, Ctrl+C or the game's own quit.</summary>
internal static class HeadlessHost
{
    /// <summary>The frame time of a headless run.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Steps the session's world; returns the exit code.</summary>
    public static int Run(GameSession session, LaunchOptions options)
    {
        using var stop = new ConsoleStop();
        var frames = 0;
        while (!stop.Token.IsCancellationRequested && !session.World.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            session.StepFrame(FrameSeconds);
            frames++;
        }
        Log.Info($"Headless run: {frames} frames, {session.World.Time.unscaledTime:0.###} s of game time.");
        return 0;
    }
}
