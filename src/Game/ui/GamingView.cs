using System.Globalization;
using Core;
using Core.Enemy;
using Engine;
using Misc;
using Tracking;

namespace UI;

/// <summary>
/// The view shown while a level is played: the level number, whether the key is carried and one icon per crowd
/// ability gained. It counts and reports each level start and releases the level's spawners.
/// </summary>
public sealed class GamingView : Behaviour
{
    public Label? levelText;
    public Toggle? keyToggle;
    public Transform? abilityContainer;
    public GameObject? abilityTipTemplate;

    // Reused by every refresh: an ability pick must not allocate a fresh lookup list.
    private readonly List<AbilityTip> m_shown = new();

    /// <summary>Releases the enemy spawners of the loaded level.</summary>
    public void StartSpawn() => EnemySpawner.FireSpawners();

    /// <summary>Sets the view up for the level starting now, counts the start and reports it.</summary>
    public void InitGamingView()
    {
        var run = Adventure.Instance
            ?? throw new InvalidOperationException($"GamingView.InitGamingView on '{name}': there is no adventure to show the level of.");
        Label.text = (run.CurrentLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        Key.isOn = false;
        UpdateAbilityTip();
        DataManager.LevelCount += 1;
        PlayerRecords.LevelStarted(run.GetCurrentLevel);
        TrackingProxy.Track("Level Start", run.LevelTrackingText);
    }

    // Time in a level counts for the records while the game clock runs: a pause or a popup stops it.
    protected override void Update()
    {
        if (!DataManager.IsGameOver)
            PlayerRecords.Played(Time.deltaTime);
    }

    /// <summary>Adds a tip for every ability in force that has none; tips of abilities that ran out stay until cleared.</summary>
    public void UpdateAbilityTip()
    {
        var crowd = Cohort.Instance
            ?? throw new InvalidOperationException($"GamingView.UpdateAbilityTip on '{name}': there is no crowd to show the abilities of.");
        m_shown.Clear();
        Container.gameObject.GetComponentsInChildren(m_shown);
        foreach (var ability in crowd.GetActiveAbility())
        {
            if (!IsShown(ability))
                AddAbilityTip(ability);
        }
        m_shown.Clear();
    }

    /// <summary>Adds the tip of <paramref name="type"/> under the ability container.</summary>
    public void AddAbilityTip(AbilityType type)
    {
        var template = abilityTipTemplate
            ?? throw new InvalidOperationException($"GamingView.AddAbilityTip({type}) on '{name}': abilityTipTemplate is not set.");
        var copy = Instantiate(template, Container);
        var tip = copy.GetComponent<AbilityTip>()
            ?? throw new InvalidOperationException($"GamingView.AddAbilityTip({type}): the template '{template.name}' carries no AbilityTip.");
        tip.abilityType = type;
        tip.UpdateSprite();
    }

    /// <summary>Removes every ability tip, before the next level is built.</summary>
    public void ClearAbilityTip() => Container.ClearChildren();

    /// <summary>Shows the key as carried.</summary>
    public void ToggleOnKey() => Key.isOn = true;

    // A tip destroyed earlier in this frame is on its way out: its ability needs a new one.
    private bool IsShown(AbilityType ability)
    {
        foreach (var tip in m_shown)
        {
            if (tip.abilityType == ability && !tip.gameObject.IsDestroyed)
                return true;
        }
        return false;
    }

    private Label Label => levelText ?? throw new InvalidOperationException($"GamingView on '{name}': levelText is not set.");

    private Toggle Key => keyToggle ?? throw new InvalidOperationException($"GamingView on '{name}': keyToggle is not set.");

    private Transform Container =>
        abilityContainer ?? throw new InvalidOperationException($"GamingView on '{name}': abilityContainer is not set.");
}
