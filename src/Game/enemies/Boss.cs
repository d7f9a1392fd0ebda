using System.Numerics;
using Core.ItemDrop;
using Engine;

namespace Core.Enemy;

/// <summary>
/// Makes the enemy on its object a boss: it has a title the health bar across the top of the screen shows, it wakes
/// when first hurt as well as when it notices the crowd, and while awake and hostile it may call minions to its side
/// in waves and slam the ground, sending a ring of shards outward. The boss of the level is the first awake one
/// still fighting; its bar hides before it wakes and once it dies or joins the crowd. A boss that holds the key takes
/// the level's key from where it lies when the fight begins and lets it fall where it is beaten, so its level is won
/// over its body and not by a dash past it.
/// </summary>
public sealed class Boss : Behaviour
{
    /// <summary>The name on the health bar.</summary>
    public string title = "";

    /// <summary>The enemy that fights as the boss; found on the same object when not set.</summary>
    public NpcBase? npc;

    /// <summary>What a wave of minions is made of; no waves when null.</summary>
    public GameObject? minionTemplate;

    /// <summary>Seconds between waves of minions, the first one this long after the boss wakes.</summary>
    public float summonEvery = 8f;

    /// <summary>Minions called by one wave.</summary>
    public int summonCount = 3;

    /// <summary>Most minions of this boss alive at once: a wave only tops them up to it.</summary>
    public int maxMinions = 6;

    /// <summary>How far from the boss a minion appears.</summary>
    public float summonRadius = 3f;

    /// <summary>The shard a slam sends out, switched off, at the height it flies; no slams when null.</summary>
    public GameObject? shardTemplate;

    /// <summary>Seconds between slams, the first one this long after the boss wakes.</summary>
    public float slamEvery = 5f;

    /// <summary>Shards of one slam, evenly round the boss.</summary>
    public int slamShards = 12;

    /// <summary>Speed of a shard, units per second.</summary>
    public float shardSpeed = 5f;

    /// <summary>Seconds a shard flies before it crumbles.</summary>
    public float shardSeconds = 2.5f;

    /// <summary>Whether the boss keeps the level's key until it is beaten.</summary>
    public bool holdsKey;

    // The bosses of the loaded levels, in the order they woke in the scene, so the bar finds its boss without a search.
    private static readonly List<Boss> s_bosses = new();

    private readonly List<NpcBase> m_minions = new(16);
    private int m_startLife;
    private float m_sinceSummon;
    private float m_sinceSlam;
    private Transform? m_container;
    private ItemPickupDetector? m_key;
    private bool m_keyTaken;

    /// <summary>The boss the health bar of <paramref name="world"/> shows: the first one awake and still fighting the crowd; null when there is none.</summary>
    public static Boss? Leading(World? world)
    {
        foreach (var boss in s_bosses)
        {
            if (boss.gameObject.World == world && boss.IsFighting)
                return boss;
        }
        return null;
    }

    /// <summary>Awake, alive and hostile.</summary>
    public bool IsFighting => npc is { } enemy && enemy.IsAwake && enemy.life > 0 && !enemy.IsControlled && !gameObject.IsDestroyed;

    /// <summary>Life over starting life, 0 to 1.</summary>
    public float Fraction => m_startLife <= 0 || npc is null ? 0f : Math.Clamp((float)npc.life / m_startLife, 0f, 1f);

    /// <summary>The level's key while the boss holds it; null once it fell or when the boss holds none.</summary>
    public ItemPickupDetector? HeldKey => m_key;

    /// <summary>Minions of this boss still alive and hostile.</summary>
    public int LiveMinions
    {
        get
        {
            m_minions.RemoveAll(s_gone);
            return m_minions.Count;
        }
    }

    private static readonly Predicate<NpcBase> s_gone = m => !EngineObject.IsAlive(m) || m.gameObject.IsDestroyed || m.life <= 0 || m.IsControlled;

    protected override void Awake()
    {
        npc ??= GetComponent<NpcBase>();
        m_container = FindWithTag(EnemySpawner.ContainerTag)?.transform;
    }

    protected override void OnEnable()
    {
        if (!s_bosses.Contains(this))
            s_bosses.Add(this);
    }

    protected override void OnDisable() => s_bosses.Remove(this);

    protected override void OnDestroy() => s_bosses.Remove(this);

    protected override void Start() => m_startLife = npc?.life ?? 0;

    protected override void FixedUpdate()
    {
        // On the first step rather than on waking: every piece of the map has its copy by then.
        if (holdsKey && !m_keyTaken)
            TakeKey();
        if (npc is not { } enemy)
            return;
        if (enemy.life <= 0 || enemy.IsControlled)
        {
            DropKey();
            return;
        }
        if (!enemy.IsAwake)
        {
            if (enemy.life < m_startLife)
                enemy.WakeUp();
            return;
        }
        var dt = Engine.Time.deltaTime;
        m_sinceSummon += dt;
        m_sinceSlam += dt;
        if (minionTemplate is not null && m_sinceSummon >= summonEvery)
        {
            m_sinceSummon = 0f;
            Summon(minionTemplate);
        }
        if (shardTemplate is not null && m_sinceSlam >= slamEvery)
        {
            m_sinceSlam = 0f;
            Slam(shardTemplate);
        }
    }

    private void TakeKey()
    {
        m_keyTaken = true;
        var level = transform.root.gameObject;
        foreach (var item in level.GetComponentsInChildren<ItemPickupDetector>(true))
        {
            if (item.itemType == ItemType.Key && item.gameObject.activeInHierarchy && !item.IsDestroyed)
            {
                m_key = item;
                item.gameObject.SetActive(false);
                return;
            }
        }
    }

    // The key lands where the boss fell, at the height it hovered at.
    private void DropKey()
    {
        if (m_key is not { } key)
            return;
        m_key = null;
        if (!EngineObject.IsAlive(key) || key.IsDestroyed)
            return;
        var p = transform.position;
        key.transform.position = new Vector3(p.X, key.transform.position.Y, p.Z);
        key.gameObject.SetActive(true);
    }

    /// <summary>One wave: minions round the boss, up to <see cref="maxMinions"/> alive, awake at once.</summary>
    public void Summon(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var room = maxMinions - LiveMinions;
        var p = transform.position;
        for (var i = 0; i < Math.Min(summonCount, room); i++)
        {
            // Evenly round the boss from a random start, so minions do not land inside one another.
            var angle = (Rng.Range(0f, 360f) + i * 360f / summonCount) * MathF.PI / 180f;
            var at = new Vector3(p.X + MathF.Sin(angle) * summonRadius, 0f, p.Z + MathF.Cos(angle) * summonRadius);
            var copy = Instantiate(template, at, template.transform.rotation, m_container);
            copy.SetActive(true);
            if (copy.GetComponent<NpcBase>() is { } minion)
            {
                minion.WakeUp();
                m_minions.Add(minion);
            }
        }
    }

    /// <summary>One slam: <see cref="slamShards"/> shards leave the boss evenly all round, level with the ground.</summary>
    public void Slam(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var from = template.transform.position;
        for (var i = 0; i < slamShards; i++)
        {
            var heading = i * 360f / slamShards;
            var shard = Instantiate(template);
            shard.transform.position = from;
            shard.transform.rotation = Rotations.Yaw(heading);
            var body = shard.GetComponent<Rigidbody>()
                ?? throw new InvalidOperationException($"Boss.Slam on '{name}': the shard '{template.name}' carries no Rigidbody to fly with.");
            body.velocity = shard.transform.forward * shardSpeed;
            shard.SetActive(true);
            Destroy(shard, shardSeconds);
        }
    }
}
