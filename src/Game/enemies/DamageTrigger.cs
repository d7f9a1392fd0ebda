using Core.Enemy;
using Engine;

namespace Core;

/// <summary>
/// A hazard volume of the level map: each archer or enemy entering it loses <see cref="damage"/> life, once per
/// entry. While the crowd holds terrain-master charges it spares the crowd's side and still hurts hostile enemies;
/// enemies that ignore obstacles are never hurt.
/// </summary>
public sealed class DamageTrigger : Behaviour
{
    public int damage = 5;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.layer != Layers.Character)
            return;
        if (go.tag == NpcBase.ConvertedTag && !CrowdProtected())
        {
            if (go.GetComponent<Archer>() is { isActive: true } archer)
                archer.TakeDamage(damage);
            go.GetComponent<NpcBase>()?.TakeDamage(damage);
        }
        if (go.tag == NpcBase.HostileTag && go.GetComponent<NpcBase>() is { ignoreObstacles: false } npc)
            npc.TakeDamage(damage);
    }

    // No crowd in the scene means no charges either.
    private static bool CrowdProtected() => Cohort.Instance is { TerrainMasterLeft: > 0 };
}
