using System.Globalization;
using Core;
using Engine;
using Monetize;
using Tracking;

namespace UI;

/// <summary>
/// The main menu: the run's level number, the coin balance and three permanent upgrade tracks (attack, unit count,
/// speed). A step is bought with coins; a player short of coins can take it for a rewarded video instead. The menu
/// keeps no state of its own: levels and balance live in <see cref="DataManager"/>.
/// </summary>
public sealed class MenuView : Behaviour
{
    /// <summary>What a track's price label reads once the track has no step left to sell.</summary>
    public const string MaxCostText = "MAX";

    public const string AtkItem = "ATK";
    public const string UnitItem = "UNIT";
    public const string SpdItem = "SPD";

    private const int AffordableTip = 0;
    private const int VideoTip = 1;
    private const int CapTip = 2;

    public Label? levelText;
    public Label? coinText;
    public Label? atkLevelText;
    public Label? atkUpgradeCostText;
    public Button? atkUpgradeButton;
    public Label? unitLevelText;
    public Label? unitUpgradeCostText;
    public Button? unitUpgradeButton;
    public Label? spdLevelText;
    public Label? spdUpgradeCostText;
    public Button? spdUpgradeButton;
    public List<GameObject> atkTipList = new();
    public List<GameObject> unitTipList = new();
    public List<GameObject> spdTipList = new();
    public List<int> atkCostConfig = new();
    public List<int> unitCostConfig = new();
    public List<int> spdCostConfig = new();

    /// <summary>Price of the next attack step; 0 once the track is at its cap (there is nothing left to pay for).</summary>
    public int GetAtkCost => Price(atkCostConfig, DataManager.AtkLevel, nameof(GetAtkCost));

    /// <summary>Price of the next unit step; 0 once the track is at its cap.</summary>
    public int GetUnitCost => Price(unitCostConfig, DataManager.UnitLevel, nameof(GetUnitCost));

    /// <summary>Price of the next speed step; 0 once the track is at its cap.</summary>
    public int GetSpdCost => Price(spdCostConfig, DataManager.SpdLevel, nameof(GetSpdCost));

    /// <summary>Shows the run's level number and the coin balance.</summary>
    public void UpdateStatus()
    {
        Required(levelText, nameof(levelText)).text = N0(Run(nameof(UpdateStatus)).GetCurrentLevel);
        Required(coinText, nameof(coinText)).text = N0(DataManager.Coin);
    }

    /// <summary>Shows the three track levels and prices and brings each card's tip and button up to date.</summary>
    public void UpdateDevelopmentLevelInfo()
    {
        Required(atkLevelText, nameof(atkLevelText)).text = N0(DataManager.AtkLevel);
        Required(unitLevelText, nameof(unitLevelText)).text = N0(DataManager.UnitLevel);
        Required(spdLevelText, nameof(spdLevelText)).text = N0(DataManager.SpdLevel);
        ShowPrice(atkUpgradeCostText, nameof(atkUpgradeCostText), atkCostConfig, DataManager.AtkLevel, GetAtkCost);
        ShowPrice(unitUpgradeCostText, nameof(unitUpgradeCostText), unitCostConfig, DataManager.UnitLevel, GetUnitCost);
        ShowPrice(spdUpgradeCostText, nameof(spdUpgradeCostText), spdCostConfig, DataManager.SpdLevel, GetSpdCost);
        UpdateCardStatus(DataManager.AtkLevel, GetAtkCost, atkCostConfig, atkTipList, Required(atkUpgradeButton, nameof(atkUpgradeButton)));
        UpdateCardStatus(DataManager.UnitLevel, GetUnitCost, unitCostConfig, unitTipList, Required(unitUpgradeButton, nameof(unitUpgradeButton)));
        UpdateCardStatus(DataManager.SpdLevel, GetSpdCost, spdCostConfig, spdTipList, Required(spdUpgradeButton, nameof(spdUpgradeButton)));
    }

    /// <summary>
    /// Shows one card's state: affordable (tip 0, button on), short of coins (tip 1, button on only while a rewarded
    /// video is ready) or at its cap (tip 2, button off).
    /// </summary>
    public void UpdateCardStatus(int devLevel, int cost, List<int> config, List<GameObject> tipList, Button uiButton)
    {
        int tip;
        if (devLevel < config.Count)
        {
            var affordable = DataManager.Coin >= cost;
            tip = affordable ? AffordableTip : VideoTip;
            // Readiness is sampled here only: a video that loads while the menu is open shows on the next refresh.
            uiButton.interactable = affordable || AdManager.IsRvReady();
        }
        else
        {
            tip = CapTip;
            uiButton.interactable = false;
        }
        ShowOnlyTip(tipList, tip);
    }

    /// <summary>Buys the next attack step; does nothing at the cap.</summary>
    public void UpgradeAtkLevel()
    {
        if (DataManager.AtkLevel < atkCostConfig.Count)
            UpgradeLevel(AtkItem, atkCostConfig[DataManager.AtkLevel], () => DataManager.AtkLevel += 1);
    }

    /// <summary>Buys the next unit step; does nothing at the cap.</summary>
    public void UpgradeUnitLevel()
    {
        if (DataManager.UnitLevel < unitCostConfig.Count)
            UpgradeLevel(UnitItem, unitCostConfig[DataManager.UnitLevel], () =>
            {
                DataManager.UnitLevel += 1;
                // The level behind the menu is already built: on a run's first level the new archer joins it now.
                if (Adventure.Instance is { CurrentLevelIndex: 0 })
                    Cohort.Instance?.JoinBoughtUnits();
            });
    }

    /// <summary>Buys the next speed step; does nothing at the cap.</summary>
    public void UpgradeSpdLevel()
    {
        if (DataManager.SpdLevel < spdCostConfig.Count)
            UpgradeLevel(SpdItem, spdCostConfig[DataManager.SpdLevel], () => DataManager.SpdLevel += 1);
    }

    /// <summary>
    /// Pays <paramref name="cost"/> (times the coin factor) in coins and runs <paramref name="levelUpAction"/>, or,
    /// short of coins, asks for a rewarded video that runs it once the reward is earned. Reports the press either way.
    /// </summary>
    public void UpgradeLevel(string itemName, int cost, Action? levelUpAction)
    {
        var run = Run(nameof(UpgradeLevel));
        var price = Truncated(run.globalCoinFactor, cost);
        string format;
        if (DataManager.Coin < price)
        {
            AdManager.ShowRv(() =>
            {
                levelUpAction?.Invoke();
                UpdateDevelopmentLevelInfo();
            }, null, ", type : BOOST , name : " + itemName);
            format = "level : {0}, count : {1}, type : BOOST , name : {2}";
            TrackingProxy.Track("Rv Button", EventValue(format, run, itemName));
        }
        else
        {
            DataManager.Coin -= price;
            levelUpAction?.Invoke();
            UpdateDevelopmentLevelInfo();
            format = "level : {0}, count : {1}, type : AB , name : {2}";
            TrackingProxy.Track("Consumption", EventValue(format, run, itemName));
        }
        UpdateStatus();
    }

    private int Price(List<int> config, int level, string property)
    {
        if (level < 0)
            throw new InvalidOperationException($"MenuView.{property} on '{name}': the stored level {level} is negative.");
        return level < config.Count ? Truncated(Run(property).globalCoinFactor, config[level]) : 0;
    }

    // Single precision, truncated toward zero: the price the player sees is the price paid.
    private static int Truncated(float factor, int cost)
    {
        float product = factor * cost;
        return (int)product;
    }

    private void ShowPrice(Label? label, string field, List<int> config, int level, int cost) =>
        Required(label, field).text = level < config.Count ? N0(cost) : MaxCostText;

    private static void ShowOnlyTip(List<GameObject> tipList, int shown)
    {
        for (var i = 0; i < tipList.Count; i++)
        {
            var tip = tipList[i];
            // An object listed twice counts at its first place, so a later entry cannot turn it back on or off.
            if (tip is not null && tipList.IndexOf(tip) == i)
                tip.SetActive(i == shown);
        }
    }

    private static string EventValue(string format, Adventure run, string itemName) =>
        string.Format(CultureInfo.InvariantCulture, format, run.GetCurrentLevel, DataManager.LevelCount, itemName);

    private static string N0(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private Adventure Run(string call) =>
        Adventure.Instance ?? throw new InvalidOperationException($"MenuView.{call} on '{name}': there is no adventure.");

    private T Required<T>(T? field, string fieldName) where T : class =>
        field ?? throw new InvalidOperationException($"MenuView on '{name}': {fieldName} is not set.");
}
