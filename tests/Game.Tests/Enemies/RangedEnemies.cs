using System.Numerics;
using Core;
using Core.Enemy;
using Engine;

namespace Game.Tests.Enemies;

/// <summary>
/// Sets up a ranged enemy as its assets do: a model child whose animator walks on "IsWalking", attacks on
/// "Attack" with the firing event <see cref="EventSeconds"/> into the clip, and has a "Phrse_Jump" state; an
/// inactive bullet template at the muzzle with a free body, a trigger sphere and a ground impact effect.
/// </summary>
internal static class RangedEnemies
{
    public const float AttackLength = 0.4f;
    public const float EventSeconds = 0.2f;
    public const string ImpactName = "Bullet Impact";

    public static readonly AnimatorController Controller = Build();

    public static Phage Ranged(this EnemyScene s, Vector3 at, Action<Phage>? setUp = null) => s.Enemy<Phage>(at, p =>
    {
        Dress(p);
        setUp?.Invoke(p);
    }, "Swamp NPC Ranged");

    /// <summary>A live copy of a bullet template at <paramref name="at"/> flying with <paramref name="velocity"/>.</summary>
    public static EnemyBullet Bullet(this EnemyScene s, Vector3 at, Vector3 velocity, bool controlled)
    {
        var go = BulletTemplate();
        go.transform.position = at;
        go.SetActive(true);
        var bullet = go.GetComponent<EnemyBullet>()!;
        bullet.isControlled = controlled;
        s.World.AddToScene(go);
        go.GetComponent<Rigidbody>()!.velocity = velocity;
        return bullet;
    }

    /// <summary>The bullets flying at the top of the scene, in creation order.</summary>
    public static List<EnemyBullet> Bullets(this EnemyScene s) => s.World.RootObjects
        .Where(r => !r.IsDestroyed && r.activeSelf)
        .Select(r => r.GetComponent<EnemyBullet>())
        .OfType<EnemyBullet>()
        .OrderBy(b => b.InstanceId)
        .ToList();

    public static int Impacts(this EnemyScene s) => s.World.RootObjects.Count(r => r.name.StartsWith(ImpactName, StringComparison.Ordinal));

    public static bool IsWalking(this Phage p) => p.animator!.GetBool(Phage.WalkingParameter);

    private static void Dress(Phage p)
    {
        var model = new GameObject("Model");
        model.transform.SetParent(p.transform, worldPositionStays: false);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        model.AddComponent<AnimationEventHandler>().phage = p;
        p.animator = animator;
        var muzzle = BulletTemplate();
        muzzle.transform.SetParent(p.transform, worldPositionStays: false);
        muzzle.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        p.bulletTemplate = muzzle;
    }

    private static GameObject BulletTemplate()
    {
        var go = new GameObject("Bullet");
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.1f;
        sphere.isTrigger = true;
        var look = go.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material("Bullet", new Color(1f, 0.5f, 0f, 1f));
        var impact = new GameObject(ImpactName);
        impact.AddComponent<ParticleEffect>();
        impact.SetActive(false);
        var bullet = go.AddComponent<EnemyBullet>();
        bullet.targetMeshRenderer = look;
        bullet.impactParticleSystem = impact.GetComponent<ParticleEffect>();
        return go;
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Phage");
        c.AddBool(Phage.WalkingParameter).AddTrigger(Phage.AttackTrigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var walk = c.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        var clip = new AnimationClip("Attack", AttackLength);
        clip.AddEvent(EventSeconds / AttackLength, nameof(AnimationEventHandler.PhageAttack));
        var attack = c.AddState("Attack", clip);
        c.AddState(Phage.JumpState, new AnimationClip("Jump", 5f, loop: true));
        c.AddState("Die", new AnimationClip("Die", 1f));
        idle.AddTransition(walk).When(Phage.WalkingParameter);
        walk.AddTransition(idle).WhenNot(Phage.WalkingParameter);
        attack.AddTransition(idle).AtExitTime(1f);
        c.AddAnyStateTransition(attack).When(Phage.AttackTrigger);
        return c;
    }
}
