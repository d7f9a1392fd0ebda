using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Places the menu's pieces for the shape of the window, and again whenever the window changes shape. In a tall
/// window the title, the hero, the three upgrade cards and PLAY (the settings gear at its right, the records trophy at its left) stand one above the other; where that column does
/// not fit the height (landscape, square, a slightly tall window) the title moves into the top bar, the cards get
/// shorter and PLAY stands under them, with the hero beside it where the width allows. Both blocks sit in the middle
/// of the band between the banner's space and the top bar. Nothing is rebuilt: the same pieces are moved.
/// </summary>
public sealed class MenuArrangement : Behaviour
{
    /// <summary>Height of the upright column: title, hero, cards and PLAY with the gaps between them.</summary>
    public const float ColumnHeight = 1350f;

    /// <summary>Height of the compact block: the shorter cards and PLAY under them.</summary>
    public const float CompactHeight = 710f;

    /// <summary>Canvas units kept clear at the top for the bar (margin, bar, gap).</summary>
    public const float TopSpace = 200f;

    /// <summary>Card height in the upright column and in the compact block.</summary>
    public const float TallCard = 560f;
    public const float ShortCard = 520f;

    /// <summary>The canvas width from which the hero has room beside PLAY in the compact block.</summary>
    public const float HeroBesidePlayWidth = 1560f;

    public Label? title;
    public UIRect? hero;
    public UIRect? play;

    /// <summary>The settings gear, kept level with PLAY at its right.</summary>
    public UIRect? settings;

    /// <summary>The records trophy, kept level with PLAY at its left.</summary>
    public UIRect? records;
    public List<UIRect> cards = new();

    private Canvas? m_canvas;
    private Vector2 m_arrangedFor = new(-1f, -1f);

    /// <summary>Whether a canvas of <paramref name="canvas"/> units is given the upright column (else the compact block).</summary>
    public static bool UprightFits(Vector2 canvas) => canvas.Y - ScreensLayout.BannerSpace - TopSpace >= ColumnHeight;

    /// <summary>Whether the menu shows the upright column right now.</summary>
    public bool IsUpright { get; private set; }

    protected override void OnEnable()
    {
        m_arrangedFor = new Vector2(-1f, -1f);
        Arrange();
    }

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        m_canvas ??= GetComponent<UIRect>()?.canvas;
        if (m_canvas is null)
            return;
        var size = m_canvas.size;
        if (size == m_arrangedFor)
            return;
        m_arrangedFor = size;
        IsUpright = UprightFits(size);
        // The band's middle lies (banner space - top space) / 2 from the canvas's middle, in any window.
        var middle = (ScreensLayout.BannerSpace - TopSpace) / 2f;
        if (IsUpright)
            Column(middle + ColumnHeight / 2f);
        else
            Compact(middle + CompactHeight / 2f, size.X >= HeroBesidePlayWidth);
    }

    // From the column's top down: title 200, gap 20, hero 280, gap 40, cards 560, gap 70, PLAY 180.
    private void Column(float top)
    {
        var label = Required(title, nameof(title));
        label.fontSize = 150f;
        Place(label.uiRect, At(0.5f, 0.5f), new Vector2(0f, top - 100f), new Vector2(900f, 200f));
        var heroRect = Required(hero, nameof(hero));
        heroRect.gameObject.SetActive(true);
        Place(heroRect, At(0.5f, 0.5f), new Vector2(0f, top - 360f), new Vector2(280f, 280f));
        PlaceCards(top - 540f - TallCard, TallCard);
        Place(Required(play, nameof(play)), At(0.5f, 0.5f), new Vector2(0f, top - 1260f), new Vector2(640f, 180f));
        PlaceSettings(top - 1260f, 160f);
    }

    // From the block's top down: cards 520, gap 30, PLAY 160; the title rides in the middle of the top bar.
    private void Compact(float top, bool heroFits)
    {
        var label = Required(title, nameof(title));
        label.fontSize = 96f;
        Place(label.uiRect, At(0.5f, 1f), new Vector2(0f, -100f), new Vector2(460f, 140f));
        PlaceCards(top - ShortCard, ShortCard);
        var playY = top - ShortCard - 30f - 80f;
        Place(Required(play, nameof(play)), At(0.5f, 0.5f), new Vector2(0f, playY), new Vector2(640f, 160f));
        PlaceSettings(playY, 140f);
        var heroRect = Required(hero, nameof(hero));
        heroRect.gameObject.SetActive(heroFits);
        Place(heroRect, At(0.5f, 0.5f), new Vector2(-650f, playY), new Vector2(220f, 220f));
    }

    // The gear right of PLAY and the trophy left of it, level with it; a menu built without them has none to place.
    private void PlaceSettings(float y, float side)
    {
        if (settings is not null)
            Place(settings, At(0.5f, 0.5f), new Vector2(430f, y), new Vector2(side, side));
        if (records is not null)
            Place(records, At(0.5f, 0.5f), new Vector2(-430f, y), new Vector2(side, side));
    }

    // The cards stand side by side, 350 apart, their bottoms at bottom.
    private void PlaceCards(float bottom, float height)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.anchorMin = card.anchorMax = At(0.5f, 0.5f);
            card.pivot = At(0.5f, 0f);
            card.anchoredPosition = new Vector2((i - (cards.Count - 1) / 2f) * 350f, bottom);
            card.sizeDelta = new Vector2(card.sizeDelta.X, height);
        }
    }

    private static void Place(UIRect rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = At(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }

    private static Vector2 At(float x, float y) => new(x, y);

    private T Required<T>(T? field, string fieldName) where T : class =>
        field ?? throw new InvalidOperationException($"MenuArrangement on '{name}': {fieldName} is not set.");
}
