using System.Numerics;
using Core.Enemy;
using Engine;

namespace Content;

/// <summary>
/// Builds a ranged enemy template: the shared body, a model child with the animator, the event relay, swinging
/// limbs and a flinch when hit, a
/// switched-off bullet at the muzzle, and a burst of goo or sparks that goes off at death.
/// </summary>
internal static class RangedEnemy
{
    // The volley leaves at fireAt (0 to 1) of an attack clip attackSeconds long.
    public static GameObject Build(RangedKind kind, EnemyModel shape, float attackSeconds, float fireAt)
    {
        var body = kind.Body;
        var controller = RangedAnimations.Build(body.Name, attackSeconds, fireAt);
        var go = EnemyBody.Root(body);
        var model = Looks.Child(go, "Model");
        var look = Looks.Draw(model, ColourPalette.Track(Looks.Matte(body.Name + " Skin", body.Skin), body.Skin, body.SafeSkin), shape.Parts);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var limbs = model.AddComponent<LimbSwing>();
        limbs.look = look;
        limbs.limbs = shape.Limbs;
        limbs.animator = animator;
        limbs.strikeAt = fireAt;
        model.AddComponent<HitRecoil>();
        var phage = go.AddComponent<Phage>();
        model.AddComponent<AnimationEventHandler>().phage = phage;
        phage.animator = animator;
        phage.bulletTemplate = Bullet(go, body.Name + " Bullet", new Vector3(0f, kind.MuzzleHeight, body.Radius * 0.8f), kind.BulletDamage, kind.BulletColor);
        phage.explosionEffect = Explosion(go, body);
        // A falling body plays its death; one that bursts vanishes and leaves only the explosion.
        phage.onDieAnime = kind.FallsOnDeath ? RangedAnimations.DieState : "";
        phage.bulletDirection = kind.Pattern;
        phage.bulletSpeed = kind.BulletSpeed;
        phage.attackInterval = kind.AttackInterval;
        phage.attackDistance = kind.AttackDistance;
        // Past their range they die out rather than cross the whole map.
        phage.bulletDestroyAfter = kind.AttackDistance * 1.6f / kind.BulletSpeed;
        EnemyBody.Arm(phage, body);
        return go;
    }

    /// <summary>A switched-off shot under <paramref name="enemy"/> at <paramref name="muzzle"/>: it flies level at that height.</summary>
    public static GameObject Bullet(GameObject enemy, string name, Vector3 muzzle, int damage, Color color)
    {
        var go = Looks.Child(enemy, name, muzzle);
        go.layer = Layers.Default;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.18f;
        sphere.isTrigger = true;
        var bullet = go.AddComponent<EnemyBullet>();
        bullet.damage = damage;
        BulletLook.Dress(go, bullet, enemy.name, color);
        go.SetActive(false);
        return go;
    }

    private static GameObject Explosion(GameObject enemy, EnemyKind body)
    {
        var go = Looks.Child(enemy, "Explosion", new Vector3(0f, body.Height * 0.5f, 0f));
        var effect = go.AddComponent<ParticleEffect>();
        effect.burstCount = 30;
        effect.lifetime = 0.8f;
        effect.startSpeed = 4f;
        effect.startSize = 0.14f;
        effect.spreadAngle = 180f;
        effect.gravity = 3f;
        effect.startColor = body.Accent;
        effect.endColor = body.Skin.WithAlpha(0f);
        go.SetActive(false);
        return go;
    }
}
