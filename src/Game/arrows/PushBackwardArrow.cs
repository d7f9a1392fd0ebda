using Core.Enemy;

namespace Core.Arrow;

/// <summary>Damages every hostile enemy within <see cref="Arrow.damageRange"/> and pushes it along the arrow's heading.</summary>
public class PushBackwardArrow : Arrow
{
    private static readonly List<NpcBase> s_inRange = new();

    public float pushForce = 3f;

    public override void OnCollideWithNpc(NpcBase npc)
    {
        HostileNpcsWithin(damageRange, s_inRange);
        foreach (var enemy in s_inRange)
        {
            enemy.TakeDamage(Damage());
            enemy.PushBack(pushForce, transform);
        }
        s_inRange.Clear();
        SpawnParticles(npc.transform.position);
        Destroy(gameObject);
    }
}
