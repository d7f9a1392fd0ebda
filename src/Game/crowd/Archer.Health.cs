using System.Collections;
using Engine;
using Engine.Navigation;
using Tracking;
using UI;

namespace Core;

public sealed partial class Archer
{
    /// <summary>The life of an Unyielding archer between its lethal hit and its death: no hit can bring it down.</summary>
    public const int UnyieldingLife = int.MaxValue;

    private const float UnyieldingDelay = 5f;
    private const float BodyLingers = 3f;

    /// <summary>Takes a hit; a lethal one kills at once, or 5 seconds later while the crowd is Unyielding.</summary>
    public void TakeDamage(int damage)
    {
        if (DataManager.IsGameOver || (!isActive && life == UnyieldingLife))
            return;
        life -= damage;
        if (life > 0)
            return;
        if (cohort is not { isUnyieldingOn: true })
        {
            Die();
            return;
        }
        Invoke(nameof(Die), UnyieldingDelay);
        life = UnyieldingLife;
    }

    /// <summary>Stops the archer and starts its death clip; it leaves the crowd when the clip says "BeforeDeath".</summary>
    public void Die()
    {
        life = -1;
        Anim.SetTrigger("Death");
    }

    /// <summary>The death clip's "BeforeDeath": the body goes still, its weapon may pass on, and the crowd closes ranks.</summary>
    public void OnArcherDie()
    {
        bow?.SetActive(false);
        Body.enabled = false;
        DisableIfPresent(GetComponent<PathSmoother>());
        DisableIfPresent(GetComponent<LocalAvoidance>());
        DisableIfPresent(GetComponent<PathAgent>());
        Agent.enabled = false;
        Rb.useGravity = false;
        Rb.isKinematic = true;
        var crowd = cohort ?? throw Missing(nameof(cohort));
        crowd.ActivateRevengeMode();
        if (shootingDirections != ShootingDirections.NormalForward || arrowType != ArrowType.Normal)
            crowd.Inherit(shootingDirections, arrowType);
        PlayDieParticles();
        Agent.destination = PathAgent.NoDestination;
        Agent.ClearPath();
        crowd.RemoveMember(this);
    }

    /// <summary>Leaves the registry's death effect where the archer fell.</summary>
    public void PlayDieParticles()
    {
        var effect = ResourcesManager.Instance?.archerDieEffect;
        if (effect is null)
            return;
        var copy = Instantiate(effect);
        copy.transform.position = transform.position;
        copy.SetActive(true);
    }

    /// <summary>The death clip's "AfterDeath": the body turns transparent and disappears 3 seconds later.</summary>
    public void AfterArcherDie()
    {
        var dead = ResourcesManager.Instance?.blueTransparent;
        if (dead is not null)
            SetBodyMaterial(dead);
        feedbacks?.PlayFeedbacks();
        StartRoutine(Vanish());
    }

    /// <summary>The cheering clip's "BeforeCheering": the bow is put away.</summary>
    public void OnArcherCheer() => bow?.SetActive(false);

    private IEnumerator Vanish()
    {
        yield return new WaitSeconds(BodyLingers);
        if (cohort is { archers.Count: 0 } && CountLiveMembers(cohort) <= 1)
            OnLastArcherLost();
        Destroy(gameObject);
    }

    // Counts the dying bodies whose wait still runs too, so near-simultaneous deaths end the level once, with the last.
    private static int CountLiveMembers(Cohort crowd)
    {
        var container = crowd.archerContainer;
        if (container is null)
            return 0;
        var count = 0;
        var children = container.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (go.activeInHierarchy && !go.IsDestroyed && go.GetComponent<Archer>() is { isActive: true })
                count++;
        }
        return count;
    }

    // The level is lost: the failed popup offers the revive or the settlement, and the loss is reported.
    private static void OnLastArcherLost()
    {
        PopupManager.Instance.OpenLevelFailedPopup();
        PlayerRecords.LevelLost();
        // A crowd outside a run (a bare practice scene) has no level to report.
        if (Adventure.Instance is { } run)
            TrackingProxy.Track("Level Lose", run.LevelTrackingText);
    }

    private static void DisableIfPresent(Behaviour? behaviour)
    {
        if (behaviour is not null)
            behaviour.enabled = false;
    }
}
