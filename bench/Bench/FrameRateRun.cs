using System.Diagnostics;
using Desktop;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Frames a second the game keeps over a stretch of wall time, drawn as <see cref="DrawBenchmark"/> draws them with
/// the world's scale on auto, as a player gets it: for a frame rate under real conditions, such as a machine busy
/// with other work, which a benchmark's statistics would rather leave out.
/// </summary>
internal static class FrameRateRun
{
    public static void Run(string load, double seconds)
    {
        var share = load == "full" ? 1 : 3;
        var size = DrawBenchmark.WindowSize;
        GameWindow.Open(size, fullscreen: false, vsync: false);
        using var world = LevelScene.Build(120 / share, 150 / share, gemDrops: false);
        using var renderer = new FrameRenderer { WorldScale = null };
        // Settles the scale as the benchmark does.
        for (var i = 0; i < 200; i++)
            Frame(world, renderer);
        var frames = 0;
        var slowest = 0.0;
        var scales = 0.0;
        var start = Stopwatch.GetTimestamp();
        var last = start;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            Frame(world, renderer);
            var now = Stopwatch.GetTimestamp();
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            scales += renderer.DrawnScale;
            frames++;
        }
        var elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"{load} load: {frames / elapsed:F1} frames a second over {elapsed:F1} s, slowest frame {slowest:F1} ms, world drawn at {scales / frames:P0} on average");
        GameWindow.Close();
    }

    private static void Frame(Engine.World world, FrameRenderer renderer)
    {
        world.Step(LevelScene.FrameSeconds);
        Raylib.BeginDrawing();
        renderer.Draw(world, null, DrawBenchmark.WindowSize.Width, DrawBenchmark.WindowSize.Height);
        Raylib.EndDrawing();
    }
}
