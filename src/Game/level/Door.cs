using Engine;
using Monetize;
using Tracking;
using UI;

namespace Core;

/// <summary>
/// The level's exit. It shows closed until the key is picked up; then the first active crowd member that walks in
/// wins the level: the win is counted and reported, an interstitial is shown, and then the level-won popup opens, or the settlement after the
/// run's last level. Whether it can be passed and whether the level is over live in <see cref="DataManager"/>.
/// </summary>
public sealed class Door : Behaviour
{
    public const string LevelWinEvent = "Level Win";

    public GameObject? openedDoor;
    public GameObject? closedDoor;

    /// <summary>Shows the open look; the key pickup calls this.</summary>
    public void OpenDoor()
    {
        OpenedDoor.SetActive(true);
        ClosedDoor.SetActive(false);
    }

    protected override void Start()
    {
        OpenedDoor.SetActive(false);
        ClosedDoor.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.tag != Archer.PlayerTag || DataManager.IsGameOver)
            return;
        if (go.GetComponent<Archer>() is not { isActive: true })
            return;
        // Without the key the door just stays shut; the crowd may come back once it has it.
        if (!DataManager.HasKey)
            return;
        // Set first: it ends the level for everyone else, so the archers following through change nothing.
        DataManager.IsGameOver = true;
        DataManager.LevelAchieved += 1;
        PlayerRecords.LevelWon(Run.IsLastLevel);
        if (Run.IsLastLevel)
            DataManager.AdventureFinished();
        TrackingProxy.Track(LevelWinEvent, Run.LevelTrackingText);
        AdManager.ShowInterstitial(OpenResultPopup);
    }

    // Decided only once the advertisement is over, not when the door was passed.
    private static void OpenResultPopup()
    {
        if (Run.IsLastLevel)
            PopupManager.Instance.OpenAdventureSettlementPopup();
        else
            PopupManager.Instance.OpenLevelWinPopup();
    }

    private static Adventure Run => Adventure.Instance
        ?? throw new InvalidOperationException("Door: the level was won but there is no adventure to report it to.");

    private GameObject OpenedDoor => openedDoor ?? throw new InvalidOperationException($"Door '{name}': openedDoor is not set.");

    private GameObject ClosedDoor => closedDoor ?? throw new InvalidOperationException($"Door '{name}': closedDoor is not set.");
}
