using System.Numerics;
using Engine;
using Misc;

namespace Core;

public sealed partial class Cohort
{
    private const string EnemyTag = "NPC";

    // Query buffers reused every step, so the search allocates nothing once warm.
    private Collider[] m_inRange = new Collider[256];
    private RaycastHit[] m_sightHits = new RaycastHit[32];
    private readonly List<float> m_targetDistances = new();
    private readonly List<Collider> m_targetNpcs = new();

    /// <summary>The hostile enemies found in the last physics step, nearest first; refilled every step, so do not keep it.</summary>
    public IReadOnlyList<Collider> TargetNpcs => m_targetNpcs;

    /// <summary>Refreshes the visible enemies within <see cref="detectRange"/>, sorted by distance from the crowd root (stable).</summary>
    public void UpdateEnemy()
    {
        var root = transform.position;
        var count = GrowingQueries.OverlapSphere(root, detectRange, ref m_inRange);
        m_targetNpcs.Clear();
        m_targetDistances.Clear();
        for (var i = 0; i < count; i++)
        {
            var c = m_inRange[i];
            if (c.gameObject.tag == EnemyTag && NoGroundBetween(c))
                InsertByDistance(c, Vector3.Distance(root, c.transform.position));
        }
        // The buffer outlives levels: a stale entry would keep a swept-away level reachable.
        Array.Clear(m_inRange, 0, count);
    }

    /// <summary>True when no ground-layer collider lies on the level ray from the crowd root toward <paramref name="c"/>.</summary>
    public bool NoGroundBetween(Collider c)
    {
        var o = transform.position;
        var t = c.transform.position;
        var dir = new Vector3(t.X - o.X, 0f, t.Z - o.Z);
        var length = dir.Length();
        if (length == 0f)
            return true;
        var hits = GrowingQueries.Raycast(o, dir / length, length, ref m_sightHits);
        var blocked = false;
        for (var i = 0; i < hits && !blocked; i++)
            blocked = m_sightHits[i].collider.gameObject.layer == Layers.Ground;
        Array.Clear(m_sightHits, 0, hits);
        return !blocked;
    }

    /// <summary>The transform of the nearest visible enemy, or null when none is in range.</summary>
    public Transform? GetNearestNpc() => m_targetNpcs.Count == 0 ? null : m_targetNpcs[0].transform;

    // The list is refilled only by fixed steps, which stand still while the game is paused or a popup holds it:
    // an enemy swept away meanwhile leaves it here, so the crowd keeps nothing of a level that is gone.
    private void ForgetGoneTargets()
    {
        for (var i = m_targetNpcs.Count - 1; i >= 0; i--)
        {
            if (m_targetNpcs[i].Exists)
                continue;
            m_targetNpcs.RemoveAt(i);
            m_targetDistances.RemoveAt(i);
        }
    }

    // Insertion after every equal distance keeps the query's order among ties.
    private void InsertByDistance(Collider c, float distance)
    {
        var at = m_targetDistances.Count;
        while (at > 0 && m_targetDistances[at - 1] > distance)
            at--;
        m_targetDistances.Insert(at, distance);
        m_targetNpcs.Insert(at, c);
    }
}
