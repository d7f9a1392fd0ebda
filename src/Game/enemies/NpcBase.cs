using System.Numerics;
using Core.ItemDrop;
using Engine;
using Engine.Effects;
using Engine.Navigation;
using Engine.Tweening;
using Misc;

namespace Core.Enemy;

/// <summary>
/// What every enemy shares: life and hit strength, noticing the crowd, the per-step dispatch to the hostile or
/// converted behaviour of the concrete enemy, direct and poison damage, a one-time slow, a short push-back,
/// ten seconds on the crowd's side, and death with a pause, a sinking motion and its weighted drops.
/// </summary>
/// <remarks>
/// The enemy object carries a solid collider, the <see cref="PathAgent"/> <see cref="aiPath"/> with its
/// <see cref="LocalAvoidance"/>, and what the subclass needs for its look. Allegiance is the tag alone:
/// "NPC" while hostile, "Player" once converted.
/// </remarks>
public partial class NpcBase : Behaviour
{
    public const string HostileTag = "NPC";
    public const string ConvertedTag = "Player";

    /// <summary>Wall-clock seconds a converted enemy fights for the crowd before it dies.</summary>
    public const float ControlSeconds = 10f;

    private const float SunkHeight = -4f;

    // How far round the body the second and later items of a death's loot land.
    private const float LootScatter = 1.5f;

    public PathAgent? aiPath;
    public int life = 20;
    public int damage = 10;
    public FeedbackPlayer? getHitFeedback;
    public float sinkingDuration = 2f;
    public bool ignoreObstacles;
    public FeedbackPlayer? onDieFeedbacks;
    public float dieDuration = 3f;
    public float alertDistance = 10f;
    public Color alertRangeColor = new(1f, 0f, 0f, 1f);
    public List<ItemProbability> itemDropConfig = new();

    /// <summary>How many items the enemy draws from its table when it dies: one for most, more for elites and bosses.</summary>
    public int dropCount = 1;

    protected bool IsAlert;
    private float m_originMoveSpeed;
    private float m_moveSpeedRatio = 1f;
    private int m_baseLife;
    private DateTime _controllTime;
    protected bool isPushing;

    public new bool IsAlive => life > 0;

    public bool IsControlled => gameObject.tag != HostileTag;

    /// <summary>The crowd's nearest hostile enemy, measured from the crowd root; null without one.</summary>
    public Transform? TargetNpc => Cohort.Instance?.GetNearestNpc();

    /// <summary>The current speed ratio: 1 unless a slow took some of it.</summary>
    public float MoveSpeedRatio => m_moveSpeedRatio;

    /// <summary>True once the enemy has noticed the crowd (or was woken); it stays so for the rest of its life.</summary>
    public bool IsAwake => IsAlert;

    /// <summary>True while a push-back moves the enemy.</summary>
    public bool IsPushing => isPushing;

    protected override void Awake()
    {
        m_originMoveSpeed = Agent.maxSpeed;
        // A game played on meets tougher enemies; a copy wakes once, from a template that never does.
        life = EnemyThreat.ScaledLife(life, DataManager.Threat);
        m_baseLife = life;
        AwakeHook();
    }

    protected override void FixedUpdate()
    {
        if (life <= 0)
            return;
        if (IsControlled && ControlElapsed() >= ControlSeconds)
        {
            life = 0;
            Die();
            return;
        }
        if (IsControlled)
            ControlledBehavior();
        else
            NpcBehavior();
    }

    // A converted enemy swept away with its level never dies, so it leaves the crowd's list here.
    protected override void OnDestroy() => Cohort.Instance?.controlledNpcs.Remove(this);

    protected override void DrawGizmos(IGizmos gizmos)
    {
        gizmos.color = alertRangeColor;
        gizmos.DrawSphere(transform.position, alertDistance);
    }

    /// <summary>Takes a hit; the hit feedback plays for every accepted hit, the killing one too.</summary>
    public void TakeDamage(int damage)
    {
        if (life <= 0)
            return;
        getHitFeedback?.PlayFeedbacks();
        life -= damage;
        if (life > 0)
            return;
        if (!IsControlled)
            PlayerRecords.EnemyDefeated();
        Die();
    }

    /// <summary>Slows the enemy once for the rest of its life; an enemy already slowed ignores further slows.</summary>
    public void SlowDownSpeed(float reduceRatio)
    {
        if (MathF.Abs(m_moveSpeedRatio - 1f) >= 0.1f)
            return;
        m_moveSpeedRatio -= reduceRatio;
        Agent.maxSpeed = m_moveSpeedRatio * m_originMoveSpeed;
        SetAnimationSpeed(m_moveSpeedRatio);
    }

    /// <summary>Converts the enemy to the crowd's side with full life; it dies ten wall-clock seconds later.</summary>
    public void ControlNpc()
    {
        _controllTime = World.Current.WallClock.UtcNow;
        gameObject.tag = ConvertedTag;
        life = m_baseLife;
        PlayWalkAnim();
        // A body that physics never moves, only so that contacts with hostile enemies are reported.
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        ChangeIntoControlledShape();
        Cohort.Instance?.controlledNpcs.Add(this);
    }

    /// <summary>Death: the body stops blocking and moving, drops its item, lies for a while, sinks and is removed.</summary>
    public void Die()
    {
        DisableIfPresent(GetComponent<Collider>());
        DisableIfPresent(GetComponent<LocalAvoidance>());
        DisableIfPresent(aiPath);
        PlayDieAnim();
        Cohort.Instance?.controlledNpcs.Remove(this);
        onDieFeedbacks?.PlayFeedbacks();
        DropItem();
        Tween.Sequence()
            .AppendInterval(dieDuration)
            .Append(transform.TweenLocalMoveY(SunkHeight, sinkingDuration))
            .OnComplete(() => Destroy(gameObject))
            .SetTarget(gameObject);
    }

    /// <summary>
    /// Draws <see cref="dropCount"/> items from the drop table and asks the drop manager to place them: the first where
    /// the enemy stands, any further ones scattered round it so a heap of loot reads as several pickups.
    /// </summary>
    public void DropItem()
    {
        if (itemDropConfig.Count == 0)
            return;
        var weights = new List<int>(itemDropConfig.Count);
        foreach (var row in itemDropConfig)
            weights.Add(row.weight);
        for (var i = 0; i < Math.Max(1, dropCount); i++)
        {
            var index = weights.RandomIndexByWeight();
            // A table whose weights are all 0 has nothing to give.
            if (index < 0)
                return;
            var at = transform.position;
            if (i > 0)
            {
                var u = Rng.InsideUnitCircle();
                at += new Vector3(u.X, 0f, u.Y) * LootScatter;
            }
            ItemDropManager.Instance?.DropItem(itemDropConfig[index].type, at);
        }
    }

    /// <summary>Wakes the enemy as if it had just noticed the crowd; an enemy already awake, dead or converted is left as it is.</summary>
    public void WakeUp()
    {
        if (IsAlert || life <= 0 || IsControlled)
            return;
        IsAlert = true;
        PlayWalkAnim();
    }

    protected virtual void SetAnimationSpeed(float ratio)
    {
    }

    protected virtual void PlayWalkAnim()
    {
    }

    protected virtual void PlayDieAnim()
    {
    }

    protected virtual void PlayAttackAnim()
    {
    }

    protected virtual void ChangeIntoControlledShape()
    {
    }

    protected virtual void NpcBehavior()
    {
    }

    protected virtual void ControlledBehavior()
    {
    }

    protected virtual void AwakeHook()
    {
    }

    protected PathAgent Agent => aiPath ?? throw new InvalidOperationException($"{GetType().Name} on '{name}': aiPath is not set, the enemy has no path agent.");

    private float ControlElapsed() => (float)(World.Current.WallClock.UtcNow - _controllTime).TotalSeconds;

    private static void DisableIfPresent(Behaviour? behaviour)
    {
        if (behaviour is not null)
            behaviour.enabled = false;
    }
}
