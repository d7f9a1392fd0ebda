using System.Numerics;
using Core.Enemy;
using Engine;
using Misc;

namespace Core.Arrow;

/// <summary>
/// The plain arrow and the base of the special ones: physics flies it with its launch velocity, its trigger box
/// reports what it enters, a hostile enemy gets <see cref="OnCollideWithNpc"/>, and the ground stops it.
/// </summary>
/// <remarks>
/// The template carries a free <see cref="Rigidbody"/> and a trigger <see cref="BoxCollider"/>. The launcher
/// gives it its velocity and destroys it 3 seconds after launch.
/// </remarks>
public class Arrow : Behaviour
{
    private const float AtkLevelStep = 0.05f;

    // One buffer for every area search: contacts are delivered one at a time, never nested.
    private static Collider[] s_overlaps = new Collider[128];

    public ArrowType arrowType = ArrowType.Normal;
    public int baseDamage = 10;
    public float damageRatio = 1f;
    public float damageRange;
    public Color damageRangeColor = new(0f, 0f, 0f, 0f);
    public ParticleEffect? ps;

    /// <summary>The damage of one hit, from this moment's damage bonus and attack level, rounded up.</summary>
    public int Damage()
    {
        var p = damageRatio * baseDamage;
        var q = ((Cohort.Instance?.damageIncreaseRatio ?? 0f) + 1f) + (DataManager.AtkLevel * AtkLevelStep);
        return (int)MathF.Ceiling(p * q);
    }

    /// <summary>The plain hit: damage the enemy, leave the impact effect and vanish.</summary>
    public virtual void OnCollideWithNpc(NpcBase npc)
    {
        npc.TakeDamage(Damage());
        if (ps is not null)
            SpawnParticles(transform.position);
        Destroy(gameObject);
    }

    /// <summary>Leaves a copy of the impact effect at <paramref name="pos"/>, at the top of the scene; the effect ends itself.</summary>
    public void SpawnParticles(Vector3 pos)
    {
        if (ps is null)
            return;
        var copy = Instantiate(ps.gameObject);
        copy.transform.position = pos;
        copy.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag == NpcBase.HostileTag)
            OnCollideWithNpc(EnemyOf(other));
        if (other.gameObject.layer == Layers.Ground)
            StickInGround();
    }

    protected override void DrawGizmos(IGizmos gizmos)
    {
        gizmos.color = damageRangeColor;
        gizmos.DrawSphere(transform.position, damageRange);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the enemies of the hostile colliders overlapping the sphere around the
    /// arrow, in the order the query returns them.
    /// </summary>
    protected void HostileNpcsWithin(float radius, List<NpcBase> into)
    {
        into.Clear();
        var count = GrowingQueries.OverlapSphere(transform.position, radius, ref s_overlaps);
        for (var i = 0; i < count; i++)
        {
            var c = s_overlaps[i];
            if (c.gameObject.tag == NpcBase.HostileTag)
                into.Add(EnemyOf(c));
        }
        Array.Clear(s_overlaps, 0, count);
    }

    private void StickInGround()
    {
        SpawnParticles(transform.position);
        if (GetComponent<Rigidbody>() is { } body)
            body.isKinematic = true;
        if (GetComponent<BoxCollider>() is { } box)
            box.enabled = false;
    }

    private NpcBase EnemyOf(Collider c) => c.gameObject.GetComponent<NpcBase>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}': '{c.gameObject.name}' is tagged \"{NpcBase.HostileTag}\" but carries no enemy component.");
}
