using Engine.Tests.Support;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger and collision entry its object is told, as "self>other" lines.</summary>
internal sealed class ContactProbe : Behaviour
{
    public Journal? journal;
    public Action<Collider>? onTrigger;
    public Action<Collision>? onCollision;

    protected override void OnTriggerEnter(Collider other)
    {
        journal?.Lines.Add($"trigger {name}>{other.name}");
        onTrigger?.Invoke(other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        journal?.Lines.Add($"collision {name}>{collision.collider.name}");
        onCollision?.Invoke(collision);
    }
}
