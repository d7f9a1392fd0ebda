using Engine;

namespace Content;

/// <summary>
/// Keeps the stick area's top below the HUD's top pieces on a short canvas (a large interface scale in a wide
/// window): it covers <see cref="GamingLayout.StickAreaShare"/> of the height where the canvas allows, and stops
/// <see cref="TopDepth"/> canvas units under the top edge where it does not.
/// </summary>
public sealed class StickAreaReach : Behaviour
{
    /// <summary>Canvas units under the top edge the area never reaches into: what the share leaves free on a 1080-unit-high canvas.</summary>
    public const float TopDepth = (1f - GamingLayout.StickAreaShare) * CanvasFit.ShortSide;

    private float m_placedFor = -1f;

    protected override void OnEnable()
    {
        m_placedFor = -1f;
        Place();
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
