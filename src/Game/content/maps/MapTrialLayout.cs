using System.Numerics;
using Engine;
using Engine.Views;
using static Content.UiKit;

namespace Content;

/// <summary>
/// The strip that says why a map file no longer loads, on a canvas of its own above the popups so it shows over any
/// screen. It stands at the top of the screen, under the coins' band, takes no presses and is hidden while the map loads.
/// </summary>
public static class MapTrialLayout
{
    /// <summary>The strip's canvas draws above the popups' one.</summary>
    public const int SortOrder = PopupRoot.DefaultSortOrder + 20;

    public static GameObject Build()
    {
        var root = new GameObject("Map Trial Notice");
        root.AddComponent<UIRect>().Stretch();
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        var strip = Element(root.transform, "Strip", At(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1000f, 160f), At(0.5f, 1f));
        Backdrop(strip.transform, Panel);
        var label = Text(strip.transform, "Text", "", 30f, At(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 150f), color: UiKit.Action, bold: true);
        label.wrap = true;
        return root;
    }
}
