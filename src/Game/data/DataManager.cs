using System.Globalization;
using Engine;
using Misc;
using Tracking;

namespace Core;

/// <summary>
/// The player's state for the whole process: coins, upgrade levels, analytics counters, the crowd and its
/// abilities carried between levels, and the flags of the level in progress. Every persisted value is
/// written to the prefs store the moment it changes and read back once by <see cref="Init"/>.
/// </summary>
public static class DataManager
{
    public const string CoinKey = "Coin";
    public const string AtkLevelKey = "AtkLevel";
    public const string UnitLevelKey = "UnitLevel";
    public const string SpdLevelKey = "SpdLevel";
    public const string LevelCountKey = "LevelCount";
    public const string LevelAchievedKey = "LevelAchieved";
    public const string ArcherDataListKey = "ArcherDataList";
    public const string CohortAbilityDataKey = "CohortAbilityData";
    public const string AdventureRecordKey = "AdventureRecord";
    public const string CurrentLevelIndexKey = "CurrentLevelIndex";
    public const string CoinRecordKey = "CoinRecord";
    public const string ThreatKey = "Threat";

    private static int s_coin;
    private static int s_atkLevel;
    private static int s_unitLevel;
    private static int s_spdLevel;
    private static int s_threat;

    public static bool HasKey;
    public static bool IsGameOver;
    public static List<ArcherData> ArcherDataList = new();
    public static AbilityData CohortAbilityData = new();

    private static int s_levelCount;
    private static int s_levelAchieved;

    /// <summary>
    /// The highest level each upgrade track can reach (its cost table's length), set by the scene; a stored level
    /// beyond it cannot have been bought. Unlimited until a scene says otherwise.
    /// </summary>
    public static int MaxAtkLevel = int.MaxValue;
    public static int MaxUnitLevel = int.MaxValue;
    public static int MaxSpdLevel = int.MaxValue;

    public static int Coin { get => s_coin; set => Write(ref s_coin, CoinKey, value); }

    public static int AtkLevel { get => s_atkLevel; set => Write(ref s_atkLevel, AtkLevelKey, value); }

    public static int UnitLevel { get => s_unitLevel; set => Write(ref s_unitLevel, UnitLevelKey, value); }

    public static int SpdLevel { get => s_spdLevel; set => Write(ref s_spdLevel, SpdLevelKey, value); }

    public static int LevelCount { get => s_levelCount; set => Write(ref s_levelCount, LevelCountKey, value); }

    /// <summary>The threat of the game played on (see <see cref="EnemyThreat"/>): 0 until the first finished adventure.</summary>
    public static int Threat { get => s_threat; set => Write(ref s_threat, ThreatKey, Math.Clamp(value, 0, EnemyThreat.MaxLevel)); }

    /// <summary>An adventure was finished: the enemies of the runs to come get tougher, up to the highest threat.</summary>
    public static void AdventureFinished() => Threat = EnemyThreat.Raised(Threat);

    /// <summary>Levels won; the first five wins and every fifth one after are reported as milestones.</summary>
    public static int LevelAchieved
    {
        get => s_levelAchieved;
        set
        {
            Write(ref s_levelAchieved, LevelAchievedKey, value);
            if (value < 6 || value % 5 == 0)
                ReportMilestone(value);
        }
    }

    /// <summary>
    /// Loads the persisted state once at start-up. Each value is checked as it is read: one that cannot be right (a
    /// negative count, a level beyond its track) is its default, with a warning naming it, and only such a repaired
    /// value is written back; good values are read without a write or an event.
    /// </summary>
    public static void Init()
    {
        s_coin = StoredValue.Count(CoinKey);
        s_atkLevel = StoredValue.Count(AtkLevelKey, MaxAtkLevel);
        s_unitLevel = StoredValue.Count(UnitLevelKey, MaxUnitLevel);
        s_spdLevel = StoredValue.Count(SpdLevelKey, MaxSpdLevel);
        s_levelCount = StoredValue.Count(LevelCountKey);
        s_levelAchieved = StoredValue.Count(LevelAchievedKey);
        s_threat = StoredValue.Count(ThreatKey, EnemyThreat.MaxLevel);
        RestoreArcherData();
        RestoreAbilityData();
    }

    /// <summary>
    /// Forgets the saved progress: the prefs store (which holds the saved game and nothing else; the options live apart)
    /// is emptied and the values in memory are a first start's (no coins, no upgrades, no crowd carried, no abilities,
    /// the first level's lessons to come). The caller draws a new run and rebuilds the level.
    /// </summary>
    public static void ResetProgress()
    {
        World.Current.Prefs.DeleteAll();
        ArcherDataList = new List<ArcherData>();
        CohortAbilityData = new AbilityData();
        HasKey = false;
        IsGameOver = false;
        Init();
    }

    /// <summary>Adds picked-up or earned coins; the balance stops at the largest count it can hold instead of wrapping.</summary>
    public static void AddCoins(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Coin = CoinMath.Add(Coin, amount);
        PlayerRecords.CoinsEarned(amount);
    }

    /// <summary>Pays <paramref name="price"/> when the balance covers it; false, with nothing taken, when it does not.</summary>
    public static bool TrySpendCoins(int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        if (Coin < price)
            return false;
        Coin -= price;
        return true;
    }

    /// <summary>Stores the coins picked up since the run was drawn (the run keeps the count itself).</summary>
    public static void SaveCoinRecord(int value) => Prefs.SetInt(CoinRecordKey, value);

    /// <summary>The stored coins picked up since the run was drawn, checked as the other counts are (a negative one is 0).</summary>
    public static int ReadCoinRecord() => StoredValue.Count(CoinRecordKey);

    /// <summary>Captures the crowd's members and saves them.</summary>
    public static void StoreArcherData()
    {
        ArcherDataList = LiveCohort(nameof(StoreArcherData)).GetArcherData();
        Prefs.SetString(ArcherDataListKey, GameJson.ToJson(ArcherDataList));
    }

    /// <summary>Loads the saved members; an absent or unreadable text leaves the list as it is, a damaged member costs only itself.</summary>
    public static void RestoreArcherData()
    {
        var text = StoredValue.Text(ArcherDataListKey, "the crowd as it is");
        if (text.Length > 0 && SavedCrowd.ReadArchers(ArcherDataListKey, text) is { } list)
            ArcherDataList = list;
    }

    /// <summary>Captures the crowd's ability state and saves it.</summary>
    public static void StoreAbilityData()
    {
        CohortAbilityData = LiveCohort(nameof(StoreAbilityData)).GetAbilityData();
        Prefs.SetString(CohortAbilityDataKey, GameJson.ToJson(CohortAbilityData));
    }

    /// <summary>Loads the saved ability state; an absent or unreadable text leaves it as it is, a damaged field is zero or off.</summary>
    public static void RestoreAbilityData()
    {
        var text = StoredValue.Text(CohortAbilityDataKey, "the abilities as they are");
        if (text.Length > 0 && SavedCrowd.ReadAbilities(CohortAbilityDataKey, text) is { } data)
            CohortAbilityData = data;
    }

    private static void Write(ref int field, string key, int value)
    {
        field = value;
        Prefs.SetInt(key, value);
    }

    private static Cohort LiveCohort(string call) =>
        EngineObject.IsAlive(Cohort.Instance)
            ? Cohort.Instance!
            : throw new InvalidOperationException($"DataManager.{call}: there is no crowd to capture.");

    private static void ReportMilestone(int value)
    {
        TrackingProxy.Track(string.Format(CultureInfo.CurrentCulture, "Level_Achieved_{0:N0}", value), "");
    }

    /// <summary>One saved crowd member.</summary>
    public sealed class ArcherData
    {
        public ShootingDirections shootingDirections = ShootingDirections.NormalForward;
        public ArrowType arrowType = ArrowType.Normal;
    }

    /// <summary>The saved ability state of the crowd (the bonus countdowns are not saved).</summary>
    public sealed class AbilityData
    {
        public float SpeedUpRatio;
        public float AttackSpeedUpRatio;
        public float DamageIncreaseRatio;
        public int RevengeWeight;
        public int InspirationWeight;
        public bool IsInheritanceOn;
        public bool IsUnyieldingOn;
        public int TerrainMasterLeft;
        public bool IsBatteryModeOn;
    }
}
