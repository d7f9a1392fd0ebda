using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// A second arrangement of a tall popup panel for wide windows: its pieces in two columns side by side on a wider,
/// lower panel. Whichever arrangement the window shows bigger is used (the upright one unless the wide one gains
/// clearly), chosen again whenever the window changes shape; the pieces are moved, never rebuilt. The panel's
/// <see cref="FitInsideCanvas"/> then scales the chosen arrangement to fit.
/// </summary>
public sealed class WidePanel : Behaviour
{
    /// <summary>How much bigger the wide arrangement must show before it is used.</summary>
    public const float Gain = 1.05f;

    /// <summary>The panel's size in the wide arrangement; its upright size is the one it was built with.</summary>
    public Vector2 wideSize;
    public Vector2 uprightSize;

    /// <summary>The pieces that move, with their upright placement as built and their centre in the wide one.</summary>
    public List<UIRect> pieces = new();
    public List<Vector2> uprightAnchors = new();
    public List<Vector2> uprightPositions = new();
    public List<Vector2> wideCentres = new();

    private UIRect? m_rect;
    private Canvas? m_canvas;
    private Vector2 m_arrangedFor = new(-1f, -1f);

    /// <summary>Whether the panel shows its wide arrangement right now.</summary>
    public bool IsWide { get; private set; }

    /// <summary>Puts a wide arrangement on <paramref name="panel"/>, which must carry its upright layout already.</summary>
    public static WidePanel On(UIRect panel, Vector2 wideSize)
    {
        var wide = panel.gameObject.AddComponent<WidePanel>();
        (wide.wideSize, wide.uprightSize) = (wideSize, panel.sizeDelta);
        return wide;
    }

    /// <summary>Moves <paramref name="piece"/> (a point-anchored child of the panel) when wide, its centre to (<paramref name="x"/>, <paramref name="y"/>) from the panel's middle.</summary>
    public WidePanel Move(Component piece, float x, float y)
    {
        var rect = piece.GetComponent<UIRect>() ?? throw new InvalidOperationException($"WidePanel on '{name}': '{piece.name}' has no UIRect.");
        if (rect.anchorMin != rect.anchorMax)
            throw new InvalidOperationException($"WidePanel on '{name}': '{piece.name}' stretches; only point-anchored pieces can move.");
        pieces.Add(rect);
        uprightAnchors.Add(rect.anchorMin);
        uprightPositions.Add(rect.anchoredPosition);
        wideCentres.Add(new Vector2(x, y));
        return this;
    }

    protected override void OnEnable()
    {
        m_arrangedFor = new Vector2(-1f, -1f);
        Arrange();
    }

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        m_rect ??= GetComponent<UIRect>() ?? throw new InvalidOperationException($"WidePanel on '{name}': the panel has no UIRect.");
        m_canvas ??= m_rect.canvas;
        if (m_canvas is null)
            return;
        var canvasSize = m_canvas.size;
        if (canvasSize == m_arrangedFor)
            return;
        m_arrangedFor = canvasSize;
        var fit = GetComponent<FitInsideCanvas>();
        var (bottom, margin) = FitInsideCanvas.Spaces(m_canvas, fit?.bottomSpace ?? ScreensLayout.BannerSpace, fit?.margin ?? 40f);
        IsWide = FitInsideCanvas.ScaleFor(wideSize, canvasSize, bottom, margin) > Gain * FitInsideCanvas.ScaleFor(uprightSize, canvasSize, bottom, margin);
        m_rect.sizeDelta = IsWide ? wideSize : uprightSize;
        for (var i = 0; i < pieces.Count; i++)
            Place(i);
        fit?.Refit();
    }

    private void Place(int i)
    {
        var piece = pieces[i];
        if (!IsWide)
        {
            piece.anchorMin = piece.anchorMax = uprightAnchors[i];
            piece.anchoredPosition = uprightPositions[i];
            return;
        }
        piece.anchorMin = piece.anchorMax = new Vector2(0.5f, 0.5f);
        // The pivot stays where the layout put it, so the centre is reached through it.
        piece.anchoredPosition = wideCentres[i] + (piece.pivot - new Vector2(0.5f, 0.5f)) * piece.sizeDelta;
    }
}
