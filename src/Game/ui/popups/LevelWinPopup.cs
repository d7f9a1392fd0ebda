using System.Globalization;
using Core;
using Engine;
using Engine.Tweening;
using ViewPopup = Engine.Views.Popup;

namespace UI.Popup;

/// <summary>
/// The won-level popup: sets the crowd that entered the level against the crowd now (members and one power figure),
/// counts from the old figures to the new ones, and on continue saves the crowd and moves the run to the next level.
/// The layout binds its opening to <see cref="InitPopup"/>, its shown event to <see cref="IncreaseNumber"/> and its
/// continue control to <see cref="Next"/>.
/// </summary>
public sealed class LevelWinPopup : Behaviour
{
    public Label? memberAmountText;
    public Label? attackAmountText;
    public string? upSprite;
    public string? downSprite;
    public Image? memberAmountIndicator;
    public Image? attackAmountIndicator;
    public float numberIncreaseDuration = 0.8f;

    // The saved crowd is only rewritten by Next and by a run's start, so it is still the crowd that entered the level.
    private int _levelStartMember => DataManager.ArcherDataList.Count;

    private int _levelEndMember => Crowd.archers.Count;

    private int _levelStartPower => CalcCohortPower(DataManager.ArcherDataList, DataManager.CohortAbilityData);

    private int _levelEndPower => CalcCohortPower(Crowd.GetArcherData(), Crowd.GetAbilityData());

    /// <summary>
    /// The crowd's power: a base from its archers (plain 90, a special pattern 160, a special arrow 200; both specials
    /// count nothing) raised by ten percent per ability point.
    /// </summary>
    public static int CalcCohortPower(List<DataManager.ArcherData> archerDataList, DataManager.AbilityData abilityData)
    {
        ArgumentNullException.ThrowIfNull(archerDataList);
        ArgumentNullException.ThrowIfNull(abilityData);
        var (plain, patterned, special) = (0, 0, 0);
        foreach (var archer in archerDataList)
        {
            var normalArrow = archer.arrowType == ArrowType.Normal;
            var normalPattern = archer.shootingDirections == ShootingDirections.NormalForward;
            if (normalArrow && normalPattern)
                plain++;
            else if (normalArrow)
                patterned++;
            else if (normalPattern)
                special++;
        }
        var powerBase = 90 * plain + 160 * patterned + 200 * special;
        var factor = (float)AbilityPoints(abilityData) * 0.1f + 1f;
        return (int)(factor * (float)powerBase);
    }

    /// <summary>Shows the figures the crowd entered the level with, each with an up or down marker when it changed.</summary>
    public void InitPopup()
    {
        var endMember = _levelEndMember;
        var startMember = _levelStartMember;
        Text(memberAmountText, nameof(memberAmountText)).text = Digits(startMember);
        Mark(memberAmountIndicator, nameof(memberAmountIndicator), startMember, endMember);

        var endPower = _levelEndPower;
        var startPower = _levelStartPower;
        Text(attackAmountText, nameof(attackAmountText)).text = Digits(startPower);
        Mark(attackAmountIndicator, nameof(attackAmountIndicator), startPower, endPower);
    }

    /// <summary>Counts both figures from their start to their end values on the game clock.</summary>
    public void IncreaseNumber()
    {
        Count(Text(memberAmountText, nameof(memberAmountText)), _levelStartMember, _levelEndMember);
        Count(Text(attackAmountText, nameof(attackAmountText)), _levelStartPower, _levelEndPower);
    }

    /// <summary>Saves the crowd, uses up a level of terrain mastery, and loads the run's next level into play.</summary>
    public void Next()
    {
        DataManager.StoreArcherData();
        DataManager.StoreAbilityData();
        Crowd.ConsumeTerrainMaster();
        var run = Adventure.Instance
            ?? throw new InvalidOperationException($"LevelWinPopup.Next on '{name}': there is no adventure to move on.");
        run.CurrentLevelIndex = run.CurrentLevelIndex + 1;
        run.Reload(false);
        OwnPopup.Hide();
    }

    private static int AbilityPoints(DataManager.AbilityData a)
    {
        // Each ratio gives a point per whole 0.05 step, truncated on its own.
        var points = (int)(a.SpeedUpRatio / 0.05f) + (int)(a.AttackSpeedUpRatio / 0.05f) + (int)(a.DamageIncreaseRatio / 0.05f);
        points += a.RevengeWeight + a.InspirationWeight;
        points += (a.IsInheritanceOn ? 1 : 0) + (a.IsUnyieldingOn ? 1 : 0) + (a.IsBatteryModeOn ? 1 : 0);
        // Terrain mastery counts once however many levels of it are left.
        return points + (a.TerrainMasterLeft > 0 ? 1 : 0);
    }

    private void Mark(Image? indicator, string field, int start, int end)
    {
        var image = indicator ?? throw new InvalidOperationException($"LevelWinPopup on '{name}': {field} is not set.");
        image.gameObject.SetActive(start != end);
        image.sprite = end > start ? upSprite : downSprite;
    }

    private void Count(Label label, int from, int to) =>
        Tween.Float(from, to, numberIncreaseDuration, v => label.text = Digits((int)v)).SetTarget(gameObject);

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private Label Text(Label? label, string field) =>
        label ?? throw new InvalidOperationException($"LevelWinPopup on '{name}': {field} is not set.");

    private Cohort Crowd => EngineObject.IsAlive(Cohort.Instance)
        ? Cohort.Instance!
        : throw new InvalidOperationException($"LevelWinPopup on '{name}': there is no crowd to compare.");

    private ViewPopup OwnPopup => ViewPopup.Containing(this, "LevelWinPopup.Next");
}
