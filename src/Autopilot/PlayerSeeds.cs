namespace Autopilot;

/// <summary>
/// The seed of each player of a many-player run, derived from the run's seed: player 1 plays the run's seed
/// itself (so one player is the plain run), the others seeds scattered by a mixing hash, so neighbouring players
/// and neighbouring run seeds do not play near-alike streams.
/// </summary>
public static class PlayerSeeds
{
    /// <summary>The seed of <paramref name="player"/> (from 1) in a run seeded <paramref name="seed"/>.</summary>
    public static int For(int seed, int player)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(player, 1);
        if (player == 1)
            return seed;
        // A 64-bit finaliser over the run's seed and the player's number.
        var x = unchecked(((ulong)(uint)seed << 32) | (uint)player);
        x = unchecked((x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL);
        x = unchecked((x ^ (x >> 27)) * 0x94D049BB133111EBUL);
        x ^= x >> 31;
        // Non-negative, so the seed reads plainly on a command line.
        return (int)(x & 0x7FFFFFFF);
    }
}
