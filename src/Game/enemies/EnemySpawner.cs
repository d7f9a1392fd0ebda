using System.Numerics;
using Engine;

namespace Core.Enemy;

/// <summary>
/// A marker of the level map that releases enemies: dormant until the fight begins, then it waits for the crowd to
/// come within <see cref="activateDistance"/> and creates its enemies in timed batches around itself, never more
/// than <see cref="maxAmount"/> in all.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public const string ContainerTag = "NPC Container";

    public GameObject? npcTemplate;
    public float startDelay;
    public int spawnAmountEachTime = 2;
    public float spawnDuration = 1.5f;
    public int spawnTimes = 1;
    public int maxAmount = 20;
    public float spawnAreaRadius;
    public float activateDistance;
    public bool showActivateDistance;
    public bool showSpawnArea = true;
    public Color spawnAreaColor;
    public Color activateAreaColor;

    private bool m_isActivate;
    private int m_spawnBatchCount;
    private Transform? m_container;
    private int m_spawnedCount;

    // The spawners of the loaded level, in the order their map created them.
    private static readonly List<EnemySpawner> Spawners = new();

    /// <summary>How many enemies this spawner created, dead ones included (only the count: the spawner holds none of them).</summary>
    public int SpawnedCount => m_spawnedCount;

    /// <summary>Wakes every spawner of the loaded level; each then waits for the crowd to come near.</summary>
    public static void FireSpawners()
    {
        foreach (var spawner in Spawners)
        {
            // A map torn down without a reload leaves its spawners behind; they have nothing left to release.
            if (EngineObject.IsAlive(spawner) && !spawner.gameObject.IsDestroyed)
                spawner.gameObject.SetActive(true);
        }
    }

    /// <summary>Forgets every spawner, before a level is loaded.</summary>
    public static void CleanSpawners() => Spawners.Clear();

    /// <summary>One batch; the next one follows after <see cref="spawnDuration"/> until the batches or the cap run out.</summary>
    public void StartSpawn()
    {
        for (var i = 0; i < spawnAmountEachTime; i++)
        {
            SpawnNpc();
            if (m_spawnedCount >= maxAmount)
                return;
        }
        m_spawnBatchCount++;
        if (m_spawnBatchCount < spawnTimes)
            Invoke(nameof(StartSpawn), spawnDuration);
    }

    /// <summary>Creates one enemy on the ground at a random point of the spawn disc.</summary>
    public void SpawnNpc()
    {
        var template = npcTemplate ?? throw new InvalidOperationException($"EnemySpawner '{name}'.SpawnNpc: npcTemplate is not set.");
        var container = m_container ?? throw new InvalidOperationException(
            $"EnemySpawner '{name}'.SpawnNpc: the scene had no object tagged \"{ContainerTag}\" when the spawner was created.");
        var u = Rng.InsideUnitCircle();
        var p = transform.position;
        // Enemies stand on the ground whatever height the marker was placed at.
        var at = new Vector3(p.X + u.X * spawnAreaRadius, 0f, p.Z + u.Y * spawnAreaRadius);
        var copy = Instantiate(template, at, template.transform.rotation, container);
        m_spawnedCount++;
        copy.SetActive(true);
    }

    protected override void Awake()
    {
        m_container = FindWithTag(ContainerTag)?.transform;
        Spawners.Add(this);
        gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (m_isActivate || Cohort.Instance is not { } crowd)
            return;
        if (Vector3.Distance(crowd.transform.position, transform.position) > activateDistance)
            return;
        m_isActivate = true;
        Invoke(nameof(StartSpawn), startDelay);
    }

    protected override void DrawGizmos(IGizmos gizmos)
    {
        if (showSpawnArea)
        {
            gizmos.color = spawnAreaColor;
            gizmos.DrawSphere(transform.position, spawnAreaRadius);
        }
        if (showActivateDistance)
        {
            gizmos.color = activateAreaColor;
            gizmos.DrawSphere(transform.position, activateDistance);
        }
    }
}
