using Core.Enemy;
using Engine;

namespace Core.Arrow;

/// <summary>Damages the struck enemy, or, when the hit would kill it, turns it to the crowd's side instead.</summary>
public class ShadowArrow : Arrow
{
    /// <summary>The swirl left, over the plain impact, on an enemy this arrow turns; none when null.</summary>
    public ParticleEffect? conversionEffect;

    public override void OnCollideWithNpc(NpcBase npc)
    {
        var damage = Damage();
        if (npc.life > damage)
            npc.TakeDamage(damage);
        else
            Convert(npc);
        SpawnParticles(npc.transform.position);
        Destroy(gameObject);
    }

    private void Convert(NpcBase npc)
    {
        npc.ControlNpc();
        if (conversionEffect is null)
            return;
        var copy = Instantiate(conversionEffect.gameObject);
        copy.transform.position = npc.transform.position;
        copy.SetActive(true);
    }
}
