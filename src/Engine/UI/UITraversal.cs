namespace Engine;

/// <summary>
/// Walks a canvas in draw order: an object's graphic before its children, children in sibling order. It carries down
/// what a branch puts on its elements: a group's alpha, a mask's clip, a pressed control's squeeze.
/// </summary>
internal static class UITraversal
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUIVisitor =>
        Visit(canvas.transform, isRoot: true, UIWalkState.Root, ref visitor);

    private static void Visit<TVisitor>(Transform t, bool isRoot, UIWalkState state, ref TVisitor visitor)
        where TVisitor : struct, IUIVisitor
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
            return;
        // A canvas further down is a root of its own and is walked in its own turn.
        if (!isRoot && go.GetComponent<Canvas>() is not null)
            return;
        if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group)
            state = state with { Alpha = state.Alpha * group.alpha, BlocksRaycasts = state.BlocksRaycasts && group.blocksRaycasts };
        // A held control is drawn a little smaller about its middle, with everything on it.
        if (go.GetComponent<Selectable>() is { drawnScale: not 1f } pressed)
            state = state.Squeezed(pressed.drawnScale, RectOf(go, pressed).GetCanvasRect().center);
        var mask = go.GetComponent<Mask>();
        var masking = mask is { isActiveAndEnabled: true };
        if (go.GetComponent<Graphic>() is { isActiveAndEnabled: true } graphic)
            visitor.Visit(graphic, RectOf(go, graphic), state, hidden: masking && !mask!.showMaskGraphic);
        if (masking)
        {
            var r = RectOf(go, mask!).GetCanvasRect();
            var drawn = state.Drawn(r);
            state = state with
            {
                Clip = state.Clipped ? Rect.Intersect(state.Clip, r) : r,
                DrawClip = state.Clipped ? Rect.Intersect(state.DrawClip, drawn) : drawn,
                Clipped = true,
            };
        }
        for (var i = 0; i < t.childCount; i++)
            Visit(t.GetChild(i), isRoot: false, state, ref visitor);
    }

    private static UIRect RectOf(GameObject go, Component user) =>
        go.GetComponent<UIRect>()
        ?? throw new InvalidOperationException($"{user.GetType().Name} on '{go.name}': a UI element needs a UIRect on its object.");
}
