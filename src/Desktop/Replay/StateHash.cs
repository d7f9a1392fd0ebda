using Engine;

namespace Desktop;

/// <summary>
/// A cheap fingerprint of where a run stands: the frame, the game's clocks, its random source, the pointer's presses,
/// and each top-level object's place and whether it is active. Two runs that agree here after a frame almost surely
/// played the same so far; the first frame where they do not is where a replay went its own way.
/// </summary>
internal static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of <paramref name="world"/> after frame <paramref name="frame"/>.</summary>
    public static ulong Of(World world, long frame)
    {
        var h = Offset;
        Mix(ref h, (ulong)frame);
        Mix(ref h, (ulong)BitConverter.DoubleToInt64Bits(world.Time.unscaledTimeAsDouble));
        Mix(ref h, (ulong)BitConverter.DoubleToInt64Bits(world.Time.timeAsDouble));
        Mix(ref h, world.Random.Fingerprint);
        Mix(ref h, (ulong)world.Input.pointerPresses);
        var roots = world.RootObjects;
        Mix(ref h, (ulong)roots.Count);
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var p = root.transform.position;
            Mix(ref h, root.activeSelf ? 1UL : 0UL);
            Mix(ref h, (uint)BitConverter.SingleToInt32Bits(p.X));
            Mix(ref h, (uint)BitConverter.SingleToInt32Bits(p.Y));
            Mix(ref h, (uint)BitConverter.SingleToInt32Bits(p.Z));
        }
        return h;
    }

    private static void Mix(ref ulong h, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= Prime;
        }
    }
}
