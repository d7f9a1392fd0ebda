using System.Numerics;
using Engine;
using Misc;

namespace Core.Enemy;

public partial class Phage
{
    private static readonly float[] s_fanTurns = [-45f, 45f];
    private static readonly float[] s_allTurns = [45f, 90f, 135f, 180f, 225f, 270f, 315f];

    // The bullets of the volley being fired, kept between volleys so firing builds no list.
    private readonly List<GameObject> m_volley = new(8);

    /// <summary>One step of approach-and-shoot: stand and attack with a clear shot in range, walk on otherwise.</summary>
    public void FollowAttack(Transform target)
    {
        var from = transform.position;
        var to = target.position;
        var d = Vector3.Distance(from.ReplaceY(0f), to.ReplaceY(0f));
        if (d <= attackDistance && !GroundBetween(from, to, d))
        {
            Anim.SetBool(WalkingParameter, false);
            Agent.canMove = false;
            if ((World.Current.WallClock.UtcNow - m_lastAttackTime).TotalSeconds > attackInterval)
                Attack();
        }
        else if (!Anim.GetCurrentStateInfo(0).IsName(JumpState))
        {
            Agent.canMove = true;
            Anim.SetBool(WalkingParameter, true);
        }
        Agent.destination = to.ReplaceY(0f);
    }

    /// <summary>Begins an attack; the bullets leave at the attack animation's event.</summary>
    public void Attack()
    {
        m_lastAttackTime = World.Current.WallClock.UtcNow;
        PlayAttackAnim();
    }

    /// <summary>Fires one volley from the muzzle, aimed on the ground plane at the target or the crowd root.</summary>
    public void Shoot()
    {
        var template = bulletTemplate
            ?? throw new InvalidOperationException($"Phage.Shoot on '{name}': bulletTemplate is not set, the enemy has nothing to fire.");
        var aimed = Instantiate(template);
        BulletOf(aimed).isControlled = IsControlled;
        aimed.transform.position = template.transform.position;
        if (AimPoint() is { } aim && (aim - aimed.transform.position).ReplaceY(0f) is var dir && dir.LengthSquared() > 0f)
            aimed.transform.rotation = Rotations.Yaw(Rotations.HeadingDegrees(dir));
        SpawnBullets(aimed, m_volley);
        foreach (var bullet in m_volley)
        {
            var body = bullet.GetComponent<Rigidbody>()
                ?? throw new InvalidOperationException($"Phage.Shoot on '{name}': the bullet '{bullet.name}' carries no Rigidbody to fly with.");
            body.velocity = bullet.transform.forward * bulletSpeed;
            bullet.SetActive(true);
            Destroy(bullet, bulletDestroyAfter);
        }
        m_volley.Clear();
    }

    /// <summary>Fills <paramref name="volley"/> with the volley built around the aimed <paramref name="bullet"/>, which comes first.</summary>
    public void SpawnBullets(GameObject bullet, List<GameObject> volley)
    {
        var turns = bulletDirection switch
        {
            BulletDirection.Fan => s_fanTurns,
            BulletDirection.AllDirections => s_allTurns,
            _ => [],
        };
        volley.Clear();
        volley.Add(bullet);
        foreach (var turn in turns)
        {
            var copy = Instantiate(bullet);
            // Positive turns go clockwise seen from above, from the forward axis towards the right.
            copy.transform.rotation = bullet.transform.rotation * Rotations.Yaw(turn);
            volley.Add(copy);
        }
    }

    private Vector3? AimPoint()
    {
        if (IsControlled && TargetNpc is { } target)
            return target.position;
        return Cohort.Instance?.transform.position;
    }

    private static bool GroundBetween(Vector3 from, Vector3 to, float length)
    {
        var dir = to - from;
        if (dir.LengthSquared() == 0f || length <= 0f)
            return false;
        return Physics.Raycast(from, Vector3.Normalize(dir), length, Layers.Mask(Layers.Ground));
    }

    private EnemyBullet BulletOf(GameObject go) => go.GetComponent<EnemyBullet>()
        ?? throw new InvalidOperationException($"Phage.Shoot on '{name}': the bullet '{go.name}' carries no EnemyBullet.");
}
