using Engine;
using Engine.Views;
using Game.Tests.Level;
using UI;
using UI.Popup;
using ViewPopup = Engine.Views.Popup;

namespace Game.Tests.Ui;

/// <summary>
/// A run scene with the won-level and settlement popups registered as the layout builds them: their figures as
/// labels, the markers as images, the opening bound to InitPopup and the won popup's shown event to IncreaseNumber.
/// </summary>
internal sealed class EndScreens : IDisposable
{
    public const string Up = "marker-up";
    public const string Down = "marker-down";

    public readonly RunScene R = new();

    public EndScreens()
    {
        var popups = Popups.Of(R.W);
        popups.Register(PopupManager.LevelWin, WinTemplate());
        popups.Register(PopupManager.AdventureSettlement, SettlementTemplate());
    }

    public void Dispose() => R.Dispose();

    /// <summary>Opens the won-level popup through the manager and runs its show to the end.</summary>
    public LevelWinPopup OpenWin()
    {
        PopupManager.Instance.OpenLevelWinPopup();
        var popup = Newest(PopupManager.LevelWin);
        R.S.Step(20);
        Assert.True(popup.IsVisible);
        return popup.GetComponent<LevelWinPopup>()!;
    }

    /// <summary>Opens the settlement popup through the manager and runs its show to the end.</summary>
    public AdventureSettlementPopup OpenSettlement()
    {
        PopupManager.Instance.OpenAdventureSettlementPopup();
        var popup = Newest(PopupManager.AdventureSettlement);
        R.S.Step(20);
        Assert.True(popup.IsVisible);
        return popup.GetComponent<AdventureSettlementPopup>()!;
    }

    /// <summary>Popups of <paramref name="name"/> that have not closed.</summary>
    public int Open(string name) => Live().Count(p => p.popupName == name);

    /// <summary>Makes the run <paramref name="count"/> levels long, each map with its spawn marker.</summary>
    public void LongRun(int count) => R.Run.levels = Enumerable.Range(0, count).Select(i => RunScene.Map($"Level {i}")).ToList();

    private ViewPopup Newest(string name) => Live().Last(p => p.popupName == name);

    private IEnumerable<ViewPopup> Live() =>
        Popups.Of(R.W).root.Children.Select(c => c.GetComponent<ViewPopup>()!).Where(p => p.state != PopupState.Closed);

    private static GameObject WinTemplate()
    {
        var template = new GameObject(PopupManager.LevelWin);
        var win = template.AddComponent<LevelWinPopup>();
        win.memberAmountText = Child<Label>(template, "Members");
        win.attackAmountText = Child<Label>(template, "Power");
        win.memberAmountIndicator = Child<Image>(template, "Members Marker");
        win.attackAmountIndicator = Child<Image>(template, "Power Marker");
        (win.upSprite, win.downSprite) = (Up, Down);
        var popup = template.AddComponent<ViewPopup>();
        popup.onOpening.AddPersistent(win, nameof(LevelWinPopup.InitPopup));
        popup.onShown.AddPersistent(win, nameof(LevelWinPopup.IncreaseNumber));
        return template;
    }

    private static GameObject SettlementTemplate()
    {
        var template = new GameObject(PopupManager.AdventureSettlement);
        var settle = template.AddComponent<AdventureSettlementPopup>();
        settle.levelText = Child<Label>(template, "Level");
        settle.defeatText = Child<Label>(template, "Defeat");
        settle.trophyAmountText = Child<Label>(template, "Trophies");
        settle.coinAmountText = Child<Label>(template, "Coins");
        settle.extraCoinAmountText = Child<Label>(template, "Extra Coins");
        template.AddComponent<ViewPopup>().onOpening.AddPersistent(settle, nameof(AdventureSettlementPopup.InitPopup));
        return template;
    }

    private static T Child<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        return go.AddComponent<T>();
    }
}
