using System.Collections;
using System.Numerics;
using Core.Enemy;
using Engine;
using Engine.Views;
using Misc;
using UI;
using UI.Popup;

namespace Core;

public sealed partial class Adventure
{
    public const string SpawnMarkerTag = "Player Spawn Marker";
    public const string MenuNode = "Menu UI";
    public const string GamingNode = "Gaming UI";

    private const float PollSeconds = 0.1f;

    /// <summary>
    /// Leaves the level in play for the menu in the state a new start of the game reaches: the saved values read back
    /// as a start reads them (coins picked up stay, as they were saved when picked up), the current level built anew
    /// from its start with the crowd and abilities it began with, and nothing left running of the level being left.
    /// <paramref name="underCover"/> runs once the new level stands behind the black cover, just before it lifts (the
    /// pause closes there, so the game clock runs again only then).
    /// </summary>
    public void ReturnToMenu(Action? underCover = null) => StartOver(backToMenu: true, underCover, nameof(ReturnToMenu));

    /// <summary>
    /// Starts the current level over from its beginning, straight into play, the way <see cref="ReturnToMenu"/> leaves it:
    /// the saved values read back, the crowd and abilities it began with, nothing left running of the level being left.
    /// </summary>
    public void Restart(Action? underCover = null) => StartOver(backToMenu: false, underCover, nameof(Restart));

    private void StartOver(bool backToMenu, Action? underCover, string call)
    {
        // A load still finishing belongs to the level being left: the power-up a revive earned must not follow to the menu.
        StopAllRoutines();
        LevelFailedPopup.IsRvRevived = false;
        DataManager.Init();
        // A start has no bonus counting down; the abilities come back as they were saved when the level began.
        var crowd = Crowd(call);
        crowd.ResetRevengeMode();
        crowd.ResetInspirationMode();
        crowd.RecoverAbility();
        Reload(backToMenu, () =>
        {
            ClearLooseShots();
            underCover?.Invoke();
        });
    }

    /// <summary>
    /// Loads the current level behind the black screen; with <paramref name="backToMenu"/> the menu shows over it,
    /// otherwise play starts. <paramref name="underCover"/>, if given, runs once the level stands, before the cover lifts.
    /// </summary>
    public void Reload(bool backToMenu = true, Action? underCover = null)
    {
        DataManager.HasKey = false;
        DataManager.IsGameOver = false;
        EnemySpawner.CleanSpawners();
        if (currentLevelIndex == 0)
        {
            // A run starts with a fresh crowd: no carried members, no abilities, and both stored that way.
            var crowd = Crowd(nameof(Reload));
            crowd.ClearArchers();
            crowd.ResetAbilityData();
            DataManager.StoreArcherData();
            DataManager.StoreAbilityData();
        }
        StartRoutine(ReloadLevel(backToMenu, underCover));
    }

    /// <summary>
    /// The load itself, spread over frames: every destruction completes at the end of a frame. It polls on real
    /// time: a power-up choice opened in the same moment stops the game clock, and a load waiting on that clock
    /// would keep its black cover over the choice for good.
    /// </summary>
    public IEnumerator ReloadLevel(bool backToMenu = true, Action? underCover = null)
    {
        PopupManager.Instance.OpenBlackScreenPopup(out var cover);
        while (!cover.IsVisible)
            yield return new WaitRealSeconds(PollSeconds);

        var crowd = Crowd(nameof(ReloadLevel));
        crowd.ClearArchers();
        LevelContainer.ClearChildren();
        FindFirstObjectByType<GamingView>(includeInactive: true)?.ClearAbilityTip();
        while (LevelContainer.childCount > 0)
            yield return new WaitRealSeconds(PollSeconds);
        NpcContainer.ClearChildren();
        while (NpcContainer.childCount > 0)
            yield return new WaitRealSeconds(PollSeconds);

        mapsChecked?.Invoke();
        Instantiate(levels[currentLevelIndex], LevelContainer);
        PlaceCrowd(crowd);
        Navigation.Scan();
        crowd.InitMember();
        crowd.RecoverAbility();
        ViewGraph.Find(ViewGraph.MainGraphName).GoTo(backToMenu ? MenuNode : GamingNode);
        underCover?.Invoke();
        cover.Hide();
        yield return new WaitSeconds(1f);
        if (!backToMenu && LevelFailedPopup.IsRvRevived)
        {
            // A revive paid with a rewarded video grants one power-up choice, offered once the level is back in play.
            LevelFailedPopup.IsRvRevived = false;
            PopupManager.Instance.OpenPowerUpPopup();
        }
    }

    // Arrows and bullets still in flight fly free of any container; from a level being left they must not reach the next one.
    private void ClearLooseShots()
    {
        var roots = gameObject.World!.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Arrow.Arrow>() is not null || roots[i].GetComponent<EnemyBullet>() is not null)
                Destroy(roots[i]);
        }
    }

    private void PlaceCrowd(Cohort crowd)
    {
        var marker = FindWithTag(SpawnMarkerTag) ?? throw new InvalidOperationException(
            $"Adventure.ReloadLevel: the map '{GetCurrentMap}' has no object tagged \"{SpawnMarkerTag}\" to place the crowd on.");
        var at = marker.transform.position;
        var root = crowd.transform.position;
        crowd.transform.position = new Vector3(at.X, root.Y, at.Z);
    }

    private static Cohort Crowd(string call) => EngineObject.IsAlive(Cohort.Instance)
        ? Cohort.Instance!
        : throw new InvalidOperationException($"Adventure.{call}: there is no crowd to load the level for.");

    private Transform LevelContainer =>
        levelContainer ?? throw new InvalidOperationException($"Adventure on '{name}': levelContainer is not set.");

    private Transform NpcContainer =>
        npcContainer ?? throw new InvalidOperationException($"Adventure on '{name}': npcContainer is not set.");

    private Engine.Navigation.Pathfinder Navigation =>
        aStarPath ?? throw new InvalidOperationException($"Adventure on '{name}': aStarPath is not set, there is no graph to scan.");
}
