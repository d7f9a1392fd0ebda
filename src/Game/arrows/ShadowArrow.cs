using Core.Enemy;

namespace Core.Arrow;

/// <summary>Damages the struck enemy, or, when the hit would kill it, turns it to the crowd's side instead.</summary>
public class ShadowArrow : Arrow
{
    public override void OnCollideWithNpc(NpcBase npc)
    {
        var damage = Damage();
        if (npc.life > damage)
            npc.TakeDamage(damage);
        else
            npc.ControlNpc();
        SpawnParticles(npc.transform.position);
        Destroy(gameObject);
    }
}
