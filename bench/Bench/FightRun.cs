using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Times the stretch <see cref="FightScalingBenchmark"/> measures, fight by fight: a fresh scene of 120 archers against
/// the given enemies, 120 frames stepped, the mean frame printed as the best, lower quartile and median of the fights.
/// On a loaded machine the best of many fresh fights says more than a mean; the first fights are left out, as the code
/// is still being compiled to its final form while they run.
/// </summary>
internal static class FightRun
{
    private const int Frames = 120;
    private const int WarmFights = 4;

    public static void Run(int enemies, int fights)
    {
        if (fights < 1)
            throw new ArgumentOutOfRangeException(nameof(fights), fights, "fights: at least one fight is timed.");
        var times = new List<double>();
        for (var i = 0; i < WarmFights + fights; i++)
        {
            using var world = LevelScene.Build(120, enemies, gemDrops: false);
            var watch = Stopwatch.StartNew();
            world.Step(LevelScene.FrameSeconds, Frames);
            if (i >= WarmFights)
                times.Add(watch.Elapsed.TotalMilliseconds / Frames);
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"120 archers against {enemies} enemies, {fights} fights: best {times[0]:F3} ms a frame, lower quartile {times[times.Count / 4]:F3}, median {times[times.Count / 2]:F3}"));
    }
}
