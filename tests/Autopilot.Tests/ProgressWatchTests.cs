using System.Numerics;

namespace Autopilot.Tests;

/// <summary>The bot's sense of being stuck: distance made over a window counts, not moves from frame to frame.</summary>
public sealed class ProgressWatchTests
{
    private const float Frame = 1f / 60f;
    private const float Window = 1.5f;
    private const float MinDistance = 0.5f;
    private static readonly Vector3 s_corner = new(12.45f, 0f, 42.65f);
    private static readonly Vector3 s_rock = Vector3.Normalize(new Vector3(1f, 0f, -0.5f));

    // A crowd held in a wall's corner, rocking between two waypoints: each swing moves the root by more than a
    // tenth of a unit, yet it never leaves the corner. Swing is the distance between the two ends, period the
    // frames of one to-and-fro.
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.14f, 6)]
    [InlineData(0.3f, 12)]
    [InlineData(0.45f, 40)]
    public void A_crowd_rocking_in_place_is_stuck_once_per_window(float swing, int period)
    {
        var watch = new ProgressWatch(Window, MinDistance);
        var stuck = 0;
        var frames = (int)(10f / Frame);

        for (var i = 0; i < frames; i++)
        {
            var phase = i % period < period / 2 ? 0f : 1f;
            if (watch.IsStuck(s_corner + s_rock * (swing * phase), Frame))
                stuck++;
        }

        // Ten seconds hold six whole windows; the first frame only sets the start.
        Assert.InRange(stuck, 5, 6);
    }

    // A crowd that walks on, however slowly or crookedly, is never stuck: here from a crawl to full speed, and a
    // zigzag that still gains ground.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(3f, 2.5f)]
    public void A_crowd_that_gains_ground_is_never_stuck(float speed, float zigzag)
    {
        var watch = new ProgressWatch(Window, MinDistance);
        var at = s_corner;

        for (var i = 0; i < (int)(20f / Frame); i++)
        {
            var side = (i / 10 % 2 == 0 ? 1f : -1f) * zigzag;
            at += new Vector3(side, 0f, -speed) * Frame;
            Assert.False(watch.IsStuck(at, Frame), $"stuck at frame {i}");
        }
    }

    [Fact]
    public void A_restart_gives_the_crowd_a_whole_window_again()
    {
        var watch = new ProgressWatch(Window, MinDistance);
        for (var i = 0; i < (int)(1.4f / Frame); i++)
            Assert.False(watch.IsStuck(s_corner, Frame));

        watch.Restart();

        for (var i = 0; i < (int)(1.4f / Frame); i++)
            Assert.False(watch.IsStuck(s_corner, Frame));
        var more = 0;
        while (!watch.IsStuck(s_corner, Frame))
            more++;
        Assert.InRange(more * Frame, 0f, 0.2f);
    }
}
