using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Keeps a centred panel whole inside its canvas: where the window is too short (or narrow) for the panel's own
/// size, the panel is scaled down about its centre until it fits the band above the banner, and it grows back when
/// the window does. The panel sits in the middle of that band. Only a change of the canvas's size moves it, so an
/// idle panel costs one comparison a frame.
/// </summary>
public sealed class FitInsideCanvas : Behaviour
{
    /// <summary>Canvas units kept free at the bottom (the banner's band).</summary>
    public float bottomSpace = ScreensLayout.BannerSpace;

    /// <summary>Canvas units kept free at the top and at the sides.</summary>
    public float margin = 40f;

    private UIRect? m_rect;
    private Canvas? m_canvas;
    private Vector2 m_fittedFor = new(-1f, -1f);

    /// <summary>The scale a panel of <paramref name="panel"/> units is drawn at on a canvas of <paramref name="canvas"/> units: at most 1.</summary>
    public static float ScaleFor(Vector2 panel, Vector2 canvas, float bottomSpace, float margin)
    {
        var high = (canvas.Y - bottomSpace - margin) / panel.Y;
        var wide = (canvas.X - 2f * margin) / panel.X;
        return Math.Clamp(MathF.Min(high, wide), 0.05f, 1f);
    }

    protected override void OnEnable()
    {
        m_fittedFor = new Vector2(-1f, -1f);
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Fits again now: the panel's own size changed (a different arrangement of its pieces).</summary>
    public void Refit()
    {
        m_fittedFor = new Vector2(-1f, -1f);
        Fit();
    }

    private void Fit()
    {
        m_rect ??= GetComponent<UIRect>() ?? throw new InvalidOperationException($"FitInsideCanvas on '{name}': the panel has no UIRect.");
        m_canvas ??= m_rect.canvas;
        if (m_canvas is null)
            return;
        var canvasSize = m_canvas.size;
        if (canvasSize == m_fittedFor)
            return;
        m_fittedFor = canvasSize;
        var (bottom, edge) = Spaces(m_canvas, bottomSpace, margin);
        var scale = ScaleFor(m_rect.size, canvasSize, bottom, edge);
        transform.localScale = new Vector3(scale, scale, 1f);
        // The middle of the band between the banner's space and the top margin, measured from the canvas's middle.
        m_rect.anchoredPosition = new Vector2(m_rect.anchoredPosition.X, (bottom - edge) / 2f);
    }

    /// <summary>
    /// The banner's space and the margins in the units of <paramref name="canvas"/>: given at the window-shape rule's
    /// own scale, they keep their size in pixels whatever interface scale the player chose (the banner does not grow
    /// with the interface), so a larger scale shows a panel bigger, never smaller.
    /// </summary>
    public static (float Bottom, float Margin) Spaces(Canvas canvas, float bottomSpace, float margin)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var fit = canvas.fit;
        var window = fit.pixelRect;
        if (window.width < 1f || window.height < 1f)
            return (bottomSpace, margin);
        var ratio = fit.scale / CanvasFit.For((int)MathF.Round(window.width), (int)MathF.Round(window.height)).scale;
        return (bottomSpace / ratio, margin / ratio);
    }
}
