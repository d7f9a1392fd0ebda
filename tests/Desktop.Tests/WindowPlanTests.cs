/*
 * Tests WindowPlan.Decide, which turns the size asked for, the remembered window and the list of
 * monitors into a size, place, monitor index and mode. No window is opened: the monitors are plain
 * rectangles, so each case can be worked out by hand. The cases cover which source wins, shrinking
 * to fit, and what becomes of a remembered place that is no longer wholly on a monitor.
 */
namespace Desktop.Tests;

public sealed class WindowPlanTests
{
    private static readonly MonitorArea FullHd = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Laptop = new(0, 0, 1366, 768);
    /// <summary>
    /// Starts where FullHd ends, so an x of 1920 or more lies on this monitor in the shared desktop
    /// coordinates.
    /// </summary>
    private static readonly MonitorArea RightOfFullHd = new(1920, 0, 2560, 1440);
    private static readonly WindowSize Default = LaunchOptions.DefaultSize;
    private static readonly RememberedWindow Nothing = new(null, null, false);

    private static WindowPlacement Decide(WindowSize? size, bool fullscreen, RememberedWindow remembered, params MonitorArea[] monitors) =>
        WindowPlan.Decide(size, fullscreen, remembered, monitors, 0, Default);

    /// <summary>
    /// The window's area must leave room for its frame: SideRoom at both sides, TitleBarRoom above
    /// and BottomRoom below. The monitor's own origin is added, so this also works for a monitor
    /// that does not start at 0.
    /// </summary>
    private static void AssertOnMonitor(WindowPlacement p, MonitorArea m)
    {
        Assert.True(p.X >= m.X + WindowPlan.SideRoom && p.X + p.Size.Width <= m.X + m.Width - WindowPlan.SideRoom, $"{p} leaves {m} sideways");
        Assert.True(p.Y >= m.Y + WindowPlan.TitleBarRoom && p.Y + p.Size.Height <= m.Y + m.Height - WindowPlan.BottomRoom, $"{p} leaves {m} up or down");
    }

    [Fact]
    public void A_first_start_opens_the_default_window_in_the_middle_of_the_monitor()
    {
        // Across, the window is centred on the full width: (1920 - 1280) / 2 = 320. Down, it is
        // centred in what the title bar and bottom room leave free, so y is 172 and not 180.
        var p = Decide(null, false, Nothing, FullHd);

        Assert.Equal(new WindowPlacement(new WindowSize(1280, 720), 320, 172, 0, false), p);
        AssertOnMonitor(p, FullHd);
    }

    /// <summary>
    /// The expected sizes leave 96 of the monitor's height free. For 1280x720 on 1366x768 the
    /// height becomes 672, the scale 672 / 720, and the width 1194.67 is cut to 1194. In the last
    /// row only 4 would be left, so both sides stop at 64.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1366, 768, 1194, 672)]
    [InlineData(3840, 2160, 1920, 1080, 1749, 984)]
    [InlineData(540, 960, 1280, 1024, 522, 928)]
    [InlineData(640, 360, 1920, 1080, 640, 360)]
    [InlineData(1000, 1000, 100, 100, 64, 64)]
    public void A_window_too_big_for_its_monitor_shrinks_keeping_its_shape(int w, int h, int mw, int mh, int ew, int eh)
    {
        var monitor = new MonitorArea(0, 0, mw, mh);

        var p = Decide(new WindowSize(w, h), false, Nothing, monitor);

        Assert.Equal(new WindowSize(ew, eh), p.Size);
        // On the 100x100 monitor even the smallest window cannot leave the required room, so only
        // its size is checked.
        if (mw > 200)
            AssertOnMonitor(p, monitor);
    }

    [Fact]
    public void The_last_window_comes_back_where_it_was_in_its_mode()
    {
        var windowed = Decide(null, false, new RememberedWindow(new WindowSize(1600, 900), (100, 50), false), FullHd);
        var full = Decide(null, false, new RememberedWindow(new WindowSize(1600, 900), (100, 50), true), FullHd);

        Assert.Equal(new WindowPlacement(new WindowSize(1600, 900), 100, 50, 0, false), windowed);
        // Full screen still carries the windowed size and place; only the flag differs.
        Assert.Equal(windowed with { Fullscreen = true }, full);
    }

    [Fact]
    public void The_size_asked_on_the_command_line_wins_over_the_remembered_one_and_asks_for_a_window()
    {
        var remembered = new RememberedWindow(new WindowSize(1600, 900), (100, 50), true);

        // A size asked for drops the remembered full-screen mode, though the remembered place is
        // kept.
        var asked = Decide(new WindowSize(960, 540), false, remembered, FullHd);
        var askedFull = Decide(new WindowSize(960, 540), true, remembered, FullHd);

        Assert.Equal(new WindowPlacement(new WindowSize(960, 540), 100, 50, 0, false), asked);
        Assert.Equal(asked with { Fullscreen = true }, askedFull);
    }

    [Fact]
    public void Full_screen_asked_on_the_command_line_wins_over_a_remembered_window()
    {
        var p = Decide(null, true, new RememberedWindow(new WindowSize(800, 600), (10, 60), false), FullHd);

        Assert.Equal(new WindowPlacement(new WindowSize(800, 600), 10, 60, 0, true), p);
    }

    [Fact]
    public void A_window_left_on_a_second_monitor_opens_there_and_centred_on_the_current_one_once_that_monitor_is_gone()
    {
        var remembered = new RememberedWindow(new WindowSize(1280, 720), (2200, 300), false);

        var both = Decide(null, false, remembered, FullHd, RightOfFullHd);
        var one = Decide(null, false, remembered, FullHd);

        // x = 2200 lies on the second monitor, hence index 1. Without that monitor the place is
        // dropped, and as the remembered size equals the default, the result matches a first
        // start.
        Assert.Equal(new WindowPlacement(new WindowSize(1280, 720), 2200, 300, 1, false), both);
        Assert.Equal(Decide(null, false, Nothing, FullHd), one);
    }

    /// <summary>
    /// Each place still overlaps the monitor: at x = 1500, 420 of the 1280 width is on it. That is
    /// enough to keep the monitor, but the window has to move.
    /// </summary>
    [Theory]
    [InlineData(1500, 50)]
    [InlineData(-600, 200)]
    [InlineData(300, 900)]
    [InlineData(300, -200)]
    public void A_window_remembered_partly_off_its_monitor_is_moved_wholly_onto_it(int x, int y)
    {
        var p = Decide(null, false, new RememberedWindow(new WindowSize(1280, 720), (x, y), false), FullHd);

        Assert.Equal(new WindowSize(1280, 720), p.Size);
        AssertOnMonitor(p, FullHd);
    }

    [Fact]
    public void A_remembered_size_too_big_for_the_monitor_now_shrinks_and_stays_on_it()
    {
        var p = Decide(null, false, new RememberedWindow(new WindowSize(2400, 1350), (1930, 10), false), FullHd, RightOfFullHd);
        var moved = Decide(null, false, new RememberedWindow(new WindowSize(2400, 1350), (100, 10), false), Laptop);

        // x = 1930 is just past the first monitor's edge at 1920, so the window is fitted to the
        // second: height 1440 - 96 = 1344, width 2400 * 1344 / 1350 = 2389.
        Assert.Equal(1, p.Monitor);
        Assert.Equal(new WindowSize(2389, 1344), p.Size);
        AssertOnMonitor(p, RightOfFullHd);
        Assert.Equal(WindowPlan.FitOn(new WindowSize(2400, 1350), Laptop), moved.Size);
        AssertOnMonitor(moved, Laptop);
    }

    [Fact]
    public void No_monitor_at_all_is_a_clear_error()
    {
        // With no monitors given, params passes an empty array, not null.
        var e = Assert.Throws<ArgumentException>(() => Decide(null, false, Nothing));
        Assert.Contains("monitor", e.Message);
    }
}
