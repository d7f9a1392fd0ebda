using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// Sets the game camera drifting while this screen is up, and lets it settle back behind the crowd when it goes: the
/// menu stands over the level about to be played, and the slow swing shows that level alive behind it. The crowd is
/// framed on the screen's <see cref="spot"/>, whose picture the real crowd stands in for while the camera can show it.
/// Only the camera moves; nothing of the level is touched.
/// </summary>
public sealed class DriftCameraWhileShown : Behaviour
{
    /// <summary>Where the crowd is shown: a picture of the screen's layout, hidden while the crowd stands in it. None keeps the crowd in the middle.</summary>
    public UIRect? spot;

    /// <summary>World units round each archer's point its figure takes (body, bow), added to the crowd's spread.</summary>
    public float figureRadius = 0.7f;

    private CameraFollow? m_follow;

    protected override void OnEnable()
    {
        // No camera (a screen tested on its own) leaves nothing to drift, and the picture stays.
        m_follow = Camera.main is { } camera && EngineObject.IsAlive(camera) ? camera.GetComponent<CameraFollow>() : null;
        if (m_follow is null)
            return;
        m_follow.drifting = true;
        Aim();
        ShowSpotPicture(false);
    }

    protected override void OnDisable()
    {
        if (m_follow is not null && EngineObject.IsAlive(m_follow))
            m_follow.drifting = false;
        m_follow = null;
        ShowSpotPicture(true);
    }

    // The spot moves with the window's shape (and may be left out of a narrow one): the aim follows it every frame.
    protected override void LateUpdate() => Aim();

    private void Aim()
    {
        if (m_follow is null || !EngineObject.IsAlive(m_follow))
            return;
        var screen = gameObject.World!.Screen;
        if (spot is null || !spot.gameObject.activeInHierarchy || screen.width <= 0 || screen.height <= 0)
        {
            m_follow.driftAim = Vector2.Zero;
            m_follow.driftSpotRadius = 0f;
            return;
        }
        var rect = spot.GetWorldRect();
        var at = rect.center;
        m_follow.driftAim = new Vector2(at.X / screen.width * 2f - 1f, 1f - at.Y / screen.height * 2f);
        // Half the spot's smaller side, in shares of the view's half height.
        m_follow.driftSpotRadius = MathF.Min(rect.width, rect.height) / screen.height;
        m_follow.driftSubjectRadius = CrowdRadius();
    }

    // How far the crowd's archers stand from its root on the ground, plus a figure: what must fit the spot.
    private float CrowdRadius()
    {
        if (Cohort.Instance is not { } crowd || !EngineObject.IsAlive(crowd))
            return 0f;
        var root = crowd.transform.position;
        var spread = 0f;
        var archers = crowd.archers;
        for (var i = 0; i < archers.Count; i++)
        {
            if (archers[i] is { } archer && EngineObject.IsAlive(archer))
            {
                var d = archer.transform.position - root;
                spread = MathF.Max(spread, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
            }
        }
        return spread + figureRadius;
    }

    private void ShowSpotPicture(bool shown)
    {
        if (spot is not null && !spot.gameObject.IsDestroyed && spot.GetComponent<Image>() is { } picture)
            picture.enabled = shown;
    }
}
