/*
 * The base trigger handler calls this override on a hostile hit, which becomes one area hit that
 * ends the arrow.
 */
using Core.Enemy;

namespace Core.Arrow;

/// <summary>Damages and slows, once for good, every hostile enemy within <see cref="Arrow.damageRange"/>.</summary>
public class FrozenArrow : Arrow
{
    private static readonly List<NpcBase> s_inRange = new();

    public float speedImpactRatio = 0.3f;

    public override void OnCollideWithNpc(NpcBase npc)
    {
        // The sphere is centred on the arrow; the struck enemy gets no separate hit, only its
        // share as a query result.
        HostileNpcsWithin(damageRange, s_inRange);
        foreach (var enemy in s_inRange)
        {
            enemy.TakeDamage(Damage());
            enemy.SlowDownSpeed(speedImpactRatio);
        }
        // The list is static, so leftover entries would keep references to these enemies between
        // hits.
        s_inRange.Clear();
        SpawnParticles(npc.transform.position);
        Destroy(gameObject);
    }
}
