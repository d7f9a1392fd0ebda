namespace Engine;

/// <summary>Adds each visible graphic of a canvas walk (not fully transparent, not wholly masked out) to the draw list.</summary>
internal struct DrawCollector(List<UIDrawItem> items, Canvas canvas, CanvasFit fit) : IUIVisitor
{
    public void Visit(Graphic graphic, UIRect rect, in UIWalkState state, bool hidden)
    {
        if (hidden)
            return;
        // Drawn where a pressed control above squeezes it to; presses are still tested against the rectangle itself.
        var r = state.Drawn(rect.GetCanvasRect());
        // Whatever lies wholly outside its masks (reel items out of the window) is not sent to the renderer.
        if (state.Clipped && Rect.Intersect(r, state.DrawClip) is { width: <= 0f } or { height: <= 0f })
            return;
        var c = graphic.color;
        var t = graphic.tint;
        var color = new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * state.Alpha);
        if (color.a <= 0f)
            return;
        var windowClip = state.Clipped ? fit.CanvasToWindow(state.DrawClip) : default;
        var windowRect = graphic.fillsWindow && Covers(r, fit.canvasRect) ? fit.pixelRect : fit.CanvasToWindow(r);
        items.Add(new UIDrawItem(graphic, canvas, r, windowRect, state.Clipped, state.DrawClip, windowClip, color, rect.canvasScale * state.DrawScale, fit.scale));
    }

    private static bool Covers(Rect r, Rect canvasRect) =>
        r.x <= canvasRect.x + 0.5f && r.y <= canvasRect.y + 0.5f
        && r.x + r.width >= canvasRect.x + canvasRect.width - 0.5f && r.y + r.height >= canvasRect.y + canvasRect.height - 0.5f;
}
