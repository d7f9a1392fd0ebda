using System.Text;
using Content;
using Core;
using Engine;
using Engine.Views;
using Misc;
using Sdk.Ads;
using Sdk.Analytics;
using TestSupport;

namespace Game.Tests.Data;

/// <summary>
/// The whole game started headless from a prefs.json written as given, the way a player's machine starts it: the
/// real scene, the loading screen, the level built behind the menu. Records the warnings the start logged.
/// </summary>
internal sealed class SavedGameStart : IDisposable
{
    private readonly TempDirectory _dir = new();
    private World? _world;

    /// <summary>Warnings logged while the game started.</summary>
    public List<string> Warnings { get; } = [];

    public PrefsStore Store => _world!.Prefs;

    /// <summary>Writes <paramref name="members"/> (key and raw JSON value) as prefs.json and plays until the menu is up.</summary>
    public void StartToMenu(IEnumerable<KeyValuePair<string, string>> members)
    {
        var json = new StringBuilder("{");
        foreach (var (key, value) in members)
            json.Append(json.Length > 1 ? "," : "").Append('"').Append(key).Append("\":").Append(value);
        File.WriteAllText(_dir.File(PrefsStore.DefaultFileName), json.Append('}').ToString());

        // The process starts with the player data at its initial values.
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        var clock = new ManualWallClock(DateTime.UnixEpoch);
        _world = new World(new WorldOptions { Seed = 5, Prefs = PrefsStore.InDirectory(_dir.Path, clock), WallClock = clock });
        var ads = AdsSettings.Default.WithOverride("sdkKey", "local-test-key");
        new AdMediation(ads, _world.Random).Attach(_world);
        AnalyticsClient.InMemory(clock).MakeCurrent();
        using var log = Log.Capture();
        GameScene.Build(_world, ads, new AnalyticsSettings("local-dev-key", "fletch"));
        // The loading bar fills for three seconds, then the level is built behind the menu.
        for (var frame = 0; frame < 400 && !AtMenu; frame++)
            _world.Step(1f / 50f);
        Warnings.AddRange(log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
    }

    private bool AtMenu => CurrentView == Adventure.MenuNode && Cohort.Instance is { archers.Count: > 0 };

    public string? CurrentView => ViewGraph.Find(ViewGraph.MainGraphName).current;

    public Cohort Crowd => Cohort.Instance!;

    public Adventure Run => Adventure.Instance!;

    /// <summary>The eleven stored values as the running game holds them, in the stored format.</summary>
    public Dictionary<string, string> Held() => new()
    {
        [DataManager.CoinKey] = Number(DataManager.Coin),
        [DataManager.AtkLevelKey] = Number(DataManager.AtkLevel),
        [DataManager.UnitLevelKey] = Number(DataManager.UnitLevel),
        [DataManager.SpdLevelKey] = Number(DataManager.SpdLevel),
        [DataManager.LevelCountKey] = Number(DataManager.LevelCount),
        [DataManager.LevelAchievedKey] = Number(DataManager.LevelAchieved),
        [DataManager.ArcherDataListKey] = GameJson.ToJson(DataManager.ArcherDataList),
        [DataManager.CohortAbilityDataKey] = GameJson.ToJson(DataManager.CohortAbilityData),
        [DataManager.AdventureRecordKey] = GameJson.ToJson(Run.Record),
        [DataManager.CurrentLevelIndexKey] = Number(Run.CurrentLevelIndex),
        [DataManager.CoinRecordKey] = Number(Run.CoinRecord),
    };

    public void Dispose()
    {
        _world?.Dispose();
        _dir.Dispose();
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
