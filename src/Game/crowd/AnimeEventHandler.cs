using Engine;

namespace Core;

/// <summary>Sits on the archer's model beside its animator and relays the clips' events to the archer on the parent object.</summary>
public sealed class AnimeEventHandler : Behaviour
{
    public void Fire() => GetArcher().Fire();

    public void BeforeDeath() => GetArcher().OnArcherDie();

    public void AfterDeath() => GetArcher().AfterArcherDie();

    public void BeforeCheering() => GetArcher().OnArcherCheer();

    private Archer GetArcher() =>
        transform.parent?.GetComponent<Archer>()
        ?? throw new InvalidOperationException($"AnimeEventHandler on '{name}': the parent object carries no Archer.");
}
