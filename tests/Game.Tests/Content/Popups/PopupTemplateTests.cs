/*
 * Checks the popup templates without playing a run: that a copy made from the registry is wired to
 * its own parts, and that the reels of the power-up popup are laid out as their lookup maps say.
 * The first test walks the public fields by reflection, so a field added to a popup component is
 * covered without a change here.
 */
using System.Reflection;
using Content;
using Engine;
using Engine.Views;
using Game.Tests.Support;
using UI;
using UI.Popup;
using ViewPopup = Engine.Views.Popup;
using ViewPopups = Engine.Views.Popups;

namespace Game.Tests.Content.Popups;

public sealed class PopupTemplateTests
{
    [Theory]
    [InlineData(PopupManager.PowerUpSelection, typeof(PowerUpPopup))]
    [InlineData(PopupManager.LevelWin, typeof(LevelWinPopup))]
    [InlineData(PopupManager.LevelFailed, typeof(LevelFailedPopup))]
    [InlineData(PopupManager.AdventureSettlement, typeof(AdventureSettlementPopup))]
    public void Every_registered_copy_has_its_fields_set_to_parts_of_itself(string name, Type component)
    {
        using var w = new GameWorld();
        var popups = ViewPopups.Of(w.World);
        PopupLayouts.RegisterAll(popups);

        var copy = popups.Create(name);
        var screen = copy.gameObject.GetComponent(component)!;

        Assert.NotNull(screen);
        foreach (var field in component.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(screen);
            Assert.True(value is not null, $"{component.Name}.{field.Name} is not set");
            // A string is enumerable too, but counts as one value; other collections are opened up
            // so that each element can be checked.
            var parts = value is System.Collections.IEnumerable list and not string ? list.Cast<object>().ToList() : [value];
            Assert.True(parts.Count > 0, $"{component.Name}.{field.Name} is empty");
            // A reference still pointing into the template, or into another copy, would have a
            // different popup above it. Values that are not components are only checked for being
            // set.
            foreach (var part in parts.OfType<Component>())
                Assert.Same(copy, part.GetComponentInParent<ViewPopup>());
        }
        Assert.Same(copy, copy.GetComponent<ScreenKeys>()!.popup);
    }

    [Fact]
    public void Each_reel_strip_holds_every_offer_once_and_ends_with_its_first_picture()
    {
        var cards = PowerUpLayout.Build().GetComponent<PowerUpPopup>()!;

        Assert.Equal(3, cards.slotContents.Count);
        Assert.Single(cards.toggles, t => t.isOn);
        Assert.True(cards.toggles[0].isOn);
        foreach (var reel in cards.slotContents)
        {
            var pictures = reel.itemGroup!.transform.Children.Select(c => c.gameObject.GetComponent<Image>()!.sprite).ToList();
            Assert.Equal(pictures[0], pictures[^1]);
            // The closing picture repeats the first, so n offers make n + 1 pictures of which n
            // are distinct.
            Assert.Equal(pictures.Count - 1, pictures.Distinct().Count());
            Assert.Equal(reel.itemHeight * pictures.Count, reel.itemGroup.size.Y);
            // The key is the picture's place on the strip and the value is the offer, whose enum
            // number picks the icon name; a reordered enum or icon list would show here.
            Assert.All(reel.ShootingDirectionsMap, e => Assert.Equal(IconNames.Patterns[(int)e.Value], pictures[e.Key]));
            Assert.All(reel.ArrowTypesMap, e => Assert.Equal(IconNames.Arrows[(int)e.Value], pictures[e.Key]));
            Assert.All(reel.AbilityTypesMap, e => Assert.Equal(IconNames.Abilities[(int)e.Value], pictures[e.Key]));
            // The three maps together have one entry for each picture but the repeated last one,
            // so no place on the strip is left without an offer.
            Assert.Equal(pictures.Count - 1, reel.ShootingDirectionsMap.Count + reel.ArrowTypesMap.Count + reel.AbilityTypesMap.Count);
        }
    }
}
