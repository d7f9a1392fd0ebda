using System.Numerics;
using Core.Enemy;
using Engine;
using static Content.Looks;

namespace Content;

/// <summary>
/// How a ranged enemy's bullet looks: a white-hot core inside a glowing ball of the shooter's colour and a soft halo
/// round both, so a bullet reads as danger against any ground, and a splash of its colour where it lands.
/// </summary>
internal static class BulletLook
{
    /// <summary>Draws the bullet on <paramref name="go"/> and gives <paramref name="bullet"/> its look and splash.</summary>
    public static void Dress(GameObject go, EnemyBullet bullet, string shooter, Color color)
    {
        var hot = Color.Lerp(color, Color.white, 0.65f);
        var halo = Glow(shooter + " Bullet Halo", color.WithAlpha(0.3f), 0.9f);
        halo.renderMode = MaterialRenderMode.Transparent;
        // The ball itself is the renderer's own material: a converted enemy's bullet changes its colour.
        var look = DrawShared(go, Glow(shooter + " Bullet Glow", color, 1.3f),
            Part(PrimitiveMesh.Sphere, new Vector3(0.34f), Vector3.Zero),
            Part(PrimitiveMesh.Sphere, new Vector3(0.2f), Vector3.Zero, Glow(shooter + " Bullet Core", hot, 1.6f)),
            Part(PrimitiveMesh.Sphere, new Vector3(0.62f), Vector3.Zero, halo));
        look.castShadows = false;
        bullet.targetMeshRenderer = look;
        var splash = Burst(shooter + " Bullet Splash", 10, 0.35f, 2.4f, 0.1f, hot, gravity: 6f, spread: 90f);
        splash.endColor = color.WithAlpha(0f);
        bullet.impactParticleSystem = splash;
    }
}
