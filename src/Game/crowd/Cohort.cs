using System.Numerics;
using Engine;

namespace Core;

/// <summary>
/// The player's crowd: its ordered members (the first leads), the 120 formation anchors that ride on the crowd
/// root, the archer and arrow templates, the crowd-wide ability state and the enemies in range. The crowd root
/// (this object) follows the leader every frame; every member walks toward its own anchor.
/// </summary>
public sealed partial class Cohort : SerializedBehaviour
{
    /// <summary>The one crowd: anchors fit this many members.</summary>
    public const int AnchorCount = 120;

    /// <summary>The height archers stand at when they are placed.</summary>
    public const float ArcherHeight = 0.517f;

    private const float EnemyNearRootRadius = 1.5f;
    private const float ReshapeRetryDelay = 3f;

    public static Cohort? Instance;

    public Rigidbody? rb;
    public GameObject? posAnchor;
    public float moveSpeed = 3f;
    public float detectRange = 10f;
    public float batteryModeSpeedUpRatio = 0.5f;
    public Transform? archerContainer;
    public GameObject? normalArcherTemplate;
    public GameObject? marvelArcherTemplate;
    public Dictionary<ArrowType, GameObject> MagicArcherDict = new();
    public Dictionary<ArrowType, GameObject> ArrowDict = new();
    public List<Archer> archers = new();
    public int terrainMasterCount = 2;
    public float reshapeArchersDelay = 2f;
    public List<Enemy.NpcBase> controlledNpcs = new();

    private List<Vector3> m_poses = new();
    private List<Transform> m_anchors = new();
    private Archer? m_leader;

    /// <summary>The formation anchors in formation order; anchor 0 lies on the crowd root.</summary>
    public IReadOnlyList<Transform> Anchors => m_anchors;

    protected override void Awake()
    {
        Instance = this;
        m_anchors = new List<Transform>(AnchorCount);
        GenerateShapePositions();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Update()
    {
        ForgetGoneTargets();
        if (archers.Count == 0 || !EngineObject.IsAlive(archers[0].gameObject))
            return;
        LeadWith(archers[0]);
        var leader = archers[0].transform;
        var root = transform.position;
        transform.position = new Vector3(leader.position.X, root.Y, leader.position.Z);
        // Drawn where the leader is drawn, so the camera following the root glides with the crowd.
        transform.DrawWith(leader);
    }

    protected override void FixedUpdate()
    {
        UpdateEnemy();
        AbilityLoop(ref m_revengeWeight, ref m_revengeTime);
        AbilityLoop(ref m_inspirationWeight, ref m_inspirationTime);
    }

    protected override void DrawGizmos(IGizmos gizmos)
    {
        gizmos.color = new Color(0f, 1f, 0f, 0.5f);
        gizmos.DrawSphere(transform.position, detectRange);
    }

    // The followers give way to the leader, so the crowd they ring is never held back by its own front row pressed
    // against a wall: the leader slides on along it and they keep their places round it.
    private void LeadWith(Archer leader)
    {
        if (leader == m_leader)
            return;
        if (EngineObject.IsAlive(m_leader) && m_leader!.GetComponent<Engine.Navigation.LocalAvoidance>() is { } was)
            was.holdsItsGround = false;
        if (leader.GetComponent<Engine.Navigation.LocalAvoidance>() is { } avoidance)
            avoidance.holdsItsGround = true;
        m_leader = leader;
    }

    private void GenerateShapePositions()
    {
        var template = posAnchor ?? throw new InvalidOperationException($"Cohort on '{name}': posAnchor is not set, there is no anchor to copy.");
        CrowdShape.Init();
        m_poses = CrowdShape.GetFlatShapePosList(AnchorCount, transform.position)!;
        foreach (var pos in m_poses)
        {
            var anchor = Instantiate(template, transform);
            anchor.transform.position = pos;
            anchor.SetActive(true);
            m_anchors.Add(anchor.transform);
        }
    }
}
