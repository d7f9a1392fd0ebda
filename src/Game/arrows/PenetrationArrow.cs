using Core.Enemy;

namespace Core.Arrow;

/// <summary>Damages every hostile enemy it passes through and flies on, with no impact effect.</summary>
public class PenetrationArrow : Arrow
{
    public override void OnCollideWithNpc(NpcBase npc) => npc.TakeDamage(Damage());
}
