using System.Numerics;

namespace Engine;

/// <summary>
/// One graphic to draw: where (canvas units and window pixels), in which colour, clipped to what, and how much the
/// object scales on the way down from the canvas scale it (<see cref="scale"/>, by which text grows or shrinks too),
/// and how many window pixels a unit of its canvas covers (<see cref="pixelsPerUnit"/>).
/// </summary>
public readonly record struct UIDrawItem(
    Graphic graphic,
    Canvas canvas,
    Rect rect,
    Rect windowRect,
    bool clipped,
    Rect clip,
    Rect windowClip,
    Color color,
    Vector2 scale,
    float pixelsPerUnit);
