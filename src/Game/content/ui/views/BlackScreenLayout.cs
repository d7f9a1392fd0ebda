using Engine;
using UI;

namespace Content;

/// <summary>The "Black Screen" popup: an opaque black cover the level reload hides its work behind.</summary>
public static class BlackScreenLayout
{
    /// <summary>A new template of the cover, to register under its name.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(PopupManager.BlackScreen);
        root.AddComponent<UIRect>().Stretch();
        // Its own graphic, so registration adds no dimming: the cover is fully black once faded in, and takes every press.
        var cover = root.AddComponent<Image>();
        cover.color = Color.black;
        cover.fillsWindow = true;
        return root;
    }
}
