using Content;
using Core;
using Engine;
using Engine.Views;
using Game.Tests.Level;
using UI;
using ViewPopup = Engine.Views.Popup;
using ViewPopups = Engine.Views.Popups;

namespace Game.Tests.Content.Popups;

/// <summary>
/// A run scene with the game's own popup layouts registered and the icon registry filled the way the game fills
/// it (every value, enum order), so the popups open through the manager exactly as in play.
/// </summary>
internal sealed class PopupScreens : IDisposable
{
    public readonly RunScene R = new(LevelFailedLayout.Build());

    public PopupScreens()
    {
        var popups = ViewPopups.Of(R.W);
        popups.Register(PopupManager.PowerUpSelection, PowerUpLayout.Build());
        popups.Register(PopupManager.LevelWin, LevelWinLayout.Build());
        popups.Register(PopupManager.AdventureSettlement, AdventureSettlementLayout.Build());
        var registry = ResourcesManager.Instance!;
        foreach (var d in Enum.GetValues<ShootingDirections>())
            (registry.ArrowDirectionDict[d], registry.ArrowDirectionDescriptionDict[d]) = (IconNames.Patterns[(int)d], $"{d} text");
        foreach (var a in Enum.GetValues<ArrowType>())
            (registry.ArrowSpriteDict[a], registry.ArrowDescriptionDict[a]) = (IconNames.Arrows[(int)a], $"{a} text");
        foreach (var t in Enum.GetValues<AbilityType>())
            (registry.AbilityDict[t], registry.AbilityDescriptionDict[t]) = (IconNames.Abilities[(int)t], $"{t} text");
        R.S.Cohort.AddMember();
        R.S.Step();
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        R.Dispose();
    }

    /// <summary>Runs <paramref name="open"/> and then frames until the newest popup of <paramref name="name"/> is fully shown.</summary>
    public T Open<T>(string name, Action<PopupManager> open) where T : Component
    {
        open(PopupManager.Instance);
        var popup = Newest(name);
        for (var frame = 0; frame < 50 && !popup.IsVisible; frame++)
            R.S.Step();
        Assert.True(popup.IsVisible, $"\"{name}\" did not finish showing");
        return popup.GetComponent<T>()!;
    }

    /// <summary>Presses and releases <paramref name="key"/>, a frame each.</summary>
    public void Press(Key key)
    {
        R.W.Input.SetKey(key, true);
        R.S.Step();
        R.W.Input.SetKey(key, false);
        R.S.Step();
    }

    /// <summary>Popups of <paramref name="name"/> that have not closed.</summary>
    public IEnumerable<ViewPopup> Live(string name) =>
        ViewPopups.Of(R.W).root.Children.Select(c => c.GetComponent<ViewPopup>()!).Where(p => p.popupName == name && p.state != PopupState.Closed);

    public ViewPopup Newest(string name) => Live(name).Last();
}
