using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Navigation;
using Misc;

namespace Core;

/// <summary>
/// The player's run: a fixed sequence of levels drawn from the easy, medium and difficult pools, the index of the
/// level being played and the coins picked up since the run was drawn. All three are stored the moment they change
/// and restored at start-up; a new run is drawn when none is stored, when the stored one no longer fits the pools,
/// or when the index is moved past the last level.
/// </summary>
public sealed partial class Adventure : Singleton<Adventure>
{
    /// <summary>The line written each time a new run is drawn.</summary>
    public const string GeneratedMessage = "Generate new adventure..........";

    public Transform? levelContainer;
    public Transform? npcContainer;
    public Pathfinder? aStarPath;
    public int easyLevelAmount = 5;
    public List<GameObject> easyMaps = new();
    public int mediumLevelAmount = 5;
    public List<GameObject> mediumMaps = new();
    public int difficultLevelAmount = 5;
    public List<GameObject> difficultMaps = new();
    public float globalCoinFactor = 1f;

    /// <summary>Finishes the check of the pools' maps, if one still runs, before a level is built on them; its fault throws.</summary>
    public Action? mapsChecked;
    private int currentLevelIndex;
    public List<GameObject> levels = new();
    private AdventureRecord? m_adventureRecord;
    private int _coinRecord;

    /// <summary>Coins picked up since the run was drawn; stored on every change.</summary>
    public int CoinRecord
    {
        get => _coinRecord;
        set
        {
            _coinRecord = value;
            DataManager.SaveCoinRecord(value);
        }
    }

    /// <summary>The zero-based index of the level in play; a value past the last level draws a new run instead.</summary>
    public int CurrentLevelIndex
    {
        get => currentLevelIndex;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(CurrentLevelIndex));
            if (value >= levels.Count)
            {
                GenerateAdventure();
                return;
            }
            currentLevelIndex = value;
            Prefs.SetInt(DataManager.CurrentLevelIndexKey, value);
        }
    }

    /// <summary>The one-based level number that screens and analytics show.</summary>
    public int GetCurrentLevel => currentLevelIndex + 1;

    /// <summary>The name of the current level's map template.</summary>
    public string GetCurrentMap => levels[currentLevelIndex].name;

    /// <summary>True on the run's last level.</summary>
    public bool IsLastLevel => currentLevelIndex + 1 == levels.Count;

    /// <summary>The drawn map indices of the run.</summary>
    public AdventureRecord? Record => m_adventureRecord;

    /// <summary>The value the level events carry: level number, level-start count and map name, in plain digits.</summary>
    public string LevelTrackingText => string.Format(CultureInfo.InvariantCulture,
        "level : {0}, count : {1}, map : {2}", GetCurrentLevel, DataManager.LevelCount, GetCurrentMap);

    /// <summary>Draws a new run from the pools, stores it and starts it at its first level with no coins.</summary>
    public void GenerateAdventure()
    {
        // Every pool is drawn before anything is written, so a pool that is too small leaves the stored run intact.
        var record = new AdventureRecord
        {
            EasyLevels = Draw(easyMaps, easyLevelAmount),
            MediumLevels = Draw(mediumMaps, mediumLevelAmount),
            DifficultLevels = Draw(difficultMaps, difficultLevelAmount),
        };
        m_adventureRecord = record;
        Prefs.SetString(DataManager.AdventureRecordKey, GameJson.ToJson(record));
        UpdateLevels();
        CurrentLevelIndex = 0;
        CoinRecord = 0;
        Log.Info(GeneratedMessage);
    }

    /// <summary>Rebuilds the play order from the record: the easy maps, then the medium, then the difficult ones.</summary>
    public void UpdateLevels()
    {
        var record = m_adventureRecord ?? throw new InvalidOperationException($"Adventure.UpdateLevels on '{name}': no run has been drawn or restored.");
        levels = new List<GameObject>(record.EasyLevels.Count + record.MediumLevels.Count + record.DifficultLevels.Count);
        AddMaps(easyMaps, record.EasyLevels);
        AddMaps(mediumMaps, record.MediumLevels);
        AddMaps(difficultMaps, record.DifficultLevels);
    }

    /// <summary>Adds picked-up coins to the run's record; it stops at the largest count it can hold instead of wrapping.</summary>
    public void AddCoinRecord(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        CoinRecord = CoinMath.Add(CoinRecord, amount);
    }

    // Each stored value is checked as it is read: a damaged run is drawn anew, a level index outside the run starts it
    // at its first level, a negative coin record is 0; each with one warning naming the key and the value.
    protected override void AwakeHook()
    {
        _coinRecord = DataManager.ReadCoinRecord();
        var text = StoredValue.Text(DataManager.AdventureRecordKey, "a new run");
        currentLevelIndex = StoredValue.Count(DataManager.CurrentLevelIndexKey);
        if (text.Length == 0)
        {
            GenerateAdventure();
            return;
        }
        if (StaleReason(text) is { } reason)
        {
            // A damaged record, or maps that changed under a stored run (an update removed some): it cannot be played on.
            StoredValue.Reject(DataManager.AdventureRecordKey, StoredValue.Quoted(text), $"cannot be played ({reason})", "a new run");
            GenerateAdventure();
            return;
        }
        UpdateLevels();
        if (currentLevelIndex >= levels.Count)
        {
            StoredValue.Reject(DataManager.CurrentLevelIndexKey, currentLevelIndex.ToString(CultureInfo.InvariantCulture),
                $"is beyond the run's {levels.Count} levels", "the run's first level");
            CurrentLevelIndex = 0;
        }
    }

    private static List<int> Draw(List<GameObject> pool, int amount) =>
        Enumerable.Range(0, pool.Count).ToList().GetRandomElems(amount);

    private void AddMaps(List<GameObject> pool, List<int> indices)
    {
        foreach (var i in indices)
            levels.Add(pool[i]);
    }

    // Reads the stored run; on success it is the current record. Returns why it cannot be played, or null.
    private string? StaleReason(string text)
    {
        AdventureRecord record;
        try
        {
            record = GameJson.FromJson<AdventureRecord>(text);
        }
        catch (JsonException e)
        {
            return $"the record does not parse: {e.Message}";
        }
        var reason = PoolMismatch("easy", record.EasyLevels, easyMaps, easyLevelAmount)
            ?? PoolMismatch("medium", record.MediumLevels, mediumMaps, mediumLevelAmount)
            ?? PoolMismatch("difficult", record.DifficultLevels, difficultMaps, difficultLevelAmount);
        if (reason is not null)
            return reason;
        m_adventureRecord = record;
        return null;
    }

    private static string? PoolMismatch(string pool, List<int>? indices, List<GameObject> maps, int amount)
    {
        if (indices is null)
            return $"the {pool} levels are missing";
        if (indices.Count != amount)
            return $"{indices.Count} {pool} levels where a run has {amount}";
        for (var i = 0; i < indices.Count; i++)
        {
            if (indices[i] < 0 || indices[i] >= maps.Count)
                return $"{pool} map {indices[i]} is outside the pool of {maps.Count}";
            if (indices.IndexOf(indices[i]) != i)
                return $"{pool} map {indices[i]} appears twice";
        }
        return null;
    }

    /// <summary>The drawn map indices of a run, each list in play order and without repeats.</summary>
    public sealed class AdventureRecord
    {
        public List<int> EasyLevels = new();
        public List<int> MediumLevels = new();
        public List<int> DifficultLevels = new();
    }
}
