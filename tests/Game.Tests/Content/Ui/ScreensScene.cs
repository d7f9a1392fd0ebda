using System.Numerics;
using Content;
using Engine;
using Engine.Views;
using Game.Tests.Level;
using UI;

namespace Game.Tests.Content.Ui;

/// <summary>
/// The run scene with its stand-in views replaced by the game's own screens under a canvas, and the pause popup
/// registered; stepped once, so the graph has started on the loading view.
/// </summary>
internal sealed class ScreensScene : IDisposable
{
    public readonly RunScene R = new();
    public readonly ViewGraph Graph;

    public ScreensScene()
    {
        EngineObject.DestroyImmediate(R.Menu.transform.parent!.gameObject);
        Engine.Views.Popups.Of(R.W).Register(PopupManager.GamePause, GamePausePopupLayout.Build());
        Engine.Views.Popups.Of(R.W).Register(QuitConfirmLayout.PopupName, QuitConfirmLayout.Build());
        Engine.Views.Popups.Of(R.W).Register(SettingsLayout.PopupName, SettingsLayout.Build());
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Stretch();
        canvas.AddComponent<Canvas>();
        Graph = ScreensLayout.Build(canvas.transform);
        R.W.AddToScene(canvas);
        Step();
    }

    public MenuView Menu => Screen<MenuView>(global::Core.Adventure.MenuNode);

    public GamingView Hud => Screen<GamingView>(global::Core.Adventure.GamingNode);

    public LoadingView Loading => Screen<LoadingView>(ScreensLayout.LoadingNode);

    public IEnumerable<Engine.Views.Popup> LivePopups(string name) =>
        Engine.Views.Popups.Of(R.W).root.Children.Select(c => c.GetComponent<Engine.Views.Popup>()!)
            .Where(p => p.popupName == name && p.state != PopupState.Closed);

    public void Step(int frames = 1) => R.S.Step(frames);

    public void Seconds(float seconds) => R.S.Seconds(seconds);

    /// <summary>From the start to the menu: the bar fills, the level loads behind its cover, the cover lifts.</summary>
    public void ToMenu() => Seconds(5.5f);

    /// <summary>Presses and releases the pointer on the middle of <paramref name="control"/>.</summary>
    public void Click(Component control)
    {
        var r = control.GetComponent<UIRect>()!.GetWorldRect();
        var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        R.S.W.Pointer(at, true);
        R.S.W.Pointer(at, false);
    }

    /// <summary>A key tapped for one frame; Escape also asks for a pause, as the desktop does.</summary>
    public void Tap(Key key)
    {
        R.W.Input.SetKey(key, true);
        if (key == Key.Escape)
            R.W.Input.RequestPause();
        Step();
        R.W.Input.SetKey(key, false);
        Step();
    }

    public void Dispose() => R.Dispose();

    private T Screen<T>(string node) where T : Component =>
        Graph.nodes.Single(n => n.name == node).view.GetComponent<T>()!;
}
