/*
 * Feeds made-up frame times to a RenderScaleController and checks the resolution scale it settles
 * on, without drawing anything. Most cases are short texts that Feed turns into Update calls
 * against a 60-a-second budget; one test alternates two frame times to look for flicker, and one
 * covers a zero budget and Reset. The controller carries its window of frames and its trial wait
 * from call to call, so each test makes its own and the order of the frames matters.
 */
using System.Globalization;

namespace Desktop.Tests;

public sealed class RenderScaleControllerTests
{
    /// <summary>
    /// About 16.7 ms, which is why the sequences use 16.7 for frames held at the budget.
    /// </summary>
    private const float Budget = 1f / 60f;

    // Runs of frames written "count x milliseconds", against a 60-a-second budget, and the scale they leave.
    public static TheoryData<string, string, float> Sequences() => new()
    {
        { "frames with room stay at full resolution", "300x10", 1f },
        { "a short run of slow frames is not judged yet", "14x30", 1f },
        { "a full window of slow frames steps down once", "15x30", 0.85f },
        { "each step waits for a window of its own frames", "29x30", 0.85f },
        { "the next window steps again", "30x30", 0.7f },
        { "a long overload stops at the lowest step", "400x40", 0.5f },
        { "one slow frame in each window moves nothing", "14x10 1x500 14x10 1x500 14x10 1x500 14x10 1x500", 1f },
        { "frames just over the budget but within the margin hold", "300x18", 1f },
        { "frames that fit but would not at the larger scale hold", "15x30 100x15.5", 0.85f },
        { "frames with room at the larger scale step back up", "15x30 15x8", 1f },
        { "room after a deep step down climbs one step per window", "60x30 15x6", 0.6f },
        { "frames held at the budget try the next step up after a steady spell", "15x30 194x16.7", 1f },
        { "but not before it", "15x30 193x16.7", 0.85f },
        { "a trial that runs over steps back", "15x30 194x16.7 15x20", 0.85f },
        { "and the next trial waits twice as long", "15x30 194x16.7 15x20 373x16.7", 0.85f },
        { "then is tried again", "15x30 194x16.7 15x20 374x16.7", 1f },
        { "a trial that held brings back the short wait", "15x30 194x16.7 15x20 374x16.7 15x16.7 15x30 194x16.7", 1f },
    };

    /// <summary>
    /// The boundary cases come in pairs one frame apart. After the step down to 0.85 a trial starts
    /// at 194 steady frames, not 193; after a failed trial it takes 374, not 373. That is 14 + 180
    /// and then 14 + 360, so the wait has doubled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_scale_follows_the_median_frame_against_the_budget(string what, string frames, float expected)
    {
        var controller = new RenderScaleController();
        Feed(controller, frames);
        // The exact float comparison holds as long as the scale is one of the fixed steps and not
        // a computed value.
        Assert.True(expected == controller.Scale, $"{what}: {frames} left {controller.Scale}, expected {expected}");
    }

    [Fact]
    public void Frames_hovering_about_the_threshold_change_the_scale_at_most_once_a_window()
    {
        // Frames that alternate between just over and well over the budget: no judgement may flip the scale back and
        // forth faster than a window of frames of the new scale.
        var controller = new RenderScaleController();
        var changes = 0;
        var framesSinceChange = 0;
        var last = controller.Scale;
        for (var i = 0; i < 2000; i++)
        {
            // 17.5 ms and 20 ms in turn, both over the 16.7 ms budget.
            var seconds = Budget * (i % 2 == 0 ? 1.05f : 1.2f);
            var scale = controller.Update(seconds, Budget);
            framesSinceChange++;
            if (scale == last)
                continue;
            // The changing frame itself is already counted, so a change on the last frame of a
            // full window passes.
            Assert.True(framesSinceChange >= RenderScaleController.WindowFrames, $"changed after {framesSinceChange} frames at frame {i}");
            changes++;
            framesSinceChange = 0;
            last = scale;
        }
        // Down to the floor, then the occasional trial and its undoing.
        Assert.Equal(0.5f, controller.Scale);
        // Going from full resolution to the lowest step takes one change fewer than there are
        // steps; a trial and its undoing add two more.
        Assert.InRange(changes, RenderScaleController.Steps.Length - 1, 12);
    }

    [Fact]
    public void No_budget_and_a_reset_leave_the_world_at_full_resolution()
    {
        var controller = new RenderScaleController();
        // A budget of zero means there is nothing to judge against, so even 100 ms frames leave
        // the scale alone.
        for (var i = 0; i < 100; i++)
            controller.Update(0.1f, 0f);
        Assert.Equal(1f, controller.Scale);
        Feed(controller, "100x40");
        Assert.Equal(0.5f, controller.Scale);
        // The 100 frames before this are not a multiple of the 15-frame window, so leftovers that
        // outlived Reset would let the 14 frames below complete a window and step down.
        controller.Reset();
        Assert.Equal(1f, controller.Scale);
        // The window is forgotten too: fewer than a window of slow frames after the reset judge nothing.
        Feed(controller, "14x40");
        Assert.Equal(1f, controller.Scale);
    }

    /// <summary>
    /// "15x30 15x8" becomes 15 updates of 0.030 s, then 15 of 0.008 s. The invariant culture keeps
    /// "16.7" readable on machines that write a decimal comma.
    /// </summary>
    private static void Feed(RenderScaleController controller, string frames)
    {
        foreach (var run in frames.Split(' '))
        {
            var parts = run.Split('x');
            var count = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var seconds = float.Parse(parts[1], CultureInfo.InvariantCulture) / 1000f;
            for (var i = 0; i < count; i++)
                controller.Update(seconds, Budget);
        }
    }
}
