using System.Numerics;

namespace Engine;

/// <summary>
/// Lines up the active children of its object (those with a UIRect) in order, left to right or top to bottom,
/// with spacing and padding, aligned in the free space. It can also size them: along the line each gets an equal
/// share, across it the full inner size. Children are placed by point anchors at the group's top left corner.
/// Groups are laid out when they become active, then by the UI system before the pointer is handled and before
/// drawing; <see cref="Apply"/> does it now.
/// </summary>
[DisallowMultiple]
public sealed class LayoutGroup : Behaviour
{
    private static readonly Vector2 s_topLeft = new(0f, 1f);

    /// <summary>The direction the children run in.</summary>
    public LayoutAxis axis = LayoutAxis.Horizontal;

    /// <summary>Space between neighbours, in canvas units.</summary>
    public float spacing;

    /// <summary>Space kept free inside the group's edges.</summary>
    public Padding padding;

    /// <summary>Where the row (or column) of children sits in the free space.</summary>
    public Alignment childAlignment = Alignment.TopLeft;

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool controlChildWidth;

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool controlChildHeight;

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var own = GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"LayoutGroup on '{name}': a layout group needs a UIRect on its object.");
        var inner = Vector2.Max(Vector2.Zero, own.size - new Vector2(padding.left + padding.right, padding.top + padding.bottom));
        var horizontal = axis == LayoutAxis.Horizontal;
        var count = CountChildren();
        if (count == 0)
            return;
        var innerMain = horizontal ? inner.X : inner.Y;
        var share = MathF.Max(0f, (innerMain - spacing * (count - 1)) / count);
        var t = transform;
        var total = spacing * (count - 1);
        for (var i = 0; i < t.childCount; i++)
        {
            if (IsLaidOut(t.GetChild(i), out var child))
                total += Main(SizeOf(child, inner, share));
        }
        var start = (innerMain - total) * (horizontal ? childAlignment.HorizontalFraction() : childAlignment.DownwardFraction());
        var cursor = (horizontal ? padding.left : padding.top) + start;
        for (var i = 0; i < t.childCount; i++)
        {
            if (IsLaidOut(t.GetChild(i), out var child))
                cursor = Place(child, inner, share, cursor);
        }
    }

    internal int Depth
    {
        get
        {
            var d = 0;
            for (var t = transform.parent; t is not null; t = t.parent)
                d++;
            return d;
        }
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UISystem.Install(gameObject.World!).AddLayout(this);
        // Laid out at once, so code that reads the children's places right after showing the group sees them.
        Apply();
    }

    internal override void EngineDisable()
    {
        UISystem.Of(gameObject.World!)?.RemoveLayout(this);
        base.EngineDisable();
    }

    private float Place(UIRect child, Vector2 inner, float share, float at)
    {
        var size = SizeOf(child, inner, share);
        var horizontal = axis == LayoutAxis.Horizontal;
        float x, down;
        if (horizontal)
        {
            x = at;
            down = padding.top + (inner.Y - size.Y) * childAlignment.DownwardFraction();
        }
        else
        {
            x = padding.left + (inner.X - size.X) * childAlignment.HorizontalFraction();
            down = at;
        }
        var pivot = child.PivotRaw;
        child.SetLayout(s_topLeft, new Vector2(x + pivot.X * size.X, -down - (1f - pivot.Y) * size.Y), size);
        return at + Main(size) + spacing;
    }

    private Vector2 SizeOf(UIRect child, Vector2 inner, float share)
    {
        var own = child.size;
        var horizontal = axis == LayoutAxis.Horizontal;
        var w = controlChildWidth ? (horizontal ? share : inner.X) : own.X;
        var h = controlChildHeight ? (horizontal ? inner.Y : share) : own.Y;
        return new Vector2(w, h);
    }

    private float Main(Vector2 size) => axis == LayoutAxis.Horizontal ? size.X : size.Y;

    private int CountChildren()
    {
        var n = 0;
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (IsLaidOut(t.GetChild(i), out _))
                n++;
        }
        return n;
    }

    private static bool IsLaidOut(Transform child, out UIRect rect)
    {
        var go = child.gameObject;
        rect = go.GetComponent<UIRect>()!;
        return rect is not null && !go.IsDestroyed && (go.World is null ? go.activeSelf : go.activeInHierarchy);
    }
}
