using System.Numerics;
using Core;
using Engine;
using Engine.Views;
using Monetize;
using UI;
using UI.Popup;

namespace Autopilot;

/// <summary>
/// Answers the screens the way a player does, by tapping their buttons where they are drawn: the menu (upgrades,
/// then play), the power-up cards once the reels stop, the revive offer, the level won and the settlement.
/// A button counts only when it is live, interactable and the topmost thing under its own centre.
/// </summary>
internal sealed class ScreenPilot
{
    // Popups slide and fade in; a short pause between taps lets the next screen settle like a player's eye would.
    private const int FramesBetweenTaps = 12;

    private readonly BotOptions _options;
    private readonly Random _random;
    private readonly List<Button> _buttons = new(32);
    private readonly List<PowerUpPopup> _cards = new(2);
    // By id, so the bot holds no popup once it is gone.
    private long _pickedOn;
    private int _waitFrames;
    private int _reviveLevel = -1;
    private int _revives;

    public ScreenPilot(BotOptions options, Random random)
    {
        _options = options;
        _random = random;
    }

    /// <summary>Taps at most one control this frame; true when the screens want the finger (no steering then).</summary>
    public bool Feed(World world, Finger finger)
    {
        if (finger.IsTapping)
            return true;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return PopupOpen(world);
        }
        var popupOpen = PopupOpen(world);
        if (popupOpen)
        {
            AnswerPopup(world, finger);
            return true;
        }
        var graph = ViewGraph.Find(ViewGraph.MainGraphName);
        if (graph.current == Adventure.MenuNode)
        {
            if (!BuyUpgrade(world, finger))
                TryTap(world, finger, "Play Button");
            return true;
        }
        return false;
    }

    private bool AnswerPopup(World world, Finger finger)
    {
        if (PickCard(world, finger))
            return true;
        return TryTap(world, finger, "Confirm")
            || AnswerFailure(world, finger)
            || AnswerSettlement(world, finger)
            || TryTap(world, finger, "Continue")
            || TryTap(world, finger, "Resume Button");
    }

    // Once the reels have stopped (the confirm button shows), one card is chosen before confirming.
    private bool PickCard(World world, Finger finger)
    {
        _cards.Clear();
        SceneWalk.Collect(Popups.Of(world).root.gameObject, _cards);
        try
        {
            return PickCardAmong(world, finger);
        }
        finally
        {
            _cards.Clear();
        }
    }

    private bool PickCardAmong(World world, Finger finger)
    {
        foreach (var cards in _cards)
        {
            if (_pickedOn == cards.InstanceId || cards.confirmButton is not { } confirm || !Tappable(world, confirm))
                continue;
            _pickedOn = cards.InstanceId;
            if (cards.toggles.Count == 0)
                return false;
            var toggle = cards.toggles[_random.Next(cards.toggles.Count)];
            if (toggle.isOn || !Tappable(world, toggle))
                return false;
            TapOn(finger, toggle);
            return true;
        }
        return false;
    }

    private bool AnswerFailure(World world, Finger finger)
    {
        var coins = Find(world, "Revive Coins");
        var video = Find(world, "Revive Video");
        var giveUp = Find(world, "Give Up");
        if (giveUp is null)
            return false;
        var plan = _options.Revive;
        var run = Adventure.Instance;
        var level = run is null ? -1 : run.CurrentLevelIndex;
        if (level != _reviveLevel)
        {
            _reviveLevel = level;
            _revives = 0;
        }
        if (_revives >= _options.RevivesPerLevel)
            plan = RevivePlan.GiveUp;
        if (plan != RevivePlan.GiveUp)
            _revives++;
        if (coins is not null && plan is RevivePlan.Best or RevivePlan.CoinsOnly)
            return TapOn(finger, coins);
        if (video is not null && AdManager.IsRvReady() && plan is RevivePlan.Best or RevivePlan.VideoOnly)
            return TapOn(finger, video);
        return TapOn(finger, giveUp);
    }

    private bool AnswerSettlement(World world, Finger finger)
    {
        var claim = Find(world, "Claim");
        if (claim is null)
            return false;
        // The next run starts over, so its levels owe nothing to this one's revives.
        _reviveLevel = -1;
        if (Find(world, "Claim Video") is { } doubled && AdManager.IsRvReady() && _random.NextDouble() < _options.DoubleClaimChance)
            return TapOn(finger, doubled);
        return TapOn(finger, claim);
    }

    // The cheapest step the coins pay for outright; a video-paid step is left to players who want one.
    private bool BuyUpgrade(World world, Finger finger)
    {
        if (!_options.BuyUpgrades || EngineObject.FindFirstObjectByType<MenuView>() is not { } menu)
            return false;
        Button? best = null;
        var bestCost = int.MaxValue;
        Consider(menu.atkUpgradeButton, DataManager.AtkLevel, menu.atkCostConfig.Count, menu.GetAtkCost, ref best, ref bestCost);
        Consider(menu.unitUpgradeButton, DataManager.UnitLevel, menu.unitCostConfig.Count, menu.GetUnitCost, ref best, ref bestCost);
        Consider(menu.spdUpgradeButton, DataManager.SpdLevel, menu.spdCostConfig.Count, menu.GetSpdCost, ref best, ref bestCost);
        return best is not null && Tappable(world, best) && TapOn(finger, best);
    }

    private static void Consider(Button? button, int level, int steps, int cost, ref Button? best, ref int bestCost)
    {
        if (button is null || level >= steps || cost > DataManager.Coin || cost >= bestCost)
            return;
        best = button;
        bestCost = cost;
    }

    private bool TryTap(World world, Finger finger, string name) => Find(world, name) is { } button && TapOn(finger, button);

    private bool TapOn(Finger finger, Component control)
    {
        finger.Tap(Centre(control));
        _waitFrames = FramesBetweenTaps;
        return true;
    }

    private Button? Find(World world, string name)
    {
        _buttons.Clear();
        SceneWalk.Collect(Popups.Of(world).root.gameObject, _buttons);
        var found = FindIn(world, name);
        _buttons.Clear();
        if (found is not null)
            return found;
        SceneWalk.Collect(ViewGraph.Find(ViewGraph.MainGraphName).gameObject, _buttons);
        found = FindIn(world, name);
        // The list is only a search buffer: left filled it would keep the last screens' buttons reachable.
        _buttons.Clear();
        return found;
    }

    private Button? FindIn(World world, string name)
    {
        foreach (var button in _buttons)
        {
            if (button.name == name && Tappable(world, button))
                return button;
        }
        return null;
    }

    private static bool Tappable(World world, Selectable control)
    {
        if (!control.isActiveAndEnabled || !control.IsInteractable() || control.GetComponent<UIRect>() is null)
            return false;
        var hit = UISystem.Of(world)?.Raycast(Centre(control));
        return hit is { } h && ReferenceEquals(h.control, control);
    }

    private static bool PopupOpen(World world)
    {
        var root = Popups.Of(world).root;
        for (var i = 0; i < root.childCount; i++)
        {
            if (root.GetChild(i).gameObject.activeInHierarchy)
                return true;
        }
        return false;
    }

    private static Vector2 Centre(Component control)
    {
        var r = control.GetComponent<UIRect>()!.GetWorldRect();
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }
}
