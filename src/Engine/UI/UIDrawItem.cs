namespace Engine;

/// <summary>One graphic to draw: where (canvas units and window pixels), in which colour, and clipped to what.</summary>
public readonly record struct UIDrawItem(
    Graphic graphic,
    Canvas canvas,
    Rect rect,
    Rect windowRect,
    bool clipped,
    Rect clip,
    Rect windowClip,
    Color color);
