using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// Keeps the camera behind and above the crowd root, looking down toward +z. It eases toward the root at a rate
/// that does not depend on the frame rate and jumps straight there when the root moves too far at once (a level
/// load puts the crowd on the new map's spawn marker). Its distance, pitch and field of view come from
/// <see cref="CameraFraming"/> for the window's shape every frame, so a resized window is framed at once. Behind the
/// menu it drifts, swinging slowly round the crowd seen closer. Runs after everything moved, so it sees where the crowd ends up.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>What to follow; when null, the crowd root.</summary>
    public Transform? target;

    /// <summary>
    /// The level's light, a child of the camera that keeps the turn it was given in the world while the camera's
    /// pitch follows the window's shape (the sun must not swing when the window is resized).
    /// </summary>
    public Transform? levelLight;

    /// <summary>How fast the camera closes in: the part of the gap left after one second is e^-sharpness.</summary>
    public float sharpness = 6f;

    /// <summary>A move of the followed point larger than this in one frame is a teleport: the camera cuts to it.</summary>
    public float snapDistance = 10f;

    /// <summary>
    /// Whether the camera drifts: a slow swing round the followed point, seen closer, for a screen that shows the
    /// level behind it (the menu). It eases in and, faster, out, so play starts with the camera square behind the crowd.
    /// </summary>
    public bool drifting;

    /// <summary>How far the drift swings to either side, in degrees about the vertical through the followed point.</summary>
    public float driftDegrees = 14f;

    /// <summary>Seconds of one swing there and back.</summary>
    public float driftPeriod = 28f;

    /// <summary>The camera's distance from the followed point while drifting, as a share of its distance in play: a closer look at the crowd.</summary>
    public float driftDistance = 0.6f;

    /// <summary>
    /// The radius round the followed point, in world units, that the drift keeps inside <see cref="driftSpotRadius"/>
    /// of the view: a big crowd is seen from farther (never farther than in play) so it still fits its spot.
    /// </summary>
    public float driftSubjectRadius;

    /// <summary>The room the drift's subject has on the view, as a share of the view's half height (0 sets no bound).</summary>
    public float driftSpotRadius;

    /// <summary>
    /// Where on the view the followed point stands while drifting, from (-1, -1) at the lower left corner to (1, 1)
    /// at the upper right one: the screen over the level puts the crowd where it leaves room for it.
    /// </summary>
    public Vector2 driftAim;

    private const float DriftInPerSecond = 0.5f;
    private const float DriftOutPerSecond = 3f;

    private float m_driftWeight;
    private float m_driftShown;
    private float m_driftClock;
    private Vector3 m_focus;
    private Vector3 m_lastTarget;
    private bool m_hasFocus;
    private Camera? m_camera;
    private Quaternion m_lightTurn;
    private CameraFraming m_framing = CameraFraming.For(CameraFraming.PortraitAspect);
    private float m_framedAspect = CameraFraming.PortraitAspect;

    /// <summary>The point the camera is looking at right now (it trails the followed point).</summary>
    public Vector3 Focus => m_focus;

    /// <summary>The drift's present swing in degrees (0 while it is off and eased out).</summary>
    public float DriftAngle { get; private set; }

    /// <summary>How far the drift is eased in now, from 0 (play framing) to 1.</summary>
    public float DriftShown => m_driftShown;

    /// <summary>The framing used for the last placement.</summary>
    public CameraFraming Framing => m_framing;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (levelLight is not null)
            m_lightTurn = levelLight.rotation;
    }

    protected override void LateUpdate()
    {
        var followed = target ?? Cohort.Instance?.transform;
        if (followed is null || !EngineObject.IsAlive(followed))
            return;
        var goal = followed.drawnPosition;
        if (!m_hasFocus || Vector3.Distance(goal, m_lastTarget) > snapDistance)
        {
            m_focus = goal;
            m_hasFocus = true;
        }
        else
        {
            // Unscaled, so the camera still settles while the game clock ramps down for a popup.
            m_focus = Vector3.Lerp(m_focus, goal, 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime));
        }
        m_lastTarget = goal;
        Drift(Time.unscaledDeltaTime);
        Place();
    }

    // Real time, like the easing: the look must not wait on the game clock.
    private void Drift(float seconds)
    {
        var goal = drifting ? 1f : 0f;
        if (m_driftWeight == goal && goal == 0f)
        {
            m_driftShown = DriftAngle = 0f;
            return;
        }
        var rate = drifting ? DriftInPerSecond : DriftOutPerSecond;
        m_driftWeight = m_driftWeight < goal ? MathF.Min(goal, m_driftWeight + rate * seconds) : MathF.Max(goal, m_driftWeight - rate * seconds);
        m_driftClock = (m_driftClock + seconds) % driftPeriod;
        m_driftShown = m_driftWeight * m_driftWeight * (3f - 2f * m_driftWeight);
        DriftAngle = driftDegrees * m_driftShown * MathF.Sin(2f * MathF.PI * m_driftClock / driftPeriod);
    }

    // Swung round the vertical through the focus and drawn closer along the line it sees the focus by, then turned
    // (never moved) so the focus stands at the aim: the line of sight to the crowd stays the one play looks along,
    // so a wall beside the crowd hides no more of it than in play.
    private void PlaceDrifting()
    {
        var swing = Rotations.Yaw(DriftAngle);
        var distance = 1f + (DriftDistanceShare() - 1f) * m_driftShown;
        var position = m_focus + Vector3.Transform(m_framing.PositionFor(m_focus) - m_focus, swing) * distance;
        var yaw = DriftAngle * Deg;
        var pitch = m_framing.viewPitch * Deg;
        if (m_camera is { orthographic: false } camera)
        {
            var tanHalf = MathF.Tan(m_framing.fieldOfView * (MathF.PI / 360f));
            var start = Seen(position, yaw, pitch);
            var natural = new Vector2(start.X / (start.Z * tanHalf * camera.aspect), start.Y / (start.Z * tanHalf));
            var aim = Vector2.Lerp(natural, driftAim, m_driftShown);
            var wantAcross = MathF.Atan(aim.X * tanHalf * camera.aspect);
            var wantUp = MathF.Atan(aim.Y * tanHalf);
            // A turn about the vertical is not quite a turn across a pitched view, so a few rounds close the gap.
            for (var round = 0; round < 8; round++)
            {
                var seen = Seen(position, yaw, pitch);
                yaw += MathF.Atan2(seen.X, seen.Z) - wantAcross;
                pitch -= MathF.Atan2(seen.Y, seen.Z) - wantUp;
            }
        }
        transform.rotation = Turned(yaw, pitch);
        transform.position = position;
    }

    private const float Deg = MathF.PI / 180f;

    private static Quaternion Turned(float yaw, float pitch) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));

    // The focus in the view's own axes, seen from this place with this turn.
    private Vector3 Seen(Vector3 position, float yaw, float pitch) =>
        Vector3.Transform(m_focus - position, Quaternion.Inverse(Turned(yaw, pitch)));

    // Close up, unless the subject would then spill out of its spot: then as far as it takes to fit, up to the play distance.
    private float DriftDistanceShare()
    {
        if (driftSpotRadius <= 0f || driftSubjectRadius <= 0f)
            return driftDistance;
        var fits = driftSubjectRadius / (driftSpotRadius * MathF.Tan(m_framing.fieldOfView * (MathF.PI / 360f)));
        return Math.Clamp(fits / m_framing.distance, driftDistance, 1f);
    }

    private void Place()
    {
        // The framing only changes with the window's shape, so it is worked out again only when that changes.
        var aspect = m_camera?.aspect ?? CameraFraming.PortraitAspect;
        if (aspect != m_framedAspect)
        {
            m_framing = CameraFraming.For(aspect);
            m_framedAspect = aspect;
        }
        if (m_driftShown == 0f)
        {
            transform.rotation = m_framing.Turn;
            transform.position = m_framing.PositionFor(m_focus);
        }
        else
        {
            PlaceDrifting();
        }
        if (levelLight is not null && EngineObject.IsAlive(levelLight))
            levelLight.rotation = m_lightTurn;
        if (m_camera is not null && !m_camera.orthographic)
            m_camera.fieldOfView = m_framing.fieldOfView;
        // From its new place, the camera sees the crowd through any wall that stands in the way.
        SeeThroughWall.ShowCrowdFrom(transform.position);
    }
}
