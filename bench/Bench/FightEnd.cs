using System.Globalization;
using Engine;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// Steps the stretch <see cref="FightRun"/> times once and prints a hash of where every walking agent ends, with how
/// many there are: two builds that move the fight to the same bits print the same line.
/// </summary>
internal static class FightEnd
{
    private const int Frames = 120;

    public static void Run(int enemies)
    {
        using var world = LevelScene.Build(120, enemies, gemDrops: false);
        world.Step(LevelScene.FrameSeconds, Frames);
        var agents = NavigationSystem.Of(world).Agents;
        var hash = 14695981039346656037UL;
        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].transform.position;
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Z));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"120 archers against {enemies} enemies, {Frames} frames: {agents.Count} agents, positions hash {hash:x16}"));
    }

    private static ulong Mix(ulong hash, uint bits)
    {
        for (var b = 0; b < 4; b++)
        {
            hash ^= (bits >> (8 * b)) & 0xFF;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
