/*
 * Opens the power-up popup in a running game and follows it frame by frame: the reels, the confirm
 * button, the highlight and what a confirmed card gives the crowd. Each test gets its cards from
 * Open, steps the scene by hand and reads what is on show through the helpers at the end. The
 * tests don't fix the offers, so they work out what to expect from Selections.
 */
using Content;
using Core;
using Engine;
using UI;
using UI.Popup;

namespace Game.Tests.Content.Popups;

public sealed class PowerUpLayoutTests : IDisposable
{
    // The show and 3 s of reel spin on real time, with some slack, in frames of 0.02 s.
    private const int UntilStopped = 175;

    private readonly PopupScreens _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void The_reels_spin_with_the_clock_stopped_and_each_lands_on_the_picture_of_its_offer()
    {
        var cards = Open();
        _p.R.S.Step(20);
        Assert.Equal(0f, Time.timeScale);
        // 20 frames are 0.4 s, well inside the spin: a card has no caption until its reel has
        // stopped.
        Assert.All(Kinds(cards), k => Assert.Equal("", k));

        _p.R.S.Step(UntilStopped - 20);

        Assert.True(cards.confirmButton!.gameObject.activeSelf);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(Icon(cards.Selections[i]), Shown(cards.slotContents[i]));
            var offer = cards.Selections[i];
            Assert.Equal(offer.ShootingDirections is not null ? "PATTERN" : offer.ArrowType is not null ? "ARROW" : "ABILITY", Kinds(cards)[i]);
        }
    }

    [Fact]
    public void Enter_does_nothing_while_the_reels_turn_and_confirms_the_chosen_card_once_they_stopped()
    {
        var cards = Open();
        // Counted before confirming, because an offer without an ability must add exactly one
        // archer.
        var archers = _p.R.S.Cohort.archers.Count;
        _p.Press(Key.Enter);
        Assert.True(EngineObject.IsAlive(cards));

        _p.R.S.Step(UntilStopped);
        // Card 0 starts out chosen, so picking card 2 shows that Enter takes the current choice.
        cards.toggles[2].isOn = true;
        var offer = cards.Selections[2];
        _p.Press(Key.Enter);
        _p.R.S.Step(40);

        Assert.False(EngineObject.IsAlive(cards));
        Assert.Equal(1f, Time.timeScale);
        if (offer.AbilityType is { } ability)
            Assert.Contains(ability, _p.R.S.Cohort.GetActiveAbility());
        else
            Assert.Equal(archers + 1, _p.R.S.Cohort.archers.Count);
    }

    [Fact]
    public void Only_the_chosen_card_is_highlighted_and_the_description_follows_it()
    {
        var cards = Open();
        Assert.Equal([true, false, false], Highlights(cards));
        Assert.Equal($"{cards.Selections[0]} text", cards.descText!.text);

        cards.toggles[1].isOn = true;

        Assert.Equal([false, true, false], Highlights(cards));
        Assert.Equal($"{cards.Selections[1]} text", cards.descText.text);
    }

    private PowerUpPopup Open()
    {
        PopupManager.Instance.OpenPowerUpPopup();
        _p.R.S.Step();
        return _p.Newest(PopupManager.PowerUpSelection).GetComponent<PowerUpPopup>()!;
    }

    private static string[] Kinds(PowerUpPopup cards) =>
        cards.toggles.Select(t => t.GetComponent<OfferKindCaption>()!.label!.text).ToArray();

    private static bool[] Highlights(PowerUpPopup cards) =>
        cards.toggles.Select(t => t.graphic!.enabled).ToArray();

    // The item whose slot is in the window: item k sits there when the strip is moved down by k items.
    private static string? Shown(SlotContent reel)
    {
        // With an itemHeight of 100 and the strip at Y = -199.99, the quotient 1.9999 rounds to 2,
        // where the cast alone would cut it to 1.
        var k = (int)MathF.Round(-reel.itemGroup!.anchoredPosition.Y / reel.itemHeight);
        return reel.itemGroup.transform.GetChild(k).gameObject.GetComponent<Image>()!.sprite;
    }

    /// <summary>
    /// The enum value is the index into the icon table, so the two must keep the same order.
    /// </summary>
    private static string Icon(PowerUpOffer offer) => offer switch
    {
        { ShootingDirections: { } d } => IconNames.Patterns[(int)d],
        { ArrowType: { } a } => IconNames.Arrows[(int)a],
        { AbilityType: { } t } => IconNames.Abilities[(int)t],
        _ => throw new InvalidOperationException("no offer"),
    };
}
