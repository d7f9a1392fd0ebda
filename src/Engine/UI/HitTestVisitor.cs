using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the last graphic in draw order (so the topmost) that takes a canvas point: a raycast target under the
/// point and inside its masks, whose control, if it has one, is interactable. A non-interactable control lets the
/// pointer through; a graphic with no control blocks it.
/// </summary>
internal struct HitTestVisitor(Vector2 point) : IUIVisitor
{
    public Graphic? Graphic;
    public Selectable? Control;

    public void Visit(Graphic graphic, UIRect rect, in UIWalkState state, bool hidden)
    {
        if (!graphic.raycastTarget || !state.BlocksRaycasts)
            return;
        if (!rect.GetCanvasRect().Contains(point) || (state.Clipped && !state.Clip.Contains(point)))
            return;
        var control = ControlOf(graphic);
        if (control is not null && !control.IsInteractable())
            return;
        Graphic = graphic;
        Control = control;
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
