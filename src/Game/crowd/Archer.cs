using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Navigation;

namespace Core;

/// <summary>
/// One archer: a crowd member that walks to its formation anchor, faces the crowd's nearest enemy, shoots its
/// volleys and dies through an animated routine; or, inactive, a dropped archer waiting to be picked up.
/// </summary>
/// <remarks>
/// What an archer template carries: tag "Player" and layer 3; a <see cref="CapsuleCollider"/> (solid for a member,
/// a trigger while dropped); the <see cref="Rigidbody"/> <see cref="rb"/>; the <see cref="PathAgent"/>
/// <see cref="aiPath"/> with a <see cref="PathSmoother"/> and a <see cref="LocalAvoidance"/> beside it; the item
/// pickup detector with the archer's item type; a child model with the <see cref="Animator"/>
/// <see cref="playerAnimator"/> (parameters "BowShot Speed" float, "Is Running" bool, "Shoot" and "Death" triggers;
/// clip events "Fire", "BeforeDeath", "AfterDeath", "BeforeCheering") and an <see cref="AnimeEventHandler"/>.
/// The template is kept inactive, so the crowd can place a copy before its first run.
/// </remarks>
public sealed partial class Archer : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>The avoidance group of the archers: members give way to the leader, who holds its ground among them.</summary>
    public const int AvoidanceGroup = 1;

    private const float PathFollowStart = 3f;
    private const float PathFollowEnd = 1.2f;
    private const float AnchorSnap = 0.15f;

    // A member whose walk the level's obstacles let less than this share through for this many steps in a row has one
    // between it and its anchor: it finds a path round instead of pressing on into it. Enemies and other members
    // in the way do not count.
    private const float HeldShare = 0.5f;
    private const int HeldSteps = 10;

    public Cohort? cohort;
    public Transform? bindAnchor;
    public Rigidbody? rb;
    public Animator? playerAnimator;
    public GameObject? bow;
    public GameObject? arrowTemplate;
    public GameObject? idleEffect;
    public MeshRenderer? skinnedMeshRenderer;
    public PathAgent? aiPath;
    public float moveSpeed = 3f;
    public float rotateSpeedRatio = 1f;
    public float shootAnimationSpeed = 1f;
    public float fireFreq = 2f;
    public float arrowSpeed = 20f;
    public ShootingDirections shootingDirections = ShootingDirections.NormalForward;
    public ArrowType arrowType = ArrowType.Normal;
    public float parallelArrowOffset = 0.5f;
    public int life = 10;
    public FeedbackPlayer? feedbacks;
    public bool isActive = true;
    public Material? activeMaterial;
    public Material? inactiveMaterial;

    [Serialized]
    private bool m_isPathFinding;

    private int m_heldSteps;

    public new bool IsAlive => life > 0;

    /// <summary>The crowd's nearest enemy, or null.</summary>
    private Transform? m_aimNpc => cohort?.GetNearestNpc();

    /// <summary>True while the archer walks to its anchor by path finding rather than following it under the stick.</summary>
    public bool IsPathFinding => m_isPathFinding;

    protected override void Start()
    {
        Anim.SetFloat("BowShot Speed", shootAnimationSpeed);
        Invoke(nameof(ShootOnce), 0.1f);
        if (isActive)
        {
            // A member is never picked up again.
            if (GetComponent<Core.ItemDrop.ItemPickupDetector>() is { } detector)
                Destroy(detector);
        }
        else
        {
            DeactivateArcher();
        }
    }

    /// <summary>Turns the archer into a dropped one: a trigger body that stands still and shows the inactive look.</summary>
    public void DeactivateArcher()
    {
        Body.isTrigger = true;
        Agent.enabled = false;
        Rb.useGravity = false;
        isActive = false;
        SetBodyMaterial(inactiveMaterial);
        idleEffect?.SetActive(true);
    }

    /// <summary>A member touched this dropped archer: it joins the crowd. A full crowd leaves it lying where it is.</summary>
    public void ActivateArcher()
    {
        var crowd = Cohort.Instance ?? throw new InvalidOperationException($"Archer.ActivateArcher on '{name}': there is no crowd to join.");
        if (crowd.IsFull)
            return;
        cohort = crowd;
        crowd.AppendArcher(this);
        Body.isTrigger = false;
        Agent.enabled = true;
        isActive = true;
        SetBodyMaterial(activeMaterial);
        // The glow goes for good: the member lets go of it, so it is not held once destroyed.
        if (idleEffect is not null)
        {
            Destroy(idleEffect);
            idleEffect = null;
        }
        crowd.ActivateInspirationMode();
    }

    protected override void FixedUpdate()
    {
        if (life <= 0 || !isActive || bindAnchor is null)
            return;
        Rb.velocity = Vector3.Zero;
        var pos = transform.position;
        var anchor = bindAnchor.position;
        var d = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(anchor.X, anchor.Z));
        if (m_isPathFinding)
            FollowPath(d, anchor);
        else if (d > PathFollowStart || HeldBack(d))
            StartPathFinding();
        else
            FollowAnchor(d, pos, anchor);
    }

    private void StartPathFinding()
    {
        m_isPathFinding = true;
        m_heldSteps = 0;
    }

    // Whether the obstacles held the walk of the steps before while the anchor is beyond the path's end.
    private bool HeldBack(float d)
    {
        m_heldSteps = Agent.moveShare < HeldShare && d > PathFollowEnd ? m_heldSteps + 1 : 0;
        return m_heldSteps >= HeldSteps;
    }

    private void FollowPath(float d, Vector3 anchor)
    {
        if (d > PathFollowEnd)
        {
            Agent.destination = anchor;
            return;
        }
        m_isPathFinding = false;
        Agent.destination = PathAgent.NoDestination;
        Agent.ClearPath();
    }

    private void FollowAnchor(float d, Vector3 pos, Vector3 anchor)
    {
        var dt = Engine.Time.fixedDeltaTime;
        var input = PlayerInput.GetPlayerInput();
        var moving = input.LengthSquared() >= 1e-10f;
        if (moving)
        {
            var c = d <= AnchorSnap ? Vector3.Zero : Vector3.Normalize(anchor - pos);
            Agent.Move(new Vector3((input.X + c.X) * moveSpeed * dt, (c.Y + 0f) * moveSpeed * dt, (input.Y + c.Z) * moveSpeed * dt));
        }
        Anim.SetBool("Is Running", moving);
        Face(Facing(pos, input), dt);
    }

    private Vector3 Facing(Vector3 pos, Vector2 input)
    {
        var enemy = m_aimNpc;
        if (enemy is not null)
        {
            var n = Vector3.Normalize(enemy.position - pos);
            return new Vector3(n.X, 0f, n.Z);
        }
        return PlayerInput.GetJoystickState() ? new Vector3(input.X, 0f, input.Y) : Vector3.Zero;
    }

    private void Face(Vector3 f, float dt)
    {
        if (f == Vector3.Zero || float.IsNaN(f.X))
            return;
        var target = Rotations.LookRotation(f, Vector3.UnitY);
        var ratio = cohort?.GetMoveSpeedIncreaseRatio ?? 0f;
        var t = rotateSpeedRatio * (dt * (moveSpeed * (ratio + 1f)));
        Agent.rotation = Quaternion.Slerp(transform.rotation, target, Math.Clamp(t, 0f, 1f));
    }

    /// <summary>A melee enemy that bumps into a living member starts its attack on that member; ranged enemies do not.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag("NPC") || life <= 0 || other.name.Contains("NPC Ranged", StringComparison.Ordinal))
            return;
        other.GetComponent<Core.Enemy.Npc>()?.Attack(this);
    }

    private void SetBodyMaterial(Material? material)
    {
        if (skinnedMeshRenderer is not null)
            skinnedMeshRenderer.sharedMaterial = material;
    }

    private Animator Anim => playerAnimator ?? throw Missing(nameof(playerAnimator));

    private PathAgent Agent => aiPath ?? throw Missing(nameof(aiPath));

    private Rigidbody Rb => rb ?? throw Missing(nameof(rb));

    private CapsuleCollider Body => GetComponent<CapsuleCollider>() ?? throw Missing(nameof(CapsuleCollider));

    private InvalidOperationException Missing(string what) => new($"Archer on '{name}': the archer template has no {what}.");
}
