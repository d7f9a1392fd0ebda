using System.Numerics;
using Core;
using Engine;
using Engine.Views;
using Content;
using Monetize;
using UI;
using UI.Popup;

namespace Autopilot;

/// <summary>
/// Answers the screens the way a player does, by tapping their buttons where they are drawn: the menu (upgrades,
/// then play), the power-up cards once the reels stop, the revive offer, the level won and the settlement.
/// A button counts only when it is live, interactable and the topmost thing under its own centre. Playing by keys,
/// a button is pressed by the key its screen gives it (Enter for the main choice, Esc for the way out, 1, 2 and 3
/// for the power-up cards and the upgrade tracks), any other by Tab until the focus is on it and Enter; one the focus
/// never reaches is left alone, and the bot takes the next answer a key can give.
/// </summary>
internal sealed class ScreenPilot
{
    // Popups slide and fade in; a short pause between taps lets the next screen settle like a player's eye would.
    private const int FramesBetweenTaps = 12;
    // More Tabs than any screen has controls: a control still not focused after these takes no key.
    private const int MostFocusSteps = 16;

    private readonly BotOptions _options;
    private readonly Random _random;
    private readonly Finger _finger;
    private readonly KeyHand? _keys;
    private readonly List<Button> _buttons = new(32);
    private readonly List<PowerUpPopup> _cards = new(2);
    // By id, so the bot holds no popup once it is gone.
    private long _pickedOn;
    private int _waitFrames;
    private int _reviveLevel = -1;
    private int _revives;
    private long _claimDecidedOn;
    private bool _claimDoubled;
    // Playing by keys: the control the focus is being stepped toward by Tab, and how many steps it has taken.
    private long _stepTarget;
    private int _focusSteps;
    private bool _steppingFocus;

    // keys: the hand that presses the screens' keys, or null to tap with the finger.
    public ScreenPilot(BotOptions options, Random random, Finger finger, KeyHand? keys)
    {
        _options = options;
        _random = random;
        _finger = finger;
        _keys = keys;
    }

    /// <summary>Presses at most one control this frame; true when the screens want the input (no steering then).</summary>
    public bool Feed(World world)
    {
        if (_finger.IsTapping || _keys is { IsTapping: true })
            return true;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return PopupOpen(world);
        }
        var popupOpen = PopupOpen(world);
        // A popup may come back (the same one shown again): the steps given up on it and its claim start over.
        if (!popupOpen)
            (_stepTarget, _claimDecidedOn) = (0, 0);
        if (popupOpen)
        {
            AnswerPopup(world);
            return true;
        }
        var graph = ViewGraph.Find(ViewGraph.MainGraphName);
        if (graph.current == Adventure.MenuNode)
        {
            if (!BuyUpgrade(world))
                TryTap(world, "Play Button");
            return true;
        }
        return false;
    }

    private bool AnswerPopup(World world)
    {
        if (PickCard(world))
            return true;
        return TryTap(world, "Confirm")
            || AnswerFailure(world)
            || AnswerSettlement(world)
            || TryTap(world, "Continue")
            || TryTap(world, "Resume Button");
    }

    // Once the reels have stopped (the confirm button shows), one card is chosen before confirming.
    private bool PickCard(World world)
    {
        _cards.Clear();
        SceneWalk.Collect(Popups.Of(world).root.gameObject, _cards);
        try
        {
            return PickCardAmong(world);
        }
        finally
        {
            _cards.Clear();
        }
    }

    private bool PickCardAmong(World world)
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
            return TapOn(toggle);
        }
        return false;
    }

    private bool AnswerFailure(World world)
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
        // A revive no key reaches falls through to the next answer, as a player without a mouse would take it. A
        // revive counts once it is pressed, not while the focus is still on its way to it.
        if (coins is not null && plan is RevivePlan.Best or RevivePlan.CoinsOnly && TapOn(coins))
            return CountRevive();
        if (video is not null && AdManager.IsRvReady() && plan is RevivePlan.Best or RevivePlan.VideoOnly && TapOn(video))
            return CountRevive();
        return TapOn(giveUp);
    }

    private bool CountRevive()
    {
        if (!_steppingFocus)
            _revives++;
        return true;
    }

    private bool AnswerSettlement(World world)
    {
        var claim = Find(world, "Claim");
        if (claim is null)
            return false;
        // The next run starts over, so its levels owe nothing to this one's revives.
        _reviveLevel = -1;
        // Decided once per settlement, so the focus stepping toward one claim is not turned to the other half-way.
        var doubled = Find(world, "Claim Video");
        if (doubled is not null && AdManager.IsRvReady() && _claimDecidedOn != claim.InstanceId)
        {
            _claimDecidedOn = claim.InstanceId;
            _claimDoubled = _random.NextDouble() < _options.DoubleClaimChance;
        }
        if (doubled is not null && _claimDoubled && _claimDecidedOn == claim.InstanceId && AdManager.IsRvReady() && TapOn(doubled))
            return true;
        return TapOn(claim);
    }

    // The cheapest step the coins pay for outright; a video-paid step is left to players who want one.
    private bool BuyUpgrade(World world)
    {
        if (!_options.BuyUpgrades || EngineObject.FindFirstObjectByType<MenuView>() is not { } menu)
            return false;
        Button? best = null;
        var bestCost = int.MaxValue;
        Consider(menu.atkUpgradeButton, DataManager.AtkLevel, menu.atkCostConfig.Count, menu.GetAtkCost, ref best, ref bestCost);
        Consider(menu.unitUpgradeButton, DataManager.UnitLevel, menu.unitCostConfig.Count, menu.GetUnitCost, ref best, ref bestCost);
        Consider(menu.spdUpgradeButton, DataManager.SpdLevel, menu.spdCostConfig.Count, menu.GetSpdCost, ref best, ref bestCost);
        return best is not null && Tappable(world, best) && TapOn(best);
    }

    private static void Consider(Button? button, int level, int steps, int cost, ref Button? best, ref int bestCost)
    {
        if (button is null || level >= steps || cost > DataManager.Coin || cost >= bestCost)
            return;
        best = button;
        bestCost = cost;
    }

    private bool TryTap(World world, string name) => Find(world, name) is { } button && TapOn(button);

    // False when the bot plays by keys and no key reaches the control. Playing by keys, a true may be one step of
    // the focus toward the control (_steppingFocus) rather than the press itself.
    private bool TapOn(Component control)
    {
        _steppingFocus = false;
        if (_keys is null)
            _finger.Tap(Centre(control));
        else if (KeyFor(control) is { } key)
            _keys.Tap(key);
        else
            return false;
        _waitFrames = FramesBetweenTaps;
        return true;
    }

    // The key the player would press for the control: its number among the screen's choices (a power-up card, an
    // upgrade track), the screen's Esc or Enter, or else Tab until the focus is on it and then Enter.
    private Key? KeyFor(Component control)
    {
        if (control is not Selectable selectable)
            return null;
        var focus = UIFocus.Of(control.gameObject.World!);
        if (control.GetComponentInParent<ScreenKeys>() is { } keys)
        {
            var choice = keys.choices.IndexOf(selectable);
            if (choice is >= 0 and < 3)
                return Key.One + choice;
            if (ReferenceEquals(control, keys.escapeButton))
                return Key.Escape;
            // While the focus shows, Enter presses the focused control instead of the main one.
            if (ReferenceEquals(control, keys.enterButton) && focus is not { isShown: true })
                return Key.Enter;
        }
        return focus is null ? null : FocusKeyFor(focus, selectable);
    }

    private Key? FocusKeyFor(UIFocus focus, Selectable control)
    {
        if (_stepTarget != control.InstanceId)
        {
            _stepTarget = control.InstanceId;
            _focusSteps = 0;
        }
        if (focus.isShown && ReferenceEquals(focus.focused, control))
        {
            _stepTarget = 0;
            return Key.Enter;
        }
        // The first Tab only shows the focus; a control it never reaches is given up on this screen.
        if (_focusSteps++ >= MostFocusSteps)
            return null;
        _steppingFocus = true;
        return Key.Tab;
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
