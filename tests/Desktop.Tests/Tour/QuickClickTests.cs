using Desktop.Tests.Support;
using Engine;
using Engine.Views;
using Raylib_cs;
using TestSupport;

namespace Desktop.Tests.Tour;

/// <summary>The real mouse over the real window: a button lights up under it, and a click quicker than a frame still presses it.</summary>
[Collection(InProcessWindow.Name)]
public sealed class QuickClickTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [PointerRobotFact]
    public void A_click_that_goes_down_and_up_between_two_frames_presses_play_and_the_button_lights_under_the_mouse()
    {
        // A window opened and closed before, as another test or the error screen would: the next one hears clicks too.
        GameWindow.Open(new WindowSize(320, 320), fullscreen: false, vsync: false);
        using (var before = new World())
            new WindowInput().Poll(before, new AdOverlay(), null, 320, 320);
        GameWindow.Close();

        GameWindow.Open(new WindowSize(540, 960), fullscreen: false, vsync: false);
        try
        {
            var options = new LaunchOptions { DataDirectory = _data.Path, Seed = 7, Size = new WindowSize(540, 960) };
            using var session = GameSession.Start(options, Content.GameScene.Build);
            using var renderer = new FrameRenderer();
            var input = new WindowInput();
            var world = session.World;
            bool Frames(Func<bool> done, float seconds)
            {
                for (var t = 0f; t < seconds; t += HeadlessHost.FrameSeconds)
                {
                    if (done())
                        return true;
                    var (w, h) = GameWindow.PixelSize();
                    if (w != world.Screen.width || h != world.Screen.height)
                        world.Screen.Resize(w, h);
                    input.Poll(world, renderer.Ads, session.Ads, w, h);
                    session.StepFrame(HeadlessHost.FrameSeconds);
                    Raylib.BeginDrawing();
                    renderer.Draw(world, session.Ads, w, h);
                    Raylib.EndDrawing();
                }
                return done();
            }

            Assert.True(Frames(() => OnNode(Core.Adventure.MenuNode), 10f), "the menu never came");
            Frames(() => false, 0.5f);
            var play = ViewGraph.Find(ViewGraph.MainGraphName).gameObject.GetComponentsInChildren<Button>(true).First(b => b.name == "Play Button");
            var r = play.GetComponent<UIRect>()!.GetWorldRect();
            var window = PointerRobot.OwnWindow();
            PointerRobot.MoveTo(window, (int)(r.x + r.width / 2f), (int)(r.y + r.height / 2f));
            Assert.True(Frames(() => play.state == SelectionState.Highlighted, 1f), $"PLAY under the mouse is drawn {play.state}");

            // Down and up before the next frame polls: the frame sees the button up, as if nothing had happened.
            PointerRobot.Click();
            Assert.True(Frames(() => OnNode(Core.Adventure.GamingNode), 3f), "the quick click on PLAY did not start the level");
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static bool OnNode(string node) => ViewGraph.Find(ViewGraph.MainGraphName).current == node;
}
