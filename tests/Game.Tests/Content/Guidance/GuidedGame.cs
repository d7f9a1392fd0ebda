using System.Numerics;
using Content;
using Core;
using Engine;
using Engine.Views;
using Misc;
using Sdk.Ads;
using Sdk.Analytics;
using TestSupport;

namespace Game.Tests.Content.Guidance;

/// <summary>
/// The whole game started headless in a data folder of its own and taken to the first level, as a player starting
/// it would; <see cref="Restart"/> closes it and starts it again on the same folder, as a new session.
/// </summary>
internal sealed class GuidedGame : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly (int Width, int Height) _window;
    private readonly int _seed;
    private World? _world;

    public GuidedGame(int width = 1080, int height = 1920, int seed = 5)
    {
        _window = (width, height);
        _seed = seed;
        Start();
    }

    public World W => _world!;

    public GoalIndicator Indicator => Find<GoalIndicator>();

    public KeyFoundNotice Notice => Find<KeyFoundNotice>();

    public FirstLevelTutorial Lessons => Find<FirstLevelTutorial>();

    public Cohort Crowd => Cohort.Instance!;

    public GameObject Key => GuideTarget.First(GuideTargetKind.Key)?.gameObject ?? throw new InvalidOperationException("the level has no key left");

    public Door Door => Find<Door>();

    public RecordingAudioSink Audio => (RecordingAudioSink)W.Audio;

    public void Step(int frames = 1) => W.Step(1f / 50f, frames);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 50f));

    /// <summary>Holds the forward key for <paramref name="seconds"/>, as a player steering with the keyboard.</summary>
    public void Walk(float seconds)
    {
        W.Input.SetKey(Engine.Key.W, true);
        Seconds(seconds);
        W.Input.SetKey(Engine.Key.W, false);
        Step();
    }

    /// <summary>Puts the level's key on the first archer, which picks it up at the next physics step.</summary>
    public void TakeKey()
    {
        Key.transform.position = Crowd.archers[0].transform.position;
        Step(3);
    }

    /// <summary>Closes the game and starts it again on the same data folder.</summary>
    public void Restart()
    {
        _world!.Dispose();
        Start();
    }

    public void Dispose()
    {
        _world?.Dispose();
        _dir.Dispose();
    }

    private void Start()
    {
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        var clock = new ManualWallClock(DateTime.UnixEpoch);
        _world = new World(new WorldOptions { Seed = _seed, Prefs = PrefsStore.InDirectory(_dir.Path, clock), WallClock = clock });
        _world.Screen.Resize(_window.Width, _window.Height);
        var ads = AdsSettings.Default.WithOverride("sdkKey", "local-test-key");
        new AdMediation(ads, _world.Random).Attach(_world);
        AnalyticsClient.InMemory(clock).MakeCurrent();
        GameScene.Build(_world, ads, new AnalyticsSettings("local-dev-key", "fletch"));
        for (var frame = 0; frame < 400 && !(Graph.current == Adventure.MenuNode && Cohort.Instance is { archers.Count: > 0 }); frame++)
            Step();
        Graph.GoTo(Adventure.GamingNode);
        // The loading cover is still fading out over the level for a moment.
        for (var frame = 0; frame < 200 && Engine.Views.Popups.Of(W).root.Children.Any(c => c.GetComponent<Engine.Views.Popup>()!.state != PopupState.Closed); frame++)
            Step();
        Step();
    }

    private static ViewGraph Graph => ViewGraph.Find(ViewGraph.MainGraphName);

    private T Find<T>() where T : Component =>
        EngineObject.FindFirstObjectByType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the game");
}
