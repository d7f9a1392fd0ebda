using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// The building blocks every screen of the game is laid out with, at the 1080 × 1920 reference: rectangles placed by
/// anchor, pictures, text, buttons with the hover and press tints, and the game's colours, so all screens look alike.
/// Positions are in canvas units with y up, measured from the anchor point of the parent.
/// </summary>
public static class UiKit
{
    /// <summary>Dark translucent panel behind groups of controls.</summary>
    public static readonly Color Panel = new(0.09f, 0.11f, 0.18f, 0.92f);

    /// <summary>A lighter panel for cards inside a panel.</summary>
    public static readonly Color Card = new(0.16f, 0.19f, 0.29f, 1f);

    /// <summary>Coins and rewards.</summary>
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);

    /// <summary>The main call to action (play, confirm, claim).</summary>
    public static readonly Color Action = new(1f, 0.55f, 0.15f);

    /// <summary>Choices paid with a video.</summary>
    public static readonly Color Video = new(0.3f, 0.72f, 1f);

    /// <summary>Choices paid with coins.</summary>
    public static readonly Color Coin = new(0.35f, 0.8f, 0.4f);

    /// <summary>A way out (give up, close): a dark slate, so its white caption stands out from it by more than 4.5:1.</summary>
    public static readonly Color Quiet = new(0.34f, 0.37f, 0.46f);

    /// <summary>The face of a control that throws something away (reset progress).</summary>
    public static readonly Color Danger = new(0.72f, 0.22f, 0.24f);

    /// <summary>Plain text on a dark panel.</summary>
    public static readonly Color Ink = Color.white;

    /// <summary>
    /// Text on a light face (the action, video and coin buttons): white would stand out from those by barely 2:1, this
    /// dark brown by 8:1 and more.
    /// </summary>
    public static readonly Color DarkInk = new(0.1f, 0.07f, 0.05f);

    /// <summary>Secondary text.</summary>
    public static readonly Color Muted = new(0.72f, 0.76f, 0.88f);

    /// <summary>The sprite of one coin.</summary>
    public const string CoinSprite = "coin";

    /// <summary>The sprite of a pile of coins.</summary>
    public const string CoinsSprite = "coins";

    /// <summary>The tint an icon is drawn with: coins are always gold, so money reads the same on every screen; others white.</summary>
    public static Color IconTint(string icon) => icon is CoinSprite or CoinsSprite ? Gold : Color.white;

    /// <summary>
    /// The ink that reads best on <paramref name="face"/>: dark on a light face, white on a dark one. The turn is where
    /// both stand out equally, at a relative luminance of about 0.19.
    /// </summary>
    public static Color InkOn(Color face) => Luminance(face) > 0.19f ? DarkInk : Ink;

    /// <summary>Relative luminance of a colour, 0 for black to 1 for white, as contrast is measured.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>A point on the parent: (0,0) its lower left corner, (1,1) its upper right.</summary>
    public static Vector2 At(float x, float y) => new(x, y);

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from the parent's anchor point.</summary>
    public static UIRect Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<UIRect>();
        r.anchorMin = r.anchorMax = anchor;
        r.pivot = pivot ?? anchor;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        go.transform.SetParent(parent, worldPositionStays: false);
        return r;
    }

    /// <summary>A rectangle that covers its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UIRect Fill(Transform parent, string name, float inset = 0f)
    {
        var r = Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        // A centred pivot spreads the inset evenly; at a corner pivot it would all go to the far sides.
        r.pivot = At(0.5f, 0.5f);
        r.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return r;
    }

    /// <summary>A picture that lets presses through to what lies under it.</summary>
    public static Image Picture(UIRect rect, string? sprite, Color color)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture placed like <see cref="Element"/>.</summary>
    public static Image Picture(Transform parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size) =>
        Picture(Element(parent, name, anchor, position, size), sprite, color);

    /// <summary>A rounded panel covering its parent.</summary>
    public static Image Backdrop(Transform parent, Color color, float inset = 0f) => Picture(Fill(parent, "Backdrop", inset), "panel", color);

    /// <summary>A text label placed like <see cref="Element"/>.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Alignment alignment = Alignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Element(parent, name, anchor, position, size).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Ink;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A button: a coloured rounded face that brightens under the pointer and darkens while pressed, with an optional
    /// icon on its left and a caption in the ink that reads on the face. The caption label is the button's child named "Label".
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Color face, Vector2 anchor, Vector2 position, Vector2 size,
        string? icon = null, float fontSize = 56f)
    {
        var r = Element(parent, name, anchor, position, size);
        var image = r.gameObject.AddComponent<Image>();
        image.sprite = "button";
        image.color = face;
        var button = r.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.normalColor = Color.white;
        button.highlightedColor = new Color(1.15f, 1.15f, 1.15f);
        button.pressedColor = new Color(0.78f, 0.78f, 0.78f);
        var textLeft = 0f;
        if (icon is not null)
        {
            var side = size.Y * 0.62f;
            Picture(r.transform, "Icon", icon, IconTint(icon), At(0f, 0.5f), new Vector2(size.Y * 0.25f, 0f), new Vector2(side, side)).uiRect.pivot = At(0f, 0.5f);
            textLeft = size.Y * 0.3f + side;
        }
        var label = Text(r.transform, "Label", caption, fontSize, At(0.5f, 0.5f), new Vector2(textLeft / 2f, 0f), new Vector2(size.X - textLeft - 20f, size.Y),
            color: InkOn(face), bold: true);
        label.wrap = false;
        return button;
    }
}
