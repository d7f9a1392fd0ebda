using Core.Enemy;

namespace Core.Arrow;

/// <summary>Poisons the struck enemy: no damage now, <see cref="Arrow.Damage"/> points over the next 5 seconds.</summary>
public class VenomArrow : Arrow
{
    public override void OnCollideWithNpc(NpcBase npc)
    {
        npc.VenomDamage(Damage());
        SpawnParticles(npc.transform.position);
        Destroy(gameObject);
    }
}
