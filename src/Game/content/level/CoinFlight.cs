using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// A handful of coins that leaps from where a pocket was picked up and arcs into the coin counter's icon, spinning
/// and shrinking as it goes, so the player sees where the coins went. The icon is looked up in the live layout, so
/// the coins land on it in every shape of window. It removes itself on arrival, or at once when no counter is shown.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    // How far in front of the camera the coins end their flight: close enough to sit over the counter, far enough
    // that the near plane never cuts them.
    private const float ArrivalDepth = 4f;

    /// <summary>Seconds from the pickup to the counter.</summary>
    public float duration = 0.7f;

    /// <summary>Height of the arc's top above the straight line, in world units.</summary>
    public float arcHeight = 2.5f;

    /// <summary>Scale on arrival, against 1 at the pickup.</summary>
    public float endScale = 0.35f;

    /// <summary>Degrees per second the coins turn about their upright axis.</summary>
    public float spin = 720f;

    private Vector3 m_start;
    private float m_age;
    private UIRect? m_icon;

    protected override void OnEnable()
    {
        m_start = transform.position;
        m_age = 0f;
        m_icon = FindFirstObjectByType<CoinCounter>(includeInactive: true)?.icon;
    }

    protected override void Update()
    {
        m_age += Time.deltaTime;
        var t = MathF.Min(1f, m_age / duration);
        if (Camera.main is not { } camera || camera.gameObject.World is not { } world || !IsAlive(m_icon))
        {
            Destroy(gameObject);
            return;
        }
        var target = CounterPoint(camera, m_icon!, world.Screen.width, world.Screen.height);
        // Quick off the ground, slowing as it settles into the corner.
        var eased = 1f - (1f - t) * (1f - t);
        var top = (m_start + target) * 0.5f + new Vector3(0f, arcHeight, 0f);
        var a = Vector3.Lerp(m_start, top, eased);
        var b = Vector3.Lerp(top, target, eased);
        transform.position = Vector3.Lerp(a, b, eased);
        transform.localScale = new Vector3(1f + (endScale - 1f) * eased);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin * m_age * (MathF.PI / 180f));
        if (t >= 1f)
            Destroy(gameObject);
    }

    /// <summary>
    /// The world point, <see cref="ArrivalDepth"/> in front of <paramref name="camera"/>, that shows over the middle of
    /// <paramref name="icon"/> in a window of <paramref name="width"/> × <paramref name="height"/> pixels.
    /// </summary>
    public static Vector3 CounterPoint(Camera camera, UIRect icon, int width, int height)
    {
        var fit = icon.canvas is { } canvas && canvas.gameObject.World is not null ? canvas.fit : CanvasFit.For(Math.Max(1, width), Math.Max(1, height));
        var window = fit.CanvasToWindow(icon.GetCanvasRect().center);
        var ndc = new Vector2(window.X / Math.Max(1, width) * 2f - 1f, 1f - window.Y / Math.Max(1, height) * 2f);
        var aspect = (float)Math.Max(1, width) / Math.Max(1, height);
        Vector3 local;
        if (camera.orthographic)
        {
            var half = camera.orthographicSize;
            local = new Vector3(ndc.X * half * aspect, ndc.Y * half, ArrivalDepth);
        }
        else
        {
            var tan = MathF.Tan(camera.fieldOfView * (MathF.PI / 180f) / 2f);
            local = new Vector3(ndc.X * ArrivalDepth * tan * aspect, ndc.Y * ArrivalDepth * tan, ArrivalDepth);
        }
        var view = camera.transform;
        return view.position + Vector3.Transform(local, view.rotation);
    }
}
