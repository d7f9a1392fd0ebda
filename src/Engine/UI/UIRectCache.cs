using System.Numerics;

namespace Engine;

/// <summary>
/// The computed placement of one <see cref="UIRect"/> in canvas space, recomputed only when its own values,
/// its transform (scale, parent), its parent's placement or (for a canvas root) the window's size changed since the last look.
/// </summary>
internal sealed class UIRectCache
{
    private static readonly Vector2 s_reference = Canvas.referenceResolution;

    private int _seenVersion = -1;
    private int _seenTransform = -1;
    private int _seenParentStamp = -1;
    private UIRect? _seenParent;
    private bool _seenRoot;
    private Vector2 _seenCanvasSize;

    /// <summary>Unscaled width and height.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Canvas position of the pivot.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Canvas units per local unit on each axis (the product of the scales on the way down).</summary>
    public Vector2 Scale { get; private set; } = Vector2.One;

    /// <summary>The scaled rectangle in canvas units.</summary>
    public Rect CanvasRect { get; private set; }

    /// <summary>Changes each time the placement is recomputed, so children know to follow.</summary>
    public int Stamp { get; private set; }

    public void Ensure(UIRect owner)
    {
        var t = owner.transform;
        // Reading the matrix settles the transform, so its next change (scale, parent) bumps its version again.
        _ = t.localToWorldMatrix;
        var transformVersion = t.WorldVersion;
        var canvas = owner.GetComponent<Canvas>();
        var isRoot = canvas is not null;
        var parent = isRoot ? null : FindParent(t);
        var parentStamp = parent?.Computed.Stamp ?? 0;
        // A root follows its window: a resize changes the canvas size, and the new stamp makes every child follow.
        var canvasSize = canvas?.size ?? Vector2.Zero;
        if (owner.Version == _seenVersion && transformVersion == _seenTransform && isRoot == _seenRoot
            && ReferenceEquals(parent, _seenParent) && parentStamp == _seenParentStamp && canvasSize == _seenCanvasSize)
            return;
        if (isRoot)
            PlaceAsRoot(owner, canvasSize);
        else
            Place(owner, parent);
        _seenVersion = owner.Version;
        _seenTransform = transformVersion;
        _seenRoot = isRoot;
        _seenCanvasSize = canvasSize;
        _seenParent = parent;
        _seenParentStamp = parentStamp;
        Stamp++;
    }

    /// <summary>The nearest UIRect above; null when a canvas (or nothing) is reached first.</summary>
    private static UIRect? FindParent(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var go = p.gameObject;
            if (go.GetComponent<UIRect>() is { } r)
                return r;
            if (go.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }

    // The root covers the whole canvas, whatever its own anchors say.
    private void PlaceAsRoot(UIRect owner, Vector2 canvasSize)
    {
        Size = canvasSize;
        Origin = owner.PivotRaw * canvasSize;
        Scale = Vector2.One;
        CanvasRect = new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
    }

    private void Place(UIRect owner, UIRect? parent)
    {
        Vector2 parentSize, parentMin, parentOrigin, parentScale;
        if (parent is null)
        {
            // Outside any canvas hierarchy the element is placed in the reference area, as if it were the canvas.
            parentSize = s_reference;
            parentMin = -0.5f * s_reference;
            parentOrigin = 0.5f * s_reference;
            parentScale = Vector2.One;
        }
        else
        {
            var pc = parent.Computed;
            parentSize = pc.Size;
            parentMin = -parent.PivotRaw * pc.Size;
            parentOrigin = pc.Origin;
            parentScale = pc.Scale;
        }
        var aMin = owner.AnchorMinRaw;
        var aMax = owner.AnchorMaxRaw;
        var pivot = owner.PivotRaw;
        var size = (aMax - aMin) * parentSize + owner.SizeDeltaRaw;
        if (size.X < 0f || size.Y < 0f)
            throw new InvalidOperationException(
                $"UIRect '{owner.name}': its computed size {size} is negative (anchors {aMin}..{aMax}, sizeDelta {owner.SizeDeltaRaw}).");
        var anchorRef = parentMin + Vector2.Lerp(aMin, aMax, pivot) * parentSize;
        var local = anchorRef + owner.AnchoredPositionRaw;
        var ls = owner.transform.localScale;
        Size = size;
        Origin = parentOrigin + parentScale * local;
        Scale = parentScale * new Vector2(ls.X, ls.Y);
        CanvasRect = Rect.FromCorners(Origin + Scale * (-pivot * size), Origin + Scale * ((Vector2.One - pivot) * size));
    }
}
