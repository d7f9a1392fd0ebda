using Engine;
using UI.Popup;

namespace Content;

/// <summary>
/// Names the kind of offer a power-up card landed on (a shooting pattern, an arrow or an ability) in place of the
/// card's gem, once every reel has stopped; while they spin the gem shows and the kind stays a surprise.
/// </summary>
public sealed class OfferKindCaption : Behaviour
{
    /// <summary>The popup whose offers are named.</summary>
    public PowerUpPopup? cards;

    /// <summary>The card's place among the offers.</summary>
    public int index;

    /// <summary>The label that names the kind.</summary>
    public Label? label;

    /// <summary>The picture shown while the reels spin.</summary>
    public Image? gem;

    private bool m_landed;

    protected override void Update()
    {
        var popup = cards ?? throw new InvalidOperationException($"OfferKindCaption on '{name}': cards is not set.");
        var caption = label ?? throw new InvalidOperationException($"OfferKindCaption on '{name}': label is not set.");
        // The confirm control appears exactly when the last reel stops.
        var landed = popup.confirmButton is { } confirm && confirm.gameObject.activeSelf && index < popup.Selections.Count;
        if (landed == m_landed)
            return;
        m_landed = landed;
        caption.text = landed ? Kind(popup.Selections[index]) : "";
        gem?.gameObject.SetActive(!landed);
    }

    private static string Kind(UI.PowerUpOffer offer) =>
        offer.ShootingDirections is not null ? "PATTERN" : offer.ArrowType is not null ? "ARROW" : "ABILITY";
}
