using Core.Enemy;
using Engine;

/// <summary>
/// Sits on the ranged enemy's animated model beside its animator and relays the attack clip's event to the
/// enemy, which lives on another object.
/// </summary>
public sealed class AnimationEventHandler : Behaviour
{
    public Phage? phage;

    /// <summary>The attack clip's firing frame: the enemy fires its volley; without an enemy the event is ignored.</summary>
    public void PhageAttack() => phage?.Shoot();
}
