using Core.Enemy;

namespace Core.Arrow;

/// <summary>Damages every hostile enemy within <see cref="Arrow.damageRange"/> of the arrow.</summary>
public class ExplosionArrow : Arrow
{
    private static readonly List<NpcBase> s_inRange = new();

    public override void OnCollideWithNpc(NpcBase npc)
    {
        HostileNpcsWithin(damageRange, s_inRange);
        foreach (var enemy in s_inRange)
            enemy.TakeDamage(Damage());
        s_inRange.Clear();
        SpawnParticles(npc.transform.position);
        Destroy(gameObject);
    }
}
