using System.Numerics;
using Engine;

namespace Core.Enemy;

/// <summary>
/// A ranged enemy's bullet: it flies with the velocity the shot gave it, hurts active archers while its shooter
/// is hostile or hostile enemies once its shooter is converted, and stops where it meets the ground.
/// </summary>
/// <remarks>The template carries a free <see cref="Rigidbody"/> and a trigger <see cref="SphereCollider"/>.</remarks>
public sealed class EnemyBullet : Behaviour
{
    private const float EnemyHitLinger = 0.1f;
    private const float GroundLinger = 0.2f;

    public int damage = 10;
    public bool isControlled;
    public Color isControlledColor = new(0.5f, 0.5f, 0.5f, 1f);
    public ParticleEffect? impactParticleSystem;
    public MeshRenderer? targetMeshRenderer;

    /// <summary>Leaves a copy of the impact effect at <paramref name="pos"/>, at the top of the scene.</summary>
    public void SpawnParticles(Vector3 pos)
    {
        if (impactParticleSystem is null)
            return;
        var copy = Instantiate(impactParticleSystem.gameObject);
        copy.transform.position = pos;
        copy.SetActive(true);
    }

    protected override void Start()
    {
        if (isControlled && targetMeshRenderer is not null)
            targetMeshRenderer.material.color = isControlledColor;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.gameObject;
        if (!isControlled && target.tag == NpcBase.ConvertedTag)
        {
            // Converted enemies and dropped archers share the tag; the bullet flies through them.
            if (target.GetComponent<Archer>() is not { isActive: true } archer)
                return;
            archer.TakeDamage(damage);
            Destroy(gameObject);
        }
        if (isControlled && target.tag == NpcBase.HostileTag)
        {
            EnemyOf(target).TakeDamage(damage);
            // The short delay lets an enemy standing right behind the first be hurt too.
            Destroy(gameObject, EnemyHitLinger);
        }
        if (target.layer == Layers.Ground)
            StopOnGround();
    }

    private void StopOnGround()
    {
        SpawnParticles(transform.position);
        if (GetComponent<Rigidbody>() is { } body)
            body.isKinematic = true;
        if (GetComponent<SphereCollider>() is { } sphere)
            sphere.enabled = false;
        Destroy(gameObject, GroundLinger);
    }

    private NpcBase EnemyOf(GameObject go) => go.GetComponent<NpcBase>()
        ?? throw new InvalidOperationException($"EnemyBullet on '{name}': '{go.name}' is tagged \"{NpcBase.HostileTag}\" but carries no enemy component.");
}
