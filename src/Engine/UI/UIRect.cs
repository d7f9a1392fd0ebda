using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors, pivot, anchored position and size
/// delta. Canvas units have y up: anchor (0, 0) is the parent's bottom left corner, (1, 1) its top right, and a
/// larger anchoredPosition.y moves the element up. The object's Transform scale (x, y) scales the element and
/// everything under it about its pivot. Computed values are cached and recomputed only after a change.
/// </summary>
[DisallowMultiple]
public sealed class UIRect : Component
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    [Serialized] private Vector2 _anchorMin = s_half;
    [Serialized] private Vector2 _anchorMax = s_half;
    [Serialized] private Vector2 _pivot = s_half;
    [Serialized] private Vector2 _anchoredPosition;
    [Serialized] private Vector2 _sizeDelta = new(100f, 100f);

    private readonly UIRectCache _cache = new();

    /// <summary>Where the lower left corner is anchored in the parent, as fractions of its size (0..1).</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, CheckAnchor(value, nameof(anchorMin)));
    }

    /// <summary>Where the upper right corner is anchored in the parent, as fractions of its size (0..1).</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, CheckAnchor(value, nameof(anchorMax)));
    }

    /// <summary>The point the element is placed, scaled and sized about, as fractions of its own size.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Set(ref _pivot, CheckFinite(value, nameof(pivot)));
    }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, CheckFinite(value, nameof(anchoredPosition)));
    }

    /// <summary>Size added to the anchored span; the full size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, CheckSizeDelta(CheckFinite(value, nameof(sizeDelta))));
    }

    /// <summary>The computed width and height, before scaling.</summary>
    public Vector2 size => Computed.Size;

    /// <summary>The computed rectangle relative to the pivot, before scaling (its position is -pivot × size).</summary>
    public Rect rect
    {
        get
        {
            var s = Computed.Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The canvas this element belongs to (the nearest one up the hierarchy), or null.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                    return c;
            }
            return null;
        }
    }

    /// <summary>Canvas units per local unit on each axis: the product of the object scales from the canvas down to this element.</summary>
    public Vector2 canvasScale => Computed.Scale;

    /// <summary>The element's rectangle in canvas units (y up), with every scale on the way applied.</summary>
    public Rect GetCanvasRect() => Computed.CanvasRect;

    /// <summary>The element's rectangle in window pixels (origin top left, y down), as the renderer draws it.</summary>
    public Rect GetWorldRect() => FitOf().CanvasToWindow(Computed.CanvasRect);

    /// <summary>A canvas position as a point relative to this element's pivot, in its own unscaled units.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var c = Computed;
        return new Vector2(SafeDivide(canvasPoint.X - c.Origin.X, c.Scale.X), SafeDivide(canvasPoint.Y - c.Origin.Y, c.Scale.Y));
    }

    /// <summary>A point relative to this element's pivot, in its own units, as a canvas position.</summary>
    public Vector2 LocalToCanvas(Vector2 localPoint) => Computed.Origin + Computed.Scale * localPoint;

    /// <summary>A window pixel position as a point relative to this element's pivot, in its own units.</summary>
    public Vector2 WindowToLocal(Vector2 windowPoint) => CanvasToLocal(FitOf().WindowToCanvas(windowPoint));

    /// <summary>Fills the parent: anchors at its corners, no offset, no size delta.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The canvas-space clip rectangle of the masks above this element; false when no mask clips it.</summary>
    public bool TryGetClipRect(out Rect clip) => UIMasking.TryGetClipRect(this, out clip);

    /// <summary>The computed values, brought up to date.</summary>
    internal UIRectCache Computed
    {
        get
        {
            _cache.Ensure(this);
            return _cache;
        }
    }

    internal int Version { get; private set; }

    internal Vector2 AnchorMinRaw => _anchorMin;

    internal Vector2 AnchorMaxRaw => _anchorMax;

    internal Vector2 PivotRaw => _pivot;

    internal Vector2 AnchoredPositionRaw => _anchoredPosition;

    internal Vector2 SizeDeltaRaw => _sizeDelta;

    /// <summary>Layout: places the element in one go (point anchors, pivot unchanged).</summary>
    internal void SetLayout(Vector2 anchor, Vector2 position, Vector2 newSize)
    {
        Set(ref _anchorMin, anchor);
        Set(ref _anchorMax, anchor);
        Set(ref _anchoredPosition, position);
        Set(ref _sizeDelta, newSize);
    }

    private CanvasFit FitOf() => canvas?.fit ?? CanvasFit.Reference;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Version++;
    }

    private Vector2 CheckAnchor(Vector2 v, string what)
    {
        CheckFinite(v, what);
        if (v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
            throw new ArgumentOutOfRangeException(nameof(v), v, $"UIRect '{name}': {what} must lie in 0..1 on both axes.");
        return v;
    }

    private Vector2 CheckSizeDelta(Vector2 v)
    {
        // A negative delta only shrinks a stretched span; on a fixed axis it is the size itself.
        if ((v.X < 0f && _anchorMin.X == _anchorMax.X) || (v.Y < 0f && _anchorMin.Y == _anchorMax.Y))
            throw new ArgumentOutOfRangeException(nameof(v), v, $"UIRect '{name}': sizeDelta {v} gives a negative size (set stretching anchors before a negative delta).");
        return v;
    }

    private Vector2 CheckFinite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentException($"UIRect '{name}': {what} must be finite, got {v}.", nameof(v));
        return v;
    }

    private static float SafeDivide(float a, float b) => b != 0f ? a / b : 0f;
}
