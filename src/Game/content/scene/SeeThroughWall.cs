using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// A wall block that turns see-through while it stands between the camera and the crowd (at least half of its
/// archers), so a crowd just in front of a wall the camera looks over (a level's start, with the low landscape view)
/// is seen through the stone instead of hidden behind it. Its face and coping are drawn in see-through copies of
/// their materials and its plinth stays solid, so the wall's foot still shows where it stands; it turns solid again
/// once the crowd walks clear. The wall still blocks walkers and arrows as before: only its look changes.
/// </summary>
public sealed class SeeThroughWall : Behaviour
{
    // Once see-through, a wall turns solid only when the sight lines miss it by this much, so an archer walking along
    // the edge of what it hides does not make it flicker.
    private const float Hold = 0.3f;

    private static readonly List<SeeThroughWall> s_live = new();

    /// <summary>The parts drawn while the wall is see-through; the renderer's own parts are its solid look.</summary>
    public MeshPart[] clearParts = [];

    private MeshRenderer? m_renderer;
    private MeshPart[] m_solidParts = [];

    /// <summary>True while the wall is drawn see-through.</summary>
    public bool isClear { get; private set; }

    /// <summary>
    /// Gives <paramref name="wall"/> its see-through look: each part drawn in the material <paramref name="seeThrough"/>
    /// gives for its own, or kept as it is where that gives null.
    /// </summary>
    public static SeeThroughWall AddTo(MeshRenderer wall, Func<Material, Material?> seeThrough)
    {
        ArgumentNullException.ThrowIfNull(wall);
        ArgumentNullException.ThrowIfNull(seeThrough);
        var parts = new MeshPart[wall.parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = wall.parts[i];
            parts[i] = (part.material ?? wall.sharedMaterial) is { } material && seeThrough(material) is { } clear
                ? part with { material = clear }
                : part;
        }
        var marker = wall.gameObject.AddComponent<SeeThroughWall>();
        marker.clearParts = parts;
        return marker;
    }

    /// <summary>
    /// Turns see-through every wall of the current world that hides the crowd from <paramref name="eye"/>, and solid
    /// every other.
    /// </summary>
    public static void ShowCrowdFrom(Vector3 eye)
    {
        var world = World.CurrentOrNull;
        var crowd = Cohort.Instance;
        for (var i = 0; i < s_live.Count; i++)
        {
            var wall = s_live[i];
            if (!ReferenceEquals(wall.gameObject.World, world))
                continue;
            wall.Show(crowd is not null && EngineObject.IsAlive(crowd) && wall.Hides(eye, crowd));
        }
    }

    protected override void Awake()
    {
        m_renderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"SeeThroughWall on '{name}': the wall needs a MeshRenderer on the same object.");
        m_solidParts = m_renderer.parts;
    }

    protected override void OnEnable() => s_live.Add(this);

    protected override void OnDisable()
    {
        s_live.Remove(this);
        Show(false);
    }

    private void Show(bool clear)
    {
        if (clear == isClear || m_renderer is null)
            return;
        isClear = clear;
        m_renderer.parts = clear ? clearParts : m_solidParts;
    }

    // Whether the wall hides the crowd: the sight lines to at least half of its archers' bodies pass through its block.
    // One archer behind a corner shows as a silhouette; the wall gives way when it takes the crowd out of view.
    private bool Hides(Vector3 eye, Cohort crowd)
    {
        var half = m_renderer!.size * 0.5f + new Vector3(isClear ? Hold : 0f);
        var center = transform.position;
        var (low, high) = (center - half, center + half);
        var archers = crowd.archers;
        int alive = 0, hidden = 0;
        for (var i = 0; i < archers.Count; i++)
        {
            var archer = archers[i];
            if (archer is null || !EngineObject.IsAlive(archer))
                continue;
            alive++;
            if (Crosses(eye, archer.transform.position, low, high))
                hidden++;
        }
        return hidden > 0 && 2 * hidden >= alive;
    }

    // The slab test: whether the segment from a to b passes through the box from low to high.
    private static bool Crosses(Vector3 a, Vector3 b, Vector3 low, Vector3 high)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (var axis = 0; axis < 3; axis++)
        {
            var (from, step, min, max) = axis switch
            {
                0 => (a.X, d.X, low.X, high.X),
                1 => (a.Y, d.Y, low.Y, high.Y),
                _ => (a.Z, d.Z, low.Z, high.Z),
            };
            if (MathF.Abs(step) < 1e-6f)
            {
                if (from < min || from > max)
                    return false;
                continue;
            }
            var t1 = (min - from) / step;
            var t2 = (max - from) / step;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
                return false;
        }
        return true;
    }
}
