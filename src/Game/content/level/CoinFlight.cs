using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// A handful of coins that leaps from where a pocket was picked up and arcs into the coin counter's corner of the
/// view, spinning and shrinking as it goes, so the player sees where the coins went. It removes itself on arrival.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    // The counter's coin icon, in canvas units in from the top right corner: the bar's right margin and most of
    // its width across, half a bar down.
    private static readonly Vector2 s_counterFromCorner = new(280f, 100f);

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

    protected override void OnEnable()
    {
        m_start = transform.position;
        m_age = 0f;
    }

    protected override void Update()
    {
        m_age += Time.deltaTime;
        var t = MathF.Min(1f, m_age / duration);
        if (Camera.main is not { } camera || camera.gameObject.World is not { } world)
        {
            Destroy(gameObject);
            return;
        }
        var target = CounterPoint(camera, world.Screen.width, world.Screen.height);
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

    /// <summary>The world point, <see cref="ArrivalDepth"/> in front of <paramref name="camera"/>, that shows over the coin counter.</summary>
    public static Vector3 CounterPoint(Camera camera, int width, int height)
    {
        var fit = CanvasFit.For(Math.Max(1, width), Math.Max(1, height));
        var canvas = new Vector2(fit.canvasSize.X - s_counterFromCorner.X, fit.canvasSize.Y - s_counterFromCorner.Y);
        var window = fit.CanvasToWindow(canvas);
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
