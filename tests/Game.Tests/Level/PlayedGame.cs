using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Content;
using Core;
using Engine;
using Engine.Views;
using Misc;
using Sdk.Ads;
using Sdk.Analytics;
using UI;

namespace Game.Tests.Level;

/// <summary>
/// The whole game run headless on a data directory, as a player's machine starts it: the real scene, the loading
/// screen, the level built behind the menu. It is stepped in frames of 1/50 s and takes keys and clicks like the window.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    private const float Frame = 1f / 50f;

    private readonly ManualWallClock _clock = new(DateTime.UnixEpoch);
    private readonly AnalyticsClient _analytics;

    /// <summary>
    /// Starts the game on <paramref name="dataDirectory"/> (its prefs.json as it is) in a fresh process state; with
    /// <paramref name="mapFile"/>, a run of that one map file, read from disk, instead of the pools.
    /// </summary>
    public PlayedGame(string dataDirectory, int seed = 5, string? mapFile = null)
    {
        // A new process starts with the player data at its initial values.
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        DataManager.HasKey = false;
        DataManager.IsGameOver = false;
        UI.Popup.LevelFailedPopup.IsRvRevived = false;
        World = new World(new WorldOptions
        {
            Seed = seed,
            Prefs = PrefsStore.InDirectory(dataDirectory, _clock),
            Options = OptionsStore.InDirectory(dataDirectory, _clock),
            WallClock = _clock,
        });
        World.Screen.Resize(540, 960);
        var ads = AdsSettings.Default.WithOverride("sdkKey", "local-test-key");
        new AdMediation(ads, World.Random).Attach(World);
        _analytics = AnalyticsClient.InMemory(_clock);
        _analytics.MakeCurrent();
        var analytics = new AnalyticsSettings("local-dev-key", "fletch");
        if (mapFile is null)
            GameScene.Build(World, ads, analytics);
        else
            GameScene.BuildTrial(World, ads, analytics, mapFile, () => File.ReadAllText(mapFile));
    }

    public World World { get; }

    public ViewGraph Graph => ViewGraph.Find(ViewGraph.MainGraphName);

    public Adventure Run => Adventure.Instance!;

    public Cohort Crowd => Cohort.Instance!;

    /// <summary>The view of the graph's node <paramref name="node"/>.</summary>
    public View View(string node) => Graph.nodes.Single(n => n.name == node).view;

    /// <summary>Analytics events sent so far.</summary>
    public int EventCount => _analytics.Events.Count;

    /// <summary>Popups not yet closed, by name, bottom first.</summary>
    public IEnumerable<Popup> OpenPopups(string? name = null) =>
        Popups.Of(World).root.Children.Select(c => c.GetComponent<Popup>()!)
            .Where(p => p.state != PopupState.Closed && !p.gameObject.IsDestroyed && (name is null || p.popupName == name));

    /// <summary>True on the view <paramref name="node"/> with no popup over it and the game clock at full speed.</summary>
    public bool SettledOn(string node) => Graph.current == node && !OpenPopups().Any() && World.Time.timeScale == 1f && Crowd.archers.Count > 0;

    public void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            Step();
    }

    public void Step()
    {
        _clock.Advance(Frame);
        World.Step(Frame);
    }

    /// <summary>Steps until <paramref name="done"/> or <paramref name="seconds"/> have passed; false if it never came.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += Frame)
            Step();
        return done();
    }

    /// <summary>From the start to the menu, settled.</summary>
    public void ToMenu() => Assert.True(Until(() => SettledOn(Adventure.MenuNode), 10f), "the menu never came");

    /// <summary>A key held for one frame; Escape asks for a pause too, as the window does.</summary>
    public void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        if (key == Key.Escape)
            World.Input.RequestPause();
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="control"/>.</summary>
    public void Click(Component control)
    {
        var r = control.GetComponent<UIRect>()!.GetWorldRect();
        var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        World.Input.SetPointer(at, true);
        Step();
        World.Input.SetPointer(at, false);
        Step();
    }

    /// <summary>What a player and the saved game show: every saved value, the level and its map, the crowd, the view.</summary>
    public string Snapshot()
    {
        var prefs = SavedValues();
        var menu = Graph.nodes.Single(n => n.name == Adventure.MenuNode).view.GetComponent<MenuView>()!;
        var crowd = Crowd;
        var lines = new List<string>
        {
            $"prefs {prefs}",
            $"view {Graph.current}, popups [{string.Join(", ", OpenPopups().Select(p => p.popupName))}], clock {World.Time.timeScale}",
            $"level {Run.CurrentLevelIndex} map {Run.GetCurrentMap}, maps built {Run.levelContainer!.childCount}, enemies {Run.npcContainer!.childCount}",
            $"coins {DataManager.Coin} record {Run.CoinRecord}, key {DataManager.HasKey}, over {DataManager.IsGameOver}",
            $"crowd {GameJson.ToJson(crowd.GetArcherData())}",
            $"abilities {GameJson.ToJson(crowd.GetAbilityData())}, revenge {crowd.RevengeTime}, inspiration {crowd.InspirationTime}",
            $"crowd at {Round(crowd.transform.position)}",
            $"menu shows level {menu.levelText!.text} coins {menu.coinText!.text}",
        };
        return string.Join("\n", lines);
    }

    /// <summary>Arrows and bullets flying now (they fly free of any container).</summary>
    public List<GameObject> ShotsInFlight() =>
        World.RootObjects.Where(r => !r.IsDestroyed && (r.GetComponent<Core.Arrow.Arrow>() is not null || r.GetComponent<Core.Enemy.EnemyBullet>() is not null)).ToList();

    // The saved values as the file holds them once written, in key order.
    private string SavedValues()
    {
        World.Prefs.Flush();
        using var doc = JsonDocument.Parse(File.ReadAllText(World.Prefs.FilePath!));
        return string.Join(", ", doc.RootElement.EnumerateObject().OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => $"{p.Name}={p.Value.GetRawText()}"));
    }

    private static string Round(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");

    public void Dispose() => World.Dispose();
}
