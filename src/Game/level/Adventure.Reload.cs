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

    /// <summary>Loads the current level behind the black screen; with <paramref name="backToMenu"/> the menu shows over it, otherwise play starts.</summary>
    public void Reload(bool backToMenu = true)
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
        StartRoutine(ReloadLevel(backToMenu));
    }

    /// <summary>
    /// The load itself, spread over frames: every destruction completes at the end of a frame. It polls on real
    /// time: a power-up choice opened in the same moment stops the game clock, and a load waiting on that clock
    /// would keep its black cover over the choice for good.
    /// </summary>
    public IEnumerator ReloadLevel(bool backToMenu = true)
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

        Instantiate(levels[currentLevelIndex], LevelContainer);
        PlaceCrowd(crowd);
        Navigation.Scan();
        crowd.InitMember();
        crowd.RecoverAbility();
        ViewGraph.Find(ViewGraph.MainGraphName).GoTo(backToMenu ? MenuNode : GamingNode);
        cover.Hide();
        yield return new WaitSeconds(1f);
        if (!backToMenu && LevelFailedPopup.IsRvRevived)
        {
            // A revive paid with a rewarded video grants one power-up choice, offered once the level is back in play.
            LevelFailedPopup.IsRvRevived = false;
            PopupManager.Instance.OpenPowerUpPopup();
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
