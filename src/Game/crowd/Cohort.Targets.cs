using System.Numerics;
using Engine;
using Misc;

namespace Core;

public sealed partial class Cohort
{
    private const string EnemyTag = "NPC";

    private static readonly int GroundMask = Layers.Mask(Layers.Ground);

    // Query buffers reused every step, so the search allocates nothing once warm.
    private Collider[] m_inRange = new Collider[256];
    private ulong[] m_visibleKeys = new ulong[256];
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
        if (m_visibleKeys.Length < count)
            m_visibleKeys = new ulong[m_inRange.Length];
        var visible = 0;
        for (var i = 0; i < count; i++)
        {
            var c = m_inRange[i];
            if (c.gameObject.tag == EnemyTag && NoGroundBetween(c))
                m_visibleKeys[visible++] = DistanceKey(Vector3.Distance(root, c.transform.position), i);
        }
        // Sorting the keys orders by distance and, among equal distances, by the query's order.
        var keys = m_visibleKeys.AsSpan(0, visible);
        keys.Sort();
        foreach (var key in keys)
        {
            m_targetNpcs.Add(m_inRange[(int)(uint)key]);
            m_targetDistances.Add(BitConverter.UInt32BitsToSingle((uint)(key >> 32)));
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
        return !Physics.Raycast(o, dir / length, length, GroundMask);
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

    // A distance is never negative, and the bits of non-negative floats order as the floats do: the distance in the
    // high half and the query index in the low half sort as (distance, index).
    private static ulong DistanceKey(float distance, int index) =>
        ((ulong)BitConverter.SingleToUInt32Bits(distance) << 32) | (uint)index;
}
