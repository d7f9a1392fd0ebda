using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the last graphic in draw order (so the topmost) that takes a canvas point: a raycast target under the
/// point and inside its masks. Its control is the nearest enabled one on it or above it, and counts only while
/// interactable: a locked control (or a plain image) still blocks the pointer, so a popup that is fading or
/// locked never lets a press reach what lies behind it. Only a canvas group's blocksRaycasts lets presses through.
/// </summary>
internal struct HitTestVisitor : IUIVisitor
{
    /// <summary>The point tested, in the units of the canvas walked now.</summary>
    public Vector2 point;
    public Graphic? Graphic;
    public Selectable? Control;

    public void Visit(Graphic graphic, UIRect rect, in UIWalkState state, bool hidden)
    {
        if (!graphic.raycastTarget || !state.BlocksRaycasts)
            return;
        if (!rect.GetCanvasRect().Contains(point) || (state.Clipped && !state.Clip.Contains(point)))
            return;
        var control = ControlOf(graphic);
        Graphic = graphic;
        Control = control is not null && control.IsInteractable() ? control : null;
    }

    /// <summary>The nearest enabled control on the graphic's object or above it, within its canvas.</summary>
    private static Selectable? ControlOf(Graphic graphic)
    {
        for (var t = graphic.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<Selectable>() is { isActiveAndEnabled: true } s)
                return s;
            if (go.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }
}
