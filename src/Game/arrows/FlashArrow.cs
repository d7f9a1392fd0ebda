using System.Numerics;
using Core.Enemy;
using Engine;

namespace Core.Arrow;

/// <summary>
/// Damages the struck enemy, then turns toward the nearest hostile enemy it has not struck within
/// <see cref="searchDistance"/> and flies on at the same speed, until <see cref="jumpTimes"/> hits are used up.
/// </summary>
public class FlashArrow : Arrow
{
    private static readonly List<NpcBase> s_inRange = new();

    public float searchDistance = 5f;
    public float jumpTimes = 5f;

    /// <summary>The bolt of light drawn along each jump, from the enemy struck to the next; none when null.</summary>
    public GameObject? chainBolt;

    /// <summary>Seconds a jump's bolt stays before it is removed.</summary>
    public float chainBoltSeconds = 0.3f;

    private readonly List<GameObject> m_shotNpcs = new();

    public override void OnCollideWithNpc(NpcBase npc)
    {
        jumpTimes -= 1f;
        npc.TakeDamage(Damage());
        m_shotNpcs.Add(npc.gameObject);
        SpawnParticles(npc.transform.position);
        if (jumpTimes > 0f && NearestNotShot() is { } next)
        {
            ShowBolt(npc.transform.position, next.transform.position);
            JumpTo(next);
            return;
        }
        Destroy(gameObject);
    }

    // The nearest enemy not struck yet; ties keep the query's order.
    private NpcBase? NearestNotShot()
    {
        HostileNpcsWithin(searchDistance, s_inRange);
        var pos = transform.position;
        NpcBase? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in s_inRange)
        {
            if (m_shotNpcs.Contains(candidate.gameObject))
                continue;
            var d = Vector3.Distance(pos, candidate.transform.position);
            if (d < bestDistance)
                (best, bestDistance) = (candidate, d);
        }
        s_inRange.Clear();
        return best;
    }

    private void ShowBolt(Vector3 from, Vector3 to)
    {
        if (chainBolt is null)
            return;
        var bolt = Instantiate(chainBolt);
        bolt.SetActive(true);
        if (bolt.GetComponent<LightningBolt>() is { } line)
            line.Stretch(from, to);
        Destroy(bolt, chainBoltSeconds);
    }

    private void JumpTo(NpcBase next)
    {
        var to = next.transform.position - transform.position;
        var flat = new Vector3(to.X, 0f, to.Z);
        if (flat.LengthSquared() > 0f)
            transform.rotation = Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        var body = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"FlashArrow on '{name}': the arrow has no Rigidbody to jump with.");
        body.velocity = transform.forward * body.velocity.Length();
    }
}
