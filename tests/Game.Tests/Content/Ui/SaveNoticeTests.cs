/*
 * Tests the save-failure notice in two respects: when it appears and what it says, and where its
 * strip stands on the screen. The timing test makes a real write fail, repairs the disk and
 * follows the strip through failure, recovery and disappearance, moving a manual wall clock for
 * the store's retry and world steps for the notice. The placement tests force the strip active
 * without any failure and compare its rectangle with the other controls or with the banner. World
 * rectangles are in pixels with y growing downward.
 */
using System.Numerics;
using Content;
using Engine;
using TestSupport;

namespace Game.Tests.Content.Ui;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Shared by the world and its PrefsStore, so advancing it makes a retry due without waiting in
    /// real time.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc));

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_notice_shows_while_saving_fails_then_says_saved_again_for_a_few_real_seconds()
    {
        // Root writes through any permission, so "cannot write" is a file standing where the data folder should be.
        var blocker = _dir.File("data");
        File.WriteAllText(blocker, "not a folder");
        using var world = new World(new WorldOptions
        {
            Seed = 1,
            WallClock = _clock,
            Prefs = new PrefsStore(Path.Combine(blocker, "prefs.json"), _clock),
        });
        // Prefs is static and works on the current world, so this must come before Prefs.SetInt
        // for the write to reach the blocked store.
        world.MakeCurrent();
        var root = SaveNoticeLayout.Build();
        world.AddToScene(root);
        var notice = root.GetComponent<SaveNotice>()!;
        world.Step(0.02f);
        Assert.False(notice.strip!.activeSelf);

        Prefs.SetInt("Coin", 5);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.True(notice.strip.activeSelf);
        Assert.Equal((SaveNotice.FailingText, notice.failingColor), (notice.label!.text, notice.label.color));

        // With the blocking file gone the folder can be created, but the store tries again after
        // RetryInterval, hence the clock is moved by exactly that much before stepping.
        File.Delete(blocker);
        _clock.Advance(PrefsStore.RetryInterval.TotalSeconds);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal((SaveNotice.RecoveredText, notice.recoveredColor), (notice.label.text, notice.label.color));
        // A second store reads the file afresh, which proves the value reached the disk and not
        // just the first store's memory.
        Assert.Equal(5, new PrefsStore(Path.Combine(blocker, "prefs.json")).GetInt("Coin"));

        // The game clock may stand still under a popup; the notice still goes after its real seconds.
        world.Time.timeScale = 0f;
        // 29 steps of 0.1 s make 2.9 s, when the strip must still show; the further 0.2 s brings
        // it to 3.1 s, when it must be gone. With timeScale at 0, a notice counting game time
        // would stay up.
        for (var i = 0; i < 29; i++)
            world.Step(0.1f);
        Assert.True(notice.strip.activeSelf);
        world.Step(0.2f);
        Assert.False(notice.strip.activeSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    public void The_strip_takes_no_press_and_covers_no_control_or_text_of_any_screen(int width, int height)
    {
        using var screens = new ScreensScene();
        var world = screens.R.W;
        world.Screen.Resize(width, height);
        var root = SaveNoticeLayout.Build();
        world.AddToScene(root);
        var notice = root.GetComponent<SaveNotice>()!;
        notice.strip!.SetActive(true);
        // Stepped after the resize and the activation, so the rectangles below are measured in the
        // tested window with the strip showing.
        screens.Step();

        var strip = notice.strip.GetComponent<UIRect>()!.GetWorldRect();
        var hit = UISystem.Of(world)!.Raycast(new Vector2(strip.x + strip.width / 2f, strip.y + strip.height / 2f));
        // The ray may hit nothing or something behind the strip; what fails is a hit on the
        // notice's own graphics.
        Assert.False(hit.graphic is { } g && g.transform.IsChildOf(root.transform), "the notice took a press");

        // Inactive objects are included because the graph shows one screen at a time, and the
        // strip must clear the hidden ones too.
        var pieces = screens.Graph.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(g => g is Label || g.GetComponent<Selectable>() is not null)
            .Where(g => g.GetComponent<UIRect>() is not null);
        foreach (var piece in pieces)
        {
            var r = piece.GetComponent<UIRect>()!.GetWorldRect();
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // a control that merely touches the strip's edge passes.
            var overlaps = r.x < strip.x + strip.width && strip.x < r.x + r.width && r.y < strip.y + strip.height && strip.y < r.y + r.height;
            Assert.False(overlaps, $"the notice covers '{piece.name}' under '{piece.transform.parent?.name}'");
        }
    }

    // The banner scales with the interface: the notice must stand above it, and below the lowest controls, whatever
    // the window's shape.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    [InlineData(300, 900)]
    public void The_strip_stands_above_the_banner_in_every_window_shape(int width, int height)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.Resize(width, height);
        var root = SaveNoticeLayout.Build();
        world.AddToScene(root);
        var notice = root.GetComponent<SaveNotice>()!;
        notice.strip!.SetActive(true);
        world.Step(0.02f);

        var strip = notice.strip.GetComponent<UIRect>()!.GetWorldRect();
        // BannerHeight is in canvas units; multiplying by the fit's scale gives pixels, the unit
        // of the strip's world rectangle.
        var banner = ScreensLayout.BannerHeight * CanvasFit.For(width, height).scale;
        Assert.True(strip.y + strip.height <= height - banner,
            $"the strip reaches {strip.y + strip.height:0.#} px down in a {width}x{height} window, into the banner");
        Assert.True(strip.y > height / 2f, $"the strip at {strip.y:0.#} px left the foot of a {width}x{height} window");
        // Measured in canvas units, unlike the checks above, because BannerSpace is given in them;
        // yMax is the strip's upper edge here, counted from the foot.
        Assert.True(notice.strip.GetComponent<UIRect>()!.GetCanvasRect().yMax <= ScreensLayout.BannerSpace, "the strip reaches into the controls' room");
    }
}
