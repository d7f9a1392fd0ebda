using System.Numerics;
using Core;
using Engine;
using Engine.Views;

namespace Desktop.Tests.Support;

/// <summary>Plays a game session without a window the way the window does: fixed frames, keys and clicks through the world's input.</summary>
internal sealed class SessionPlayer
{
    private readonly GameSession _session;

    public SessionPlayer(GameSession session) => _session = session;

    public World World => _session.World;

    public ViewGraph Graph => ViewGraph.Find(ViewGraph.MainGraphName);

    /// <summary>Popups not yet closed, by name.</summary>
    public IEnumerable<Popup> OpenPopups(string? name = null) =>
        Popups.Of(World).root.Children.Select(c => c.GetComponent<Popup>()!)
            .Where(p => p.state != PopupState.Closed && !p.gameObject.IsDestroyed && (name is null || p.popupName == name));

    /// <summary>True on the view <paramref name="node"/> with no popup over it and the game clock at full speed.</summary>
    public bool SettledOn(string node) => Graph.current == node && !OpenPopups().Any() && World.Time.timeScale == 1f;

    public void Step() => _session.StepFrame(HeadlessHost.FrameSeconds);

    public void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessHost.FrameSeconds)
            Step();
    }

    /// <summary>Steps until <paramref name="done"/>, at most <paramref name="seconds"/>; false if it never came.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += HeadlessHost.FrameSeconds)
            Step();
        return done();
    }

    /// <summary>From the start to the menu, settled.</summary>
    public void ToMenu() => Assert.True(Until(() => SettledOn(Adventure.MenuNode) && Cohort.Instance is { archers.Count: > 0 }, 10f), "the menu never came");

    /// <summary>A key held for one frame; Escape asks for a pause too, as the window does.</summary>
    public void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        if (key == Key.Escape)
            World.Input.RequestPause();
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Presses and releases the pointer on the middle of the control at <paramref name="path"/> in the one open popup named <paramref name="popup"/>.</summary>
    public void Click(string popup, string path)
    {
        var control = Assert.Single(OpenPopups(popup)).transform.Find(path) ?? throw new InvalidOperationException($"no '{path}' in {popup}");
        var r = control.GetComponent<UIRect>()!.GetWorldRect();
        var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        World.Input.SetPointer(at, true);
        Step();
        World.Input.SetPointer(at, false);
        Step();
    }
}
