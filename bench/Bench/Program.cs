/*
 * Picks one run from the command line. A first word with exactly the right number of values after
 * it starts a special run and returns. Other arguments go unchanged to BenchmarkDotNet's switcher,
 * which handles its own options.
 */
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks picked on the command line (for example --filter '*').</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // The pattern fixes the length too: "pairs 1000" matches, while "pairs" alone falls
        // through to the switcher. A count that is not an integer throws.
        if (args is ["pairs", var count])
        {
            ComparePairs(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (args is ["fights", var enemies, var fights])
        {
            FightRun.Run(int.Parse(enemies, System.Globalization.CultureInfo.InvariantCulture), int.Parse(fights, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (args is ["fightend", var enemyCount])
        {
            FightEnd.Run(int.Parse(enemyCount, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (args is ["fps", var load, var seconds])
        {
            // The invariant culture makes "2.5" mean two and a half seconds whatever the machine's
            // locale.
            FrameRateRun.Run(load, double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (args is ["shots", var size, var folder])
        {
            ScaleShots.Save(size, folder);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    // Both engines step the same scene; their touching-pair counts should stay close.
    private static void ComparePairs(int count)
    {
        using var ours = new EngineLevel(count);
        using var reference = new JitterLevel(count);
        for (var step = 1; step <= 100; step++)
        {
            ours.Step();
            reference.Step();
            // Prints at steps 20, 40, 60, 80 and 100, after both engines have taken the same
            // number of steps.
            if (step % 20 == 0)
            {
                Console.WriteLine($"step {step}: ours {ours.TouchingPairs}, reference {reference.LastPairCount}");
            }
        }
    }
}
