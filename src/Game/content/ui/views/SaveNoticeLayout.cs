using System.Numerics;
using Engine;
using Engine.Views;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The save notice on a canvas of its own above the popups, so it shows over every screen and popup. It is a thin
/// strip in the free band between the banner and the lowest controls of every screen (see
/// <see cref="ScreensLayout.BannerSpace"/>), so it covers nothing of the HUD, and none of it takes presses.
/// </summary>
public static class SaveNoticeLayout
{
    /// <summary>The notice's canvas draws above the popups' one.</summary>
    public const int SortOrder = PopupRoot.DefaultSortOrder + 10;

    /// <summary>Bottom and height of the strip in canvas units: above the banner's top, below the controls' 160.</summary>
    public const float Bottom = ScreensLayout.BannerHeight + 4f;
    public const float Height = 156f - Bottom;

    public static GameObject Build()
    {
        var root = new GameObject("Save Notice");
        root.AddComponent<UIRect>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortOrder = SortOrder;
        var strip = Element(root.transform, "Strip", At(0.5f, 0f), new Vector2(0f, Bottom), new Vector2(860f, Height), At(0.5f, 0f));
        // A status, not a control: the dark panel of the HUD's bars, the message in the colour of its news.
        Backdrop(strip.transform, Panel);
        var label = Text(strip.transform, "Text", SaveNotice.FailingText, 40f, At(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, Height),
            color: UiKit.Action, bold: true);
        label.wrap = false;
        var notice = root.AddComponent<SaveNotice>();
        (notice.strip, notice.label, notice.canvas) = (strip.gameObject, label, canvas);
        return root;
    }
}
