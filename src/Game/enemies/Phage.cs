using Engine;

namespace Core.Enemy;

/// <summary>
/// The ranged enemy: once it notices the crowd it walks towards it until its target is within
/// <see cref="attackDistance"/> on the ground plane with no ground in between, then stands and attacks at most
/// once per <see cref="attackInterval"/> of wall-clock time. Each attack's animation event fires a volley of
/// <see cref="EnemyBullet"/>s. Converted, it does the same against the crowd's target.
/// </summary>
/// <remarks>
/// <see cref="animator"/> carries the bool "IsWalking", the trigger "Attack", the state "Phrse_Jump" and
/// optionally a death state; its object carries the <see cref="AnimationEventHandler"/> that relays the attack
/// event to <see cref="Shoot"/>. The enemy carries no melee attack; its name contains "NPC Ranged" so archers
/// do not start melee attacks on it.
/// </remarks>
public partial class Phage : NpcBase
{
    public const string WalkingParameter = "IsWalking";
    public const string AttackTrigger = "Attack";
    public const string JumpState = "Phrse_Jump";

    public Animator? animator;
    public float attackInterval = 2f;
    public GameObject? bulletTemplate;
    public GameObject? explosionEffect;
    public string onDieAnime = "";
    public float bulletDestroyAfter = 4f;
    public float bulletSpeed = 1.5f;
    public BulletDirection bulletDirection = BulletDirection.Forward;
    public float attackDistance = 10f;
    public Color attackRangeColor = new(0f, 1f, 0f, 1f);

    // The earliest time stamp lets the first attack happen at once.
    private DateTime m_lastAttackTime = DateTime.MinValue;

    protected override void SetAnimationSpeed(float ratio) => Anim.speed = ratio;

    protected override void PlayWalkAnim() => Anim.SetBool(WalkingParameter, true);

    protected override void PlayAttackAnim() => Anim.SetTrigger(AttackTrigger);

    protected override void PlayDieAnim()
    {
        if (string.IsNullOrEmpty(onDieAnime))
            Anim.gameObject.SetActive(false);
        else
            Anim.Play(onDieAnime);
        explosionEffect?.SetActive(true);
    }

    protected override void NpcBehavior()
    {
        if (Cohort.Instance is not { } crowd)
            return;
        if (IsAlert)
        {
            if (!isPushing)
                FollowAttack(crowd.transform);
            return;
        }
        if (System.Numerics.Vector3.Distance(transform.position, crowd.transform.position) <= alertDistance)
        {
            PlayWalkAnim();
            IsAlert = true;
        }
    }

    protected override void ControlledBehavior()
    {
        if (TargetNpc is { } target)
        {
            FollowAttack(target);
            return;
        }
        Agent.canMove = false;
        Anim.SetBool(WalkingParameter, false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only the converted ranged enemy pays for the contact; the hostile one it touches loses nothing.
        if (!IsControlled || collision.gameObject.tag != HostileTag)
            return;
        if (collision.gameObject.GetComponent<NpcBase>() is { } other)
            TakeDamage(other.damage);
    }

    protected override void DrawGizmos(IGizmos gizmos)
    {
        base.DrawGizmos(gizmos);
        gizmos.color = attackRangeColor;
        gizmos.DrawSphere(transform.position, attackDistance);
    }

    private Animator Anim =>
        animator ?? throw new InvalidOperationException($"Phage on '{name}': animator is not set, the enemy has no animations to play.");
}
