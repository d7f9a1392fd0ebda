/*
 * Checks the power-up popup from its opening to the granted reward. The constructor fills a
 * resource registry whose offerable entries are exactly those in s_pool, registers a hand-built
 * popup template and adds one archer to the crowd. Opening the popup stops the clock, draws the
 * offers and spins three reels; when the third has stopped, the confirm button and the description
 * appear. Confirming grants the offer of the toggle that is on, and the clock runs again once the
 * popup is hidden. The draw order is random, so tests look offers up in Selections instead of
 * assuming a position.
 */
using System.Numerics;
using Core;
using Engine;
using Engine.Views;
using Game.Tests.Support;
using UI;
using UI.Popup;
using ViewPopup = Engine.Views.Popup;

namespace Game.Tests.Ui;

public sealed class PowerUpPopupTests : IDisposable
{
    // The popup's show, 3 s of reel spin on real time and a little slack, in frames of 0.02 s.
    private const int UntilStopped = 170;

    /// <summary>
    /// With exactly three offers in the pool, every draw has to contain all of them, only in
    /// varying order. Tests compare these instances with the popup's own, so PowerUpOffer must have
    /// value equality.
    /// </summary>
    private static readonly PowerUpOffer[] s_pool =
        [PowerUpOffer.Of(ShootingDirections.Fan), PowerUpOffer.Of(ArrowType.Frozen), PowerUpOffer.Of(AbilityType.Revenge)];

    private readonly CrowdScene _s = new();
    private readonly ResourcesManager _registry;

    public PowerUpPopupTests()
    {
        var go = new GameObject("Resources");
        _registry = go.AddComponent<ResourcesManager>();
        // The first pattern and arrow are never offered: the pool is exactly Fan, Frozen and Revenge.
        _registry.ArrowDirectionDict[ShootingDirections.NormalForward] = "dir-0";
        _registry.ArrowDirectionDict[ShootingDirections.Fan] = "dir-fan";
        _registry.ArrowSpriteDict[ArrowType.Normal] = "arrow-0";
        _registry.ArrowSpriteDict[ArrowType.Frozen] = "arrow-frozen";
        _registry.AbilityDict[AbilityType.Revenge] = "ability-revenge";
        _registry.ArrowDirectionDescriptionDict[ShootingDirections.Fan] = "Fan text";
        _registry.ArrowDescriptionDict[ArrowType.Frozen] = "Frozen text";
        _registry.AbilityDescriptionDict[AbilityType.Revenge] = "Revenge text";
        // The registry enters the scene only after its dictionaries are filled, and both it and
        // the popup template are in place before any test opens a popup.
        _s.W.World.AddToScene(go);
        Popups.Of(_s.W.World).Register(PopupManager.PowerUpSelection, Template());
        _s.Cohort.AddMember();
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_clock_stands_still_while_the_reels_land_on_the_offers_and_the_choice_appears_only_after_the_third_stop()
    {
        var popup = Open();
        // Compared as sets because the order of the three cards is not fixed.
        Assert.Equal(s_pool.ToHashSet(), popup.Selections.ToHashSet());
        _s.Step(20);
        Assert.Equal(0f, Time.timeScale);

        _s.Step(125);   // 146 frames since the spin began: 3 s are not over
        Assert.False(popup.confirmButton!.gameObject.activeSelf);
        Assert.False(popup.descText!.gameObject.activeSelf);

        // Ten more frames make 156, or 3.12 s, which is past the end of the spin.
        _s.Step(10);
        Assert.True(popup.confirmButton.gameObject.activeSelf);
        Assert.True(popup.descText.gameObject.activeSelf);
        // Each strip must rest on the item of its own card's offer, one item being 245 high: Fan
        // at -245, Frozen at -490, Revenge at -735.
        for (var i = 0; i < 3; i++)
            Assert.Equal(-245f * ItemOf(popup.Selections[i]), popup.slotContents[i].itemGroup!.anchoredPosition.Y);
    }

    /// <summary>
    /// Calls the stop handler directly, without stepping frames, so the still spinning reels add no
    /// stops of their own. The final check comes after four calls: a surplus stop must not hide the
    /// choice again.
    /// </summary>
    [Fact]
    public void Two_stops_keep_the_choice_hidden_and_the_third_shows_it()
    {
        var popup = Open();
        popup.OnSlotStop();
        popup.OnSlotStop();
        Assert.False(popup.confirmButton!.gameObject.activeSelf);

        popup.OnSlotStop();
        popup.OnSlotStop();
        Assert.True((popup.confirmButton.gameObject.activeSelf, popup.descText!.gameObject.activeSelf) is (true, true));
    }

    /// <summary>
    /// The template starts with the first toggle on, so the text of the first offer must be there
    /// without any click. Turning on another toggle switches the first off through their group and
    /// changes the text with it.
    /// </summary>
    [Fact]
    public void The_description_follows_the_toggle_that_is_on_from_the_opening()
    {
        var popup = Open();
        Assert.Equal(Text(popup.Selections[0]), popup.descText!.text);

        popup.toggles[2].isOn = true;
        Assert.Equal(Text(popup.Selections[2]), popup.descText.text);
        Assert.False(popup.toggles[0].isOn);

        popup.toggles[1].isOn = true;
        Assert.Equal(Text(popup.Selections[1]), popup.descText.text);
    }

    public static TheoryData<int, ArrowType?, ShootingDirections?, int> Grants => new()
    {
        { 0, null, ShootingDirections.Fan, 0 },   // a pattern adds one archer with the default arrow
        { 1, ArrowType.Frozen, null, 0 },          // an arrow adds one archer with the default pattern
        { 2, null, null, 1 },                      // an ability adds no archer
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Confirming_grants_the_chosen_offer_closes_the_popup_and_recovers_the_clock(int poolIndex, ArrowType? arrow, ShootingDirections? pattern, int revenge)
    {
        var popup = Open();
        _s.Step(UntilStopped);
        // Copied into a list of its own, because the crowd's list can grow on confirming and the
        // comparison needs the archers from before.
        var before = _s.Cohort.archers.ToList();
        ToggleOn(popup, s_pool[poolIndex]);

        popup.confirmButton!.onClick.Invoke();
        _s.Step(40);

        var added = _s.Cohort.archers.Except(before).ToList();
        if (revenge > 0)
            Assert.Empty(added);
        else
            Assert.Equal((arrow ?? ArrowType.Normal, pattern ?? ShootingDirections.NormalForward), (added.Single().arrowType, added.Single().shootingDirections));
        // The gain must go to the new archer alone; those already in the crowd keep their default
        // arrow and pattern.
        Assert.All(before, a => Assert.Equal((ArrowType.Normal, ShootingDirections.NormalForward), (a.arrowType, a.shootingDirections)));
        Assert.Equal(revenge, _s.Cohort.RevengeWeight);
        Assert.False(EngineObject.IsAlive(popup));
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Three reels stopped in the first popup. If that count were carried over, the second would
    /// show its choice too early, so two stops must leave its button hidden.
    /// </summary>
    [Fact]
    public void Each_opening_is_a_fresh_popup_that_hides_its_choice_again()
    {
        var first = Open();
        _s.Step(UntilStopped);
        first.confirmButton!.onClick.Invoke();
        _s.Step(40);

        var second = Open();
        Assert.NotSame(first, second);
        Assert.False(second.confirmButton!.gameObject.activeSelf);
        second.OnSlotStop();
        second.OnSlotStop();
        Assert.False(second.confirmButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Registers every enum value, defaults included, and draws 40 times. Each draw must hold three
    /// different offers, and over all draws each of the three kinds must turn up while the default
    /// pattern and arrow must not. The draw is random, hence the many rounds.
    /// </summary>
    [Fact]
    public void The_full_registries_offer_three_different_entries_never_the_default_pattern_or_arrow()
    {
        foreach (var d in Enum.GetValues<ShootingDirections>())
            _registry.ArrowDirectionDict[d] = $"dir-{d}";
        foreach (var a in Enum.GetValues<ArrowType>())
            _registry.ArrowSpriteDict[a] = $"arrow-{a}";
        foreach (var t in Enum.GetValues<AbilityType>())
            _registry.AbilityDict[t] = $"ability-{t}";
        var seen = new HashSet<PowerUpOffer>();
        for (var opening = 0; opening < 40; opening++)
        {
            // Calls InitCards on a bare component with only a label and a button, so drawing the
            // offers must work without toggles, reels or an open popup.
            var cards = new GameObject("Cards").AddComponent<PowerUpPopup>();
            cards.descText = new GameObject("Desc").AddComponent<Label>();
            cards.confirmButton = new GameObject("Confirm").AddComponent<Button>();
            cards.InitCards();
            Assert.Equal(3, cards.Selections.Distinct().Count());
            seen.UnionWith(cards.Selections);
        }
        Assert.DoesNotContain(PowerUpOffer.Of(ShootingDirections.NormalForward), seen);
        Assert.DoesNotContain(PowerUpOffer.Of(ArrowType.Normal), seen);
        Assert.Contains(seen, o => o.ShootingDirections is not null);
        Assert.Contains(seen, o => o.ArrowType is not null);
        Assert.Contains(seen, o => o.AbilityType is not null);
    }

    [Fact]
    public void A_pool_of_fewer_than_three_shows_blank_cards_that_still_close_without_a_gain()
    {
        // Removing Revenge leaves Fan and Frozen, two offers for three cards. The draw then logs
        // an error and selects nothing, and confirming must still close the popup and release the
        // clock, or the game would stay frozen.
        _registry.AbilityDict.Clear();
        // Capturing starts before the popup opens because the error is logged while it opens.
        using var log = Log.Capture();
        var popup = Open();
        Assert.True(log.Contains(LogLevel.Error, "List member is not enough"));
        Assert.Empty(popup.Selections);
        Assert.Equal("", popup.descText!.text);

        _s.Step(UntilStopped);
        var archers = _s.Cohort.archers.Count;
        popup.confirmButton!.onClick.Invoke();
        _s.Step(40);

        Assert.Equal(archers, _s.Cohort.archers.Count);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The single frame stepped here already counts towards the spin time. The popup is read from
    /// the queue's current slot, so an earlier one must have finished closing first.
    /// </summary>
    private PowerUpPopup Open()
    {
        PopupManager.Instance.OpenPowerUpPopup();
        _s.Step();
        return Popups.Of(_s.W.World).queueCurrent!.GetComponent<PowerUpPopup>()!;
    }

    /// <summary>
    /// An offer that was not drawn gives index -1 and makes the toggle lookup throw, so a test
    /// cannot go on with the wrong card.
    /// </summary>
    private static void ToggleOn(PowerUpPopup popup, PowerUpOffer offer) =>
        popup.toggles[popup.Selections.ToList().IndexOf(offer)].isOn = true;

    private static string Text(PowerUpOffer offer) => offer.ToString() + " text";

    // Each reel shows a strip of three distinct items and the repeat of the first: Fan at 1, Frozen at 2, Revenge at 3.
    private static int ItemOf(PowerUpOffer offer) => Array.IndexOf(s_pool, offer) + 1;

    /// <summary>
    /// Builds the popup as the scene would wire it: three cards with a toggle and a reel each, of
    /// which only the first toggle starts on. The order of the opening events matters, as InitCards
    /// has to draw the offers before SlotsSpin sets the reels moving. TimeRecover hangs on
    /// onHidden, so the clock stays still until the popup has gone.
    /// </summary>
    private static GameObject Template()
    {
        var root = new GameObject(PopupManager.PowerUpSelection);
        var cards = root.AddComponent<PowerUpPopup>();
        var popup = root.AddComponent<ViewPopup>();
        var group = root.AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = Child(root, $"Card {i}").AddComponent<Toggle>();
            toggle.group = group;
            toggle.isOn = i == 0;
            cards.toggles.Add(toggle);
            cards.slotContents.Add(Reel(toggle.gameObject));
        }
        cards.descText = Child(root, "Desc").AddComponent<Label>();
        cards.confirmButton = Child(root, "Confirm").AddComponent<Button>();
        cards.confirmButton.onClick.AddPersistent(cards, nameof(PowerUpPopup.Confirm));
        popup.onOpening.AddPersistent(cards, nameof(PowerUpPopup.TimeStop));
        popup.onOpening.AddPersistent(cards, nameof(PowerUpPopup.InitCards));
        popup.onOpening.AddPersistent(cards, nameof(PowerUpPopup.SlotsSpin));
        popup.onHidden.AddPersistent(cards, nameof(PowerUpPopup.TimeRecover));
        return root;
    }

    private static SlotContent Reel(GameObject card)
    {
        var window = Child(card, "Window");
        window.AddComponent<UIRect>();
        var strip = Child(window, "Items").AddComponent<UIRect>();
        // Four items of 245 make 980, so the strip's loop length is 980 - 245 = 735, and item 3
        // sits exactly at that end.
        strip.sizeDelta = new Vector2(200f, 245f * 4);
        var reel = window.AddComponent<SlotContent>();
        reel.itemGroup = strip;
        reel.ShootingDirectionsMap[1] = ShootingDirections.Fan;
        reel.ArrowTypesMap[2] = ArrowType.Frozen;
        reel.AbilityTypesMap[3] = AbilityType.Revenge;
        return reel;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }
}
