using System.Numerics;
using Engine;
using ViewPopup = Engine.Views.Popup;
using static Content.UiKit;

namespace Content;

/// <summary>What every popup of the game shares: a root carrying the popup and its keys, a centred panel and a title.</summary>
internal static class PopupFrame
{
    /// <summary>A popup root named <paramref name="name"/> with its <see cref="ViewPopup"/> and <see cref="ScreenKeys"/>.</summary>
    public static (GameObject Root, ViewPopup Popup, ScreenKeys Keys) Root(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<UIRect>();
        var popup = root.AddComponent<ViewPopup>();
        var keys = root.AddComponent<ScreenKeys>();
        keys.popup = popup;
        return (root, popup, keys);
    }

    /// <summary>
    /// A popup root named <paramref name="name"/> that dims the whole window behind it, with its <see cref="ViewPopup"/>
    /// and the "Content" rectangle the popup animates (for the small questions of the game: pause, quit).
    /// </summary>
    public static (GameObject Root, ViewPopup Popup, Transform Content) Dimmed(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<UIRect>().Stretch();
        var dimmer = root.AddComponent<Image>();
        dimmer.color = new Color(0f, 0f, 0f, 0.6f);
        dimmer.fillsWindow = true;
        var popup = root.AddComponent<ViewPopup>();
        var content = Fill(root.transform, "Content").transform;
        popup.content = content;
        return (root, popup, content);
    }

    /// <summary>
    /// The centred panel of <paramref name="size"/> the popup's controls sit on, scaled down to fit a short window
    /// (its texts are sized so that they stay readable at the smallest scale a 1080-unit-high canvas gives).
    /// </summary>
    public static Transform Panel(GameObject root, Vector2 size)
    {
        var panel = Element(root.transform, "Panel", At(0.5f, 0.5f), Vector2.Zero, size);
        Backdrop(panel.transform, UiKit.Panel);
        panel.gameObject.AddComponent<FitInsideCanvas>();
        return panel.transform;
    }

    /// <summary>The popup's heading across the top of the panel.</summary>
    public static Label Title(Transform panel, string text, Color? color = null) =>
        Text(panel, "Title", text, 84f, At(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 130f), color: color ?? Gold, bold: true);

    /// <summary>Width of a row; its right end keeps <see cref="MarkerSpace"/> free for a marker after the value.</summary>
    public const float RowWidth = 820f;

    /// <summary>The room at a row's right end, after its value.</summary>
    public const float MarkerSpace = 100f;

    /// <summary>
    /// A row of the panel, centred at <paramref name="y"/> from the panel's middle, in three columns: the icon, the
    /// caption left-aligned after it, and the value right-aligned before the marker space.
    /// </summary>
    public static (UIRect Row, Label Value) Row(Transform panel, string name, string icon, string caption, float y, Color valueColor,
        float captionSize = 50f)
    {
        var row = Element(panel, name, At(0.5f, 0.5f), new Vector2(0f, y), new Vector2(RowWidth, 130f));
        Picture(row.transform, "Icon", icon, IconTint(icon), At(0f, 0.5f), new Vector2(10f, 0f), new Vector2(110f, 110f)).uiRect.pivot = At(0f, 0.5f);
        Text(row.transform, "Caption", caption, captionSize, At(0f, 0.5f), new Vector2(145f, 0f), new Vector2(400f, 110f), Alignment.MiddleLeft, Muted)
            .uiRect.pivot = At(0f, 0.5f);
        var value = Text(row.transform, "Value", "0", 72f, At(1f, 0.5f), new Vector2(-MarkerSpace, 0f), new Vector2(230f, 120f), Alignment.MiddleRight,
            valueColor, bold: true);
        value.uiRect.pivot = At(1f, 0.5f);
        return (row, value);
    }
}
