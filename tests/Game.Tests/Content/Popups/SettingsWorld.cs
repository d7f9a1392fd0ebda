using System.Numerics;
using Content;
using Engine;
using UI;
using UI.Popup;
using ViewPopup = Engine.Views.Popup;
using ViewPopups = Engine.Views.Popups;

namespace Game.Tests.Content.Popups;

/// <summary>
/// A world whose options live in <c>options.json</c> in <paramref name="dataDirectory"/>, with the settings popup
/// registered, the popup manager and the game's settings behaviours (the M key, the shake switch), in a 1080 × 1920
/// window; controls are used by pointer presses the way a player uses them.
/// </summary>
internal sealed class SettingsWorld(string dataDirectory) : IDisposable
{
    public readonly ManualWallClock Clock = new(new DateTime(2026, 12, 24, 21, 0, 0, DateTimeKind.Utc));
    private World? m_world;

    public World W => m_world ??= Build();

    public SettingsPopup Open()
    {
        W.MakeCurrent();
        PopupManager.Instance.OpenSettingsPopup();
        var popup = Live.Last();
        for (var frame = 0; frame < 50 && !popup.IsVisible; frame++)
            Step();
        Assert.True(popup.IsVisible, "the settings popup did not finish showing");
        return popup.GetComponent<SettingsPopup>()!;
    }

    public IEnumerable<ViewPopup> Live => ViewPopups.Of(W).root.Children.Select(c => c.GetComponent<ViewPopup>()!)
        .Where(p => p.popupName == PopupManager.Settings && p.state != Engine.Views.PopupState.Closed);

    public void Step(int frames = 1) => W.Step(0.02f, frames);

    /// <summary>Presses and releases the pointer on the middle of <paramref name="control"/>, on its page's tab first when
    /// the tall window shows another page, as a player would.</summary>
    public void Click(Component control)
    {
        ShowPageOf(control);
        Click(Centre(control));
    }

    private void ShowPageOf(Component control)
    {
        if (control.gameObject.activeInHierarchy)
            return;
        var pages = control.GetComponentInParent<SettingsPages>()
            ?? throw new InvalidOperationException($"'{control.name}' is hidden and on no page of the settings");
        var page = pages.groups.FindIndex(g => control.transform.IsChildOf(g.transform));
        Assert.True(page >= 0, $"'{control.name}' is hidden and in no group of the settings");
        Click(Centre(pages.tabs[page]));
        Assert.True(control.gameObject.activeInHierarchy, $"the tab of '{control.name}' did not show its page");
    }

    public void Click(Vector2 at)
    {
        W.Input.SetPointer(at, true);
        Step();
        W.Input.SetPointer(at, false);
        Step();
    }

    /// <summary>Presses <paramref name="slider"/> at <paramref name="from"/> of its handle's travel, drags to <paramref name="to"/> and lets go.</summary>
    public void Drag(Slider slider, float from, float to)
    {
        ShowPageOf(slider);
        var travel = slider.handle!.transform.parent!.gameObject.GetComponent<UIRect>()!.GetWorldRect();
        Vector2 At(float t) => new(travel.x + t * travel.width, travel.center.Y);
        W.Input.SetPointer(At(from), true);
        Step();
        W.Input.SetPointer(At(to), true);
        Step();
        W.Input.SetPointer(At(to), false);
        Step();
    }

    public void Tap(Key key)
    {
        W.Input.SetKey(key, true);
        Step();
        W.Input.SetKey(key, false);
        Step();
    }

    public void Dispose() => m_world?.Dispose();

    private static Vector2 Centre(Component control) => control.GetComponent<UIRect>()!.GetWorldRect().center;

    private World Build()
    {
        var world = new World(new WorldOptions { Seed = 5, WallClock = Clock, Options = OptionsStore.InDirectory(dataDirectory, Clock) });
        ViewPopups.Of(world).Register(PopupManager.Settings, SettingsLayout.Build());
        var services = new GameObject("Services");
        services.AddComponent<PopupManager>();
        services.AddComponent<MuteKey>();
        services.AddComponent<ShakeOption>();
        world.AddToScene(services);
        world.Step(0.02f);
        return world;
    }
}
