using System.Numerics;
using Engine;
using Engine.Views;

namespace Desktop.Tests.Layout;

/// <summary>
/// The whole game, headless, in a window of a given size: the real scene, its canvases and popups, stepped at a
/// fixed 1/60 s, with pointer presses on controls the way a player makes them.
/// </summary>
internal sealed class ShapedGame : IDisposable
{
    private readonly TempDirectory _data = new();

    /// <summary>The game in a window of <paramref name="width"/> × <paramref name="height"/>, its interface at <paramref name="scale"/> percent as the settings choose it.</summary>
    public ShapedGame(int width, int height, int scale = 100)
    {
        var options = new LaunchOptions { DataDirectory = _data.Path, Seed = 4, Size = new WindowSize(width, height) };
        Session = GameSession.Start(options, Content.GameScene.Build);
        if (scale != 100)
        {
            World.Options.Set(Core.GameOptions.InterfaceScale, scale.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Session.StepFrame(HeadlessHost.FrameSeconds);
        }
    }

    public GameSession Session { get; }

    public World World => Session.World;

    public int Width => World.Screen.width;

    public int Height => World.Screen.height;

    /// <summary>How the screens' canvas (the menu's, the HUD's) covers the window at the interface scale in force.</summary>
    public CanvasFit Fit => ScreensCanvas.fit;

    /// <summary>The canvas the menu and the HUD are on.</summary>
    public Canvas ScreensCanvas => View(Core.Adventure.MenuNode).gameObject.GetComponent<UIRect>()!.canvas!;

    /// <summary>How the canvas would cover the window at the window-shape rule's own scale (100%).</summary>
    public CanvasFit RuleFit => CanvasFit.For(Width, Height);

    public string? Screen => ViewGraph.Find(ViewGraph.MainGraphName).current;

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessHost.FrameSeconds)
            Session.StepFrame(HeadlessHost.FrameSeconds);
    }

    public bool RunUntil(Func<bool> done, float limit)
    {
        for (var t = 0f; t < limit && !done(); t += HeadlessHost.FrameSeconds)
            Session.StepFrame(HeadlessHost.FrameSeconds);
        return done();
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="control"/>.</summary>
    public void Press(Component control)
    {
        var at = control.GetComponent<UIRect>()!.GetWorldRect().center;
        World.Input.SetPointer(at, down: true);
        Session.StepFrame(HeadlessHost.FrameSeconds);
        World.Input.SetPointer(at, down: false);
        Session.StepFrame(HeadlessHost.FrameSeconds);
    }

    /// <summary>The view of the graph named <paramref name="node"/>.</summary>
    public View View(string node) => ViewGraph.Find(ViewGraph.MainGraphName).nodes.Single(n => n.name == node).view;

    /// <summary>The live popup of <paramref name="name"/> (opening, shown or closing).</summary>
    public Popup? LivePopup(string name) =>
        Popups.Of(World).root.gameObject.GetComponentsInChildren<Popup>().FirstOrDefault(p => p.popupName == name && p.state != PopupState.Closed);

    /// <summary>Hides every popup on screen and lets them go.</summary>
    public void CloseAllPopups()
    {
        foreach (var popup in Popups.Of(World).root.gameObject.GetComponentsInChildren<Popup>())
            popup.Hide();
        Run(0.8f);
    }

    public void Dispose()
    {
        Session.Dispose();
        _data.Dispose();
    }
}
