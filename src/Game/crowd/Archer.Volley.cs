using System.Numerics;
using Engine;
using Misc;

namespace Core;

public sealed partial class Archer
{
    private const float ArrowLifetime = 3f;
    private const float SecondArrowDelay = 0.1f;
    private const float StandingStill = 0.2f;

    // ContinuesForward copies waiting for their delayed launch; they go with the archer if it goes first.
    private readonly List<GameObject> m_waitingArrows = new();

    // The arrows of the volley being fired, kept between volleys so firing builds no list.
    private readonly List<GameObject> m_volley = new(3);

    /// <summary>The fire cycle: asks the bow-shot clip for a volley while an enemy is in range, then schedules the next tick.</summary>
    public void ShootOnce()
    {
        if (isActive && life > 0 && cohort?.GetNearestNpc() is not null)
            Anim.SetTrigger("Shoot");
        Invoke(nameof(ShootOnce), fireFreq / (GetAttackSpeedIncrease() + 1f));
    }

    /// <summary>The bow-shot clip's "Fire": one arrow aimed at the nearest enemy's bearing, plus the pattern's extra arrows.</summary>
    public void Fire()
    {
        var enemy = cohort?.GetNearestNpc();
        if (enemy is null)
            return;
        var crowd = cohort!;
        if (!crowd.ArrowDict.TryGetValue(arrowType, out var template))
            throw new InvalidOperationException($"Archer.Fire on '{name}': ArrowDict of the crowd has no arrow for {arrowType}.");
        var first = Instantiate(template);
        var spawn = (arrowTemplate ?? throw Missing(nameof(arrowTemplate))).transform.position;
        first.transform.position = spawn;
        var dir = Vector3.Normalize(enemy.position - spawn);
        first.transform.rotation = Rotations.Yaw(MathF.Atan2(dir.X, dir.Z) * (180f / MathF.PI));
        GetAllArrows(first, m_volley);
        foreach (var a in m_volley)
            LaunchArrow(a);
        m_volley.Clear();
        if (shootingDirections == ShootingDirections.ContinuesForward)
            QueueSecondArrow(first);
    }

    /// <summary>Fills <paramref name="volley"/> with the volley for this archer's pattern: <paramref name="arrow"/> first, then its turned or shifted copies.</summary>
    public void GetAllArrows(GameObject arrow, List<GameObject> volley)
    {
        volley.Clear();
        volley.Add(arrow);
        switch (shootingDirections)
        {
            case ShootingDirections.ParallelForward:
                var copy = Instantiate(arrow);
                copy.transform.position = arrow.transform.position + new Vector3(parallelArrowOffset, 0f, 0f);
                volley.Add(copy);
                break;
            case ShootingDirections.ForwardLeftAndRight:
                volley.Add(Turned(arrow, -90f));
                volley.Add(Turned(arrow, 90f));
                break;
            case ShootingDirections.ForwardBackward:
                volley.Add(Turned(arrow, 180f));
                break;
            case ShootingDirections.Fan:
                volley.Add(Turned(arrow, -45f));
                volley.Add(Turned(arrow, 45f));
                break;
        }
    }

    /// <summary>Sends an arrow off along its heading at the archer's arrow speed with the attack-speed bonus; it ends 3 seconds later.</summary>
    public void LaunchArrow(GameObject a)
    {
        a.SetActive(true);
        var body = a.GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"Archer.LaunchArrow on '{name}': the arrow '{a.name}' has no Rigidbody.");
        body.velocity = a.transform.forward * arrowSpeed * (GetAttackSpeedIncrease() + 1f);
        Destroy(a, ArrowLifetime);
    }

    /// <summary>The archer's attack-speed increase: the battery bonus while the crowd stands still, plus the crowd's ratio.</summary>
    public float GetAttackSpeedIncrease()
    {
        var crowd = Cohort.Instance ?? throw new InvalidOperationException($"Archer.GetAttackSpeedIncrease on '{name}': there is no crowd.");
        var battery = crowd.isBatteryModeOn && IsNotMoving() ? crowd.batteryModeSpeedUpRatio : 0f;
        return battery + crowd.GetAttackSpeedIncreaseRatio;
    }

    /// <summary>True while the stick input is shorter than 0.2.</summary>
    public static bool IsNotMoving() => PlayerInput.GetPlayerInput().Length() < StandingStill;

    protected override void OnDisable()
    {
        foreach (var waiting in m_waitingArrows)
            Destroy(waiting);
        m_waitingArrows.Clear();
    }

    private static GameObject Turned(GameObject arrow, float degrees)
    {
        var copy = Instantiate(arrow);
        copy.transform.rotation = arrow.transform.rotation * Rotations.Yaw(degrees);
        return copy;
    }

    // The copy is taken now, so it leaves from where the first arrow started, whatever the archer does meanwhile.
    private void QueueSecondArrow(GameObject first)
    {
        var second = Instantiate(first);
        second.SetActive(false);
        m_waitingArrows.Add(second);
        StartRoutine(Extensions.ExecuteDelay(() =>
        {
            m_waitingArrows.Remove(second);
            LaunchArrow(second);
        }, SecondArrowDelay));
    }
}
