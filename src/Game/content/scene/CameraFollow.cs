using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// Keeps the camera behind and above the crowd root, looking down toward +z. It eases toward the root at a rate
/// that does not depend on the frame rate and jumps straight there when the root moves too far at once (a level
/// load puts the crowd on the new map's spawn marker). Its distance, pitch and field of view come from
/// <see cref="CameraFraming"/> for the window's shape every frame, so a resized window is framed at once. Runs after
/// everything moved, so it sees where the crowd ends up.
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

    private Vector3 m_focus;
    private Vector3 m_lastTarget;
    private bool m_hasFocus;
    private Camera? m_camera;
    private Quaternion m_lightTurn;
    private CameraFraming m_framing = CameraFraming.For(CameraFraming.PortraitAspect);
    private float m_framedAspect = CameraFraming.PortraitAspect;

    /// <summary>The point the camera is looking at right now (it trails the followed point).</summary>
    public Vector3 Focus => m_focus;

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
        Place();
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
        transform.rotation = m_framing.Turn;
        transform.position = m_framing.PositionFor(m_focus);
        if (levelLight is not null && EngineObject.IsAlive(levelLight))
            levelLight.rotation = m_lightTurn;
        if (m_camera is not null && !m_camera.orthographic)
            m_camera.fieldOfView = m_framing.fieldOfView;
        // From its new place, the camera sees the crowd through any wall that stands in the way.
        SeeThroughWall.ShowCrowdFrom(transform.position);
    }
}
