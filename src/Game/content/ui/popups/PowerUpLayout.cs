using System.Numerics;
using Core;
using Engine;
using UI;
using UI.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The "Power Up Selection" popup: three cards side by side, each a toggle of one group around a slot reel, the
/// description of the chosen card and the confirm button that appears once the reels have stopped. The popup
/// stops the game clock and draws the offers as it opens, then spins; closing restarts the clock.
/// </summary>
public static class PowerUpLayout
{
    /// <summary>Height of one reel item, which is also the reel window's height.</summary>
    public const float ItemHeight = 245f;

    private const float CardWidth = 290f;
    private const float CardSpacing = 310f;

    /// <summary>The popup template.</summary>
    public static GameObject Build()
    {
        var (root, popup, keys) = PopupFrame.Root(UI.PopupManager.PowerUpSelection);
        var cards = root.AddComponent<PowerUpPopup>();
        var panel = PopupFrame.Panel(root, new Vector2(1000f, 1300f));
        var title = PopupFrame.Title(panel, "CHOOSE A POWER-UP");

        var group = Element(panel, "Cards", At(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(3f * CardSpacing, 560f)).gameObject
            .AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var (toggle, reel) = Card(group, cards, i);
            cards.toggles.Add(toggle);
            cards.slotContents.Add(reel);
        }

        cards.descText = Text(panel, "Description", "", 56f, At(0.5f, 0.5f), new Vector2(0f, -270f), new Vector2(820f, 220f), color: Ink);
        cards.confirmButton = Button(panel, "Confirm", "CONFIRM", UiKit.Action, At(0.5f, 0f), new Vector2(0f, 140f), new Vector2(540f, 160f), "check");
        cards.confirmButton.onClick.AddPersistent(cards, nameof(PowerUpPopup.Confirm));
        keys.enterButton = cards.confirmButton;
        // 1, 2 and 3 choose a card as a click on it would, and leave the focus on the confirm.
        keys.choices.AddRange(cards.toggles);
        keys.afterChoice = cards.confirmButton;

        // Wide windows: the title over the cards on the left, what the chosen card does and the confirm on the right. The
        // cards' column, gold frame included, ends 40 units inside the panel's left edge.
        WidePanel.On(panel.GetComponent<UIRect>()!, new Vector2(1840f, 760f))
            .Move(title, -410f, 270f).Move(group, -410f, -55f).Move(cards.descText, 470f, 65f).Move(cards.confirmButton, 470f, -95f);

        // The offers are drawn before the reels are given them, all while the clock ramps down.
        popup.onOpening.AddPersistent(cards, nameof(PowerUpPopup.TimeStop));
        popup.onOpening.AddPersistent(cards, nameof(PowerUpPopup.InitCards));
        popup.onOpening.AddPersistent(cards, nameof(PowerUpPopup.SlotsSpin));
        popup.onHidden.AddPersistent(cards, nameof(PowerUpPopup.TimeRecover));
        return root;
    }

    /// <summary>
    /// The pictures of one reel's strip, bottom to top: every pattern, every arrow type and every ability in enum order,
    /// then the first picture again so the wrap from the end back to the start shows no jump.
    /// </summary>
    public static IReadOnlyList<string> StripIcons() =>
        [.. IconNames.Patterns, .. IconNames.Arrows, .. IconNames.Abilities, IconNames.Patterns[0]];

    private static (Toggle, SlotContent) Card(ToggleGroup group, PowerUpPopup cards, int index)
    {
        var card = Element(group.transform, $"Card {index}", At(0.5f, 0.5f), new Vector2((index - 1) * CardSpacing, 0f), new Vector2(CardWidth, 540f));
        // The gold frame behind the face shows only around the chosen card.
        var highlight = Picture(Fill(card.transform, "Highlight", -14f), "panel", Gold);
        var face = Picture(Fill(card.transform, "Face"), "panel", UiKit.Card);
        face.raycastTarget = true;
        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.graphic = highlight;
        toggle.group = group;
        toggle.isOn = index == 0;
        var kind = card.gameObject.AddComponent<OfferKindCaption>();
        (kind.cards, kind.index) = (cards, index);
        kind.gem = Picture(card.transform, "Gem", "gem", Gold, At(0.5f, 0f), new Vector2(0f, 70f), new Vector2(100f, 100f));
        kind.label = Text(card.transform, "Kind", "", 56f, At(0.5f, 0f), new Vector2(0f, 110f), new Vector2(CardWidth - 20f, 80f), color: Gold, bold: true);
        return (toggle, Reel(card.transform));
    }

    private static SlotContent Reel(Transform card)
    {
        var window = Element(card, "Reel", At(0.5f, 1f), new Vector2(0f, -40f), new Vector2(CardWidth - 40f, ItemHeight), At(0.5f, 1f));
        Picture(window, "white", new Color(0.05f, 0.06f, 0.1f, 1f));
        window.gameObject.AddComponent<Mask>();
        var icons = StripIcons();
        // Anchored at the window's bottom: the strip moved down by k items shows item k.
        var strip = Element(window.transform, "Items", At(0.5f, 0f), Vector2.Zero, new Vector2(CardWidth - 40f, ItemHeight * icons.Count), At(0.5f, 0f));
        for (var k = 0; k < icons.Count; k++)
        {
            var item = Element(strip.transform, $"Item {k}", At(0.5f, 0f), new Vector2(0f, (k + 0.5f) * ItemHeight), new Vector2(190f, 190f),
                At(0.5f, 0.5f));
            Picture(item, icons[k], Color.white);
        }
        var reel = window.gameObject.AddComponent<SlotContent>();
        reel.itemGroup = strip;
        reel.itemHeight = ItemHeight;
        Map(reel.ShootingDirectionsMap, 0);
        Map(reel.ArrowTypesMap, IconNames.Patterns.Length);
        Map(reel.AbilityTypesMap, IconNames.Patterns.Length + IconNames.Arrows.Length);
        return reel;
    }

    private static void Map<T>(Dictionary<int, T> map, int first) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        for (var i = 0; i < values.Length; i++)
            map[first + i] = values[i];
    }
}
