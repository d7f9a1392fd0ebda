using Engine;

namespace Content;

/// <summary>
/// Gives the HUD room on a short canvas (a large interface scale in a wide window). While it is up, the screens'
/// canvas may come down to <see cref="ScreensLayout.SmallestPlayCanvas"/>, and <see cref="ScreensLayout.SmallestCanvas"/>
/// (what the menu needs) comes back when it goes. The stick area it sits on covers
/// <see cref="GamingLayout.StickAreaShare"/> of the height where the canvas allows, and stops <see cref="TopDepth"/>
/// canvas units under the top edge, clear of the HUD's top pieces, where it does not.
/// </summary>
public sealed class HudRoom : Behaviour
{
    /// <summary>Canvas units under the top edge the stick area never reaches into: what the share leaves free on a 1080-unit-high canvas.</summary>
    public const float TopDepth = (1f - GamingLayout.StickAreaShare) * CanvasFit.ShortSide;

    private float m_placedFor = -1f;

    protected override void OnEnable()
    {
        if (GetComponent<UIRect>()?.canvas is { } canvas)
            canvas.minimumSize = ScreensLayout.SmallestPlayCanvas;
        m_placedFor = -1f;
        Place();
    }

    protected override void OnDisable()
    {
        if (GetComponent<UIRect>()?.canvas is { } canvas)
            canvas.minimumSize = ScreensLayout.SmallestCanvas;
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (GetComponent<UIRect>() is not { canvas: { } canvas } rect)
            return;
        var height = canvas.size.Y;
        if (height == m_placedFor || height <= 0f)
            return;
        m_placedFor = height;
        rect.anchorMax = new System.Numerics.Vector2(rect.anchorMax.X, MathF.Min(GamingLayout.StickAreaShare, 1f - TopDepth / height));
    }
}
