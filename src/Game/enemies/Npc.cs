using Engine;
using Engine.Effects;

namespace Core.Enemy;

/// <summary>
/// The melee enemy: once it notices the crowd it runs at the crowd root; an archer touching it gets one blow at
/// the attack animation's hit frame, then the enemy pauses for 2 seconds. Converted, it turns blue, runs at the
/// crowd's target and trades blows with the hostile enemies it touches.
/// </summary>
/// <remarks>
/// The object carries the <see cref="VertexAnimationPlayer"/> <see cref="meshAnimator"/> with the clips "Idle",
/// "Run", "Die" and "Attack" (whose hit frame calls <see cref="AttackEventHandler"/>), and its look on a mesh
/// renderer on its first child. Its name must not contain "NPC Ranged", or archers will not start its attacks.
/// </remarks>
public class Npc : NpcBase
{
    private const float AttackBreakSeconds = 2f;
    private static readonly Color s_controlledColor = new(0f, 0f, 1f, 1f);

    public VertexAnimationPlayer? meshAnimator;

    private bool m_attackBreak;
    private Archer? _targetArcher;
    private NpcBase? _attackNpc;

    /// <summary>True during the 2-second pause after an attack began.</summary>
    public bool IsInAttackBreak => m_attackBreak;

    /// <summary>An archer touched the enemy: stop, play the attack and strike that archer at the hit frame.</summary>
    public void Attack(Archer archer)
    {
        _targetArcher = archer;
        BeginAttack();
    }

    /// <summary>The end of the attack pause; a dead enemy stays in its death pose.</summary>
    public void ContinueAttack()
    {
        m_attackBreak = false;
        if (life > 0)
            PlayWalkAnim();
    }

    /// <summary>
    /// The attack animation's hit frame: the stored archer, or the stored enemy and this one, take their blows. A
    /// target that left the level since the attack began (its body vanished, it was killed) is not struck.
    /// </summary>
    public void AttackEventHandler(float _)
    {
        if (_targetArcher is { IsDestroyed: false } archer)
            archer.TakeDamage(damage);
        _targetArcher = null;
        if (_attackNpc is { IsDestroyed: false } enemy)
        {
            enemy.TakeDamage(damage);
            TakeDamage(enemy.damage);
        }
        _attackNpc = null;
    }

    public void PlayIdleAnim() => Anim.Play("Idle");

    protected override void SetAnimationSpeed(float ratio) => Anim.speed = ratio;

    protected override void PlayWalkAnim() => Anim.Play("Run");

    protected override void PlayDieAnim() => Anim.Play("Die");

    protected override void PlayAttackAnim()
    {
        Agent.canMove = false;
        Anim.Play("Attack");
    }

    protected override void ChangeIntoControlledShape()
    {
        if (transform.childCount == 0 || transform.GetChild(0).GetComponent<MeshRenderer>() is not { } look)
            throw new InvalidOperationException($"Npc on '{name}': the enemy's first child carries no MeshRenderer to turn blue.");
        look.material.color = s_controlledColor;
    }

    protected override void NpcBehavior()
    {
        var crowd = Cohort.Instance;
        if (crowd is null)
            return;
        var root = crowd.transform.position;
        if (!IsAlert)
        {
            if (System.Numerics.Vector3.Distance(transform.position, root) <= alertDistance)
            {
                PlayWalkAnim();
                IsAlert = true;
            }
            return;
        }
        if (isPushing)
            return;
        Agent.canMove = !m_attackBreak;
        Agent.destination = root with { Y = 0f };
        if (!m_attackBreak)
            PlayWalkAnim();
    }

    protected override void ControlledBehavior()
    {
        if (m_attackBreak)
            return;
        if (TargetNpc is not { } target)
        {
            Agent.canMove = false;
            PlayIdleAnim();
            return;
        }
        Agent.destination = target.position with { Y = 0f };
        PlayWalkAnim();
        Agent.canMove = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsControlled || collision.gameObject.tag != HostileTag)
            return;
        _attackNpc = collision.gameObject.GetComponent<NpcBase>();
        BeginAttack();
    }

    private void BeginAttack()
    {
        m_attackBreak = true;
        Invoke(nameof(ContinueAttack), AttackBreakSeconds);
        PlayAttackAnim();
    }

    private VertexAnimationPlayer Anim =>
        meshAnimator ?? throw new InvalidOperationException($"Npc on '{name}': meshAnimator is not set, the enemy has no animations to play.");
}
