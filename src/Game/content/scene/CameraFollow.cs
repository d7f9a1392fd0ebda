using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// Keeps the camera behind and above the crowd root, looking down toward +z. It eases toward the root at a rate
/// that does not depend on the frame rate and jumps straight there when the root moves too far at once (a level
/// load puts the crowd on the new map's spawn marker). The field of view is set each frame so the same strip of
/// ground width stays in view on any window shape. Runs after everything moved, so it sees where the crowd ends up.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>What to follow; when null, the crowd root.</summary>
    public Transform? target;

    /// <summary>Distance from the camera to the followed point, along the view.</summary>
    public float distance = 20f;

    /// <summary>Angle in degrees the view looks down below the horizon.</summary>
    public float pitch = 55f;

    /// <summary>Ground width kept in view at the followed point, side to side.</summary>
    public float viewWidth = 14f;

    /// <summary>How fast the camera closes in: the part of the gap left after one second is e^-sharpness.</summary>
    public float sharpness = 6f;

    /// <summary>A move of the followed point larger than this in one frame is a teleport: the camera cuts to it.</summary>
    public float snapDistance = 10f;

    private Vector3 m_focus;
    private Vector3 m_lastTarget;
    private bool m_hasFocus;
    private Camera? m_camera;

    /// <summary>The point the camera is looking at right now (it trails the followed point).</summary>
    public Vector3 Focus => m_focus;

    protected override void Awake() => m_camera = GetComponent<Camera>();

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
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * (MathF.PI / 180f));
        transform.rotation = turn;
        transform.position = m_focus - Vector3.Transform(Vector3.UnitZ, turn) * distance;
        if (m_camera is null || m_camera.orthographic)
            return;
        var halfWidth = MathF.Atan(viewWidth * 0.5f / distance);
        var vertical = 2f * MathF.Atan(MathF.Tan(halfWidth) / m_camera.aspect) * (180f / MathF.PI);
        m_camera.fieldOfView = Math.Clamp(vertical, 1f, 179f);
    }
}
