using Core;
using Core.Enemy;
using Core.ItemDrop;
using Engine;
using Engine.Navigation;
using Engine.Views;
using Monetize;
using Sdk.Ads;
using Sdk.Analytics;
using Tracking;
using UI;

namespace Content;

/// <summary>
/// Builds the game's one scene into a world, in the order the pieces need each other: the services and registries
/// first (so every later component finds its static instance), then the level run with its maps, the crowd, the
/// camera and the interface, whose loading view starts the game.
/// </summary>
public static class GameScene
{
    /// <summary>How many levels of each pool a run draws: fifteen levels, easy first.</summary>
    public const int LevelsPerPool = 5;

    /// <summary>Puts the whole game into <paramref name="world"/>; the loading view takes it from there.</summary>
    public static void Build(World world, AdsSettings ads, AnalyticsSettings analytics) =>
        Build(world, ads, analytics, trial: null);

    /// <summary>
    /// Puts the game into <paramref name="world"/> with a run of one level, the map file <paramref name="file"/> that
    /// <paramref name="read"/> reads, instead of the pools; F5 reads it again (see <see cref="MapTrial"/>). The first
    /// level's lessons are taken as done, so the map plays as it will for a player who knows the game. A file that
    /// does not load throws its <see cref="MapFormatException"/>.
    /// </summary>
    public static void BuildTrial(World world, AdsSettings ads, AnalyticsSettings analytics, string file, Func<string> read)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(read);
        Build(world, ads, analytics, new TrialMap(file, read));
    }

    private sealed record TrialMap(string File, Func<string> Read);

    private static void Build(World world, AdsSettings ads, AnalyticsSettings analytics, TrialMap? trial)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(analytics);
        world.MakeCurrent();
        // A stored upgrade level beyond its cost table cannot have been bought: the player data checks against these.
        DataManager.MaxAtkLevel = UpgradeCosts.AtkCostConfig.Count;
        DataManager.MaxUnitLevel = UpgradeCosts.UnitCostConfig.Count;
        DataManager.MaxSpdLevel = UpgradeCosts.SpdCostConfig.Count;
        world.AddToScene(Services(ads, analytics));
        var palette = new MapPalette();
        EnemyContent.AddTo(palette);
        LevelContent.AddTo(palette);
        // The pool maps' paths are checked over the loading screen's first frames; a trial map is checked whole now.
        var paths = new GameObject("Map Path Check").AddComponent<MapPathCheck>();
        (paths.palette, paths.verdicts) = (palette, MapVerdicts.InFolder(world.CacheDirectory));
        var pools = trial is null ? MapLibrary.LoadDeferringPaths(palette, paths.verdicts, paths) : TrialPools(trial, palette);
        var level = Level(pools, trial is null ? LevelsPerPool : 0);
        paths.transform.SetParent(level.transform, worldPositionStays: false);
        level.GetComponentInChildren<Adventure>()!.mapsChecked = paths.Finish;
        if (trial is not null)
        {
            Prefs.SetInt(TutorialProgress.Key, 1);
            // A tried map shows its enemies as the file makes them, whatever threat a game played before left behind.
            DataManager.Threat = 0;
            var notice = MapTrialLayout.Build();
            var map = Child(level, "Map Trial").AddComponent<MapTrial>();
            (map.file, map.read, map.palette) = (trial.File, trial.Read, palette);
            (map.notice, map.noticeLabel) = (notice, notice.GetComponentInChildren<Label>());
            world.AddToScene(notice);
        }
        var crowd = Crowd(level.transform);
        ShadowCasters.GiveAll(palette, crowd.GetComponent<Cohort>()!, level.GetComponentInChildren<ItemDropManager>()!);
        world.AddToScene(level);
        world.AddToScene(crowd);
        world.AddToScene(GameCamera.Build());
        world.AddToScene(RangeRing.Build());
        world.AddToScene(DamageNumbers.Build());
        world.AddToScene(Interface(world));
        world.AddToScene(SaveNoticeLayout.Build());
        // The popups' root stands from the start, last of all, rather than made by whoever first looks for a popup:
        // a run looks the same to the game whether a bot looked or nobody did.
        _ = Engine.Views.Popups.Of(world).root;
    }

    // The managers the rest of the scene reaches through their static instances.
    private static GameObject Services(AdsSettings ads, AnalyticsSettings analytics)
    {
        var root = new GameObject("Services");
        Child(root, "Resources").AddComponent<ResourcesManager>().Also(RegistryContent.Fill);
        Child(root, "Popup Manager").AddComponent<PopupManager>();
        var adObject = Child(root, "Ad Manager");
        adObject.AddComponent<AdManager>();
        adObject.AddComponent<AdMediationAdapter>().Also(a => Advertising(a, ads));
        Child(root, "Analytics").AddComponent<AnalyticsStarter>().UseSettings(analytics);
        var settings = Child(root, "Settings");
        settings.AddComponent<MuteKey>();
        settings.AddComponent<ShakeOption>();
        settings.AddComponent<InterfaceScaleOption>();
        settings.AddComponent<CalmOption>();
        settings.AddComponent<PaletteOption>();
        return root;
    }

    // Every format on; the account key comes from the settings, the unit names are the game's own.
    private static void Advertising(AdMediationAdapter adapter, AdsSettings ads)
    {
        adapter.UseSettings(ads);
        adapter.enableBanner = adapter.enableMediumBanner = adapter.enableInterstitial = adapter.enableRv = true;
        adapter.androidBannerAdUnitId = adapter.iosBannerAdUnitId = "fletch-banner";
        adapter.androidMediumBannerAdUnitId = adapter.iosMediumBannerAdUnitId = "fletch-medium";
        adapter.androidInterstitialAdUnitId = adapter.iosInterstitialAdUnitId = "fletch-interstitial";
        adapter.androidRvAdUnitId = adapter.iosRvAdUnitId = "fletch-rewarded";
        adapter.bannerPosition = BannerPosition.BottomCenter;
    }

    // The trial's one map stands in the easy pool, and the run draws it alone.
    private static MapPools TrialPools(TrialMap trial, MapPalette palette) =>
        new([MapLibrary.BuildFile(trial.File, trial.Read(), palette)], [], []);

    private static GameObject Level(MapPools pools, int levelsPerPool)
    {
        var root = new GameObject("Level");
        var maps = Child(root, "Level Container").transform;
        var npcs = Child(root, "NPC Container");
        npcs.tag = EnemySpawner.ContainerTag;
        var items = Child(root, "Item Container").transform;
        var pathfinder = Child(root, "Pathfinder").AddComponent<Pathfinder>();
        var drops = Child(root, "Item Drop Manager").AddComponent<ItemDropManager>();
        LevelContent.Fill(drops);
        drops.container = items;
        var run = Child(root, "Adventure").AddComponent<Adventure>();
        run.levelContainer = maps;
        run.npcContainer = npcs.transform;
        run.aStarPath = pathfinder;
        run.easyLevelAmount = levelsPerPool > 0 ? levelsPerPool : pools.Easy.Count;
        run.mediumLevelAmount = run.difficultLevelAmount = levelsPerPool;
        run.easyMaps = pools.Easy;
        run.mediumMaps = pools.Medium;
        run.difficultMaps = pools.Difficult;
        return root;
    }

    private static GameObject Crowd(Transform level)
    {
        var root = new GameObject("Crowd");
        var cohort = root.AddComponent<Cohort>();
        var archers = new GameObject("Archers");
        archers.transform.SetParent(level, worldPositionStays: false);
        cohort.archerContainer = archers.transform;
        CrowdContent.Fill(cohort);
        return root;
    }

    private static GameObject Interface(World world)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<UIRect>();
        // The menu and the HUD are laid out for a canvas at least this big (the HUD for a lower one in play): a larger
        // interface scale than that leaves them as big as fits, while the popups, which fit themselves to any canvas,
        // take the whole scale.
        root.AddComponent<Canvas>().minimumSize = ScreensLayout.SmallestCanvas;
        var popups = Popups.Of(world);
        PopupLayouts.RegisterAll(popups);
        popups.Register(PopupManager.GamePause, GamePausePopupLayout.Build());
        popups.Register(PopupManager.BlackScreen, BlackScreenLayout.Build());
        popups.Register(QuitConfirmLayout.PopupName, QuitConfirmLayout.Build());
        ScreensLayout.Build(root.transform);
        return root;
    }

    // Land far beyond the maps, under their floors, so the camera's upper edge shows fields instead of empty sky.
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        return go;
    }

    private static T Also<T>(this T value, Action<T> configure)
    {
        configure(value);
        return value;
    }
}
