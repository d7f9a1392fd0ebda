/*
 * Climbs from an element's parent to the nearest canvas, intersecting the canvas rectangles of
 * enabled masks it meets.
 */
namespace Engine;

/// <summary>Finds the clip rectangle the masks above an element put on it.</summary>
internal static class UIMasking
{
    public static bool TryGetClipRect(UIRect element, out Rect clip)
    {
        clip = default;
        var clipped = false;
        // A canvas is walked as its own root, so masks above it don't apply.
        if (element.GetComponent<Canvas>() is not null)
            return false;
        for (var t = element.transform.parent; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<Mask>() is { enabled: true } && go.GetComponent<UIRect>() is { } maskRect)
            {
                var r = maskRect.GetCanvasRect();
                clip = clipped ? Rect.Intersect(clip, r) : r;
                clipped = true;
            }
            // Checked last, so a mask on the canvas object itself still clips.
            if (go.GetComponent<Canvas>() is not null)
                break;
        }
        return clipped;
    }
}
