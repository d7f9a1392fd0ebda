/*
 * Builds the level-load test world on top of a CrowdScene and exposes its parts as fields. The
 * constructor works in dependency order: containers and pathfinder first, then the Adventure that
 * refers to them, then icons and views, and last one step so that the added objects can start.
 * Tests drive time through S and read results from Levels, Hud, LiveTips and Events. The analytics
 * client, DataManager and the view graph are reached statically, so a new scene takes over the
 * current client and resets the level count.
 */
using System.Numerics;
using Core;
using Engine;
using Engine.Navigation;
using Engine.Views;
using Game.Tests.Support;
using Sdk.Analytics;
using UI;

namespace Game.Tests.Level;

/// <summary>
/// A crowd scene with everything a level load touches: a run of three small maps (one per pool, each with its
/// spawn marker), the level and enemy containers, a pathfinder, the black screen, the view graph with the menu
/// and the in-game view (label, key toggle, tip container and tip template), the icon registry and an analytics SDK.
/// </summary>
internal sealed class RunScene : IDisposable
{
    /// <summary>
    /// Local position of the spawn marker in the maps that Map builds.
    /// </summary>
    public static readonly Vector3 Marker = new(4f, 0.3f, -2f);

    public readonly CrowdScene S;
    public readonly Adventure Run;
    public readonly Transform Levels;
    public readonly Transform Npcs;
    public readonly View Menu;
    public readonly View Gaming;
    public readonly GamingView Hud;
    public readonly AnalyticsClient Sdk = AnalyticsClient.InMemory(new ManualWallClock(DateTime.UnixEpoch));

    public RunScene(GameObject? levelFailedTemplate = null)
    {
        S = new CrowdScene(new Vector3(0f, 0.7f, 0f), levelFailedTemplate);
        Sdk.MakeCurrent();
        DataManager.LevelCount = 0;
        // W reads through S, so this and the calls below work only once S is assigned.
        Popups.Of(W).Register(PopupManager.BlackScreen, new GameObject(PopupManager.BlackScreen));
        Levels = Node("Level Container");
        Npcs = Node("NPC Container");
        Npcs.gameObject.tag = "NPC Container";
        // Must come before MakeRun, which looks the pathfinder up in the scene.
        Spawn(new GameObject("Pathfinder")).AddComponent<Pathfinder>();
        Run = MakeRun();
        var registry = new GameObject("Resources");
        var icons = registry.AddComponent<ResourcesManager>();
        foreach (var type in Enum.GetValues<AbilityType>())
            icons.AbilityDict[type] = $"icon-{type}";
        Spawn(registry);
        (Menu, Gaming, Hud) = MakeViews();
        S.Step();
    }

    public World W => S.W.World;

    /// <summary>
    /// A destroyed tip can still be listed as a child, so such tips are filtered out.
    /// </summary>
    public IEnumerable<GameObject> LiveTips => Hud.abilityContainer!.Children.Select(c => c.gameObject).Where(g => !g.IsDestroyed);

    /// <summary>
    /// The value is the parameter that bears the event's own name, so an event read here has to
    /// carry one.
    /// </summary>
    public IEnumerable<(string Name, string Value)> Events(string name) =>
        Sdk.Events.Where(e => e.Name == name).Select(e => (e.Name, e.Parameters[e.Name]));

    public void Dispose() => S.Dispose();

    /// <summary>
    /// The map is returned without being added to the scene; it serves as a template in the run's
    /// pools.
    /// </summary>
    public static GameObject Map(string name)
    {
        var map = new GameObject(name);
        var marker = new GameObject("Spawn") { tag = Adventure.SpawnMarkerTag };
        marker.transform.SetParent(map.transform, worldPositionStays: false);
        marker.transform.localPosition = Marker;
        return map;
    }

    private Adventure MakeRun()
    {
        var go = new GameObject("Adventure");
        var run = go.AddComponent<Adventure>();
        run.levelContainer = Levels;
        run.npcContainer = Npcs;
        run.aStarPath = EngineObject.FindFirstObjectByType<Pathfinder>();
        (run.easyLevelAmount, run.mediumLevelAmount, run.difficultLevelAmount) = (1, 1, 1);
        // One map in each pool and an amount of 1 per difficulty give a run of three levels: index
        // 0 is Easy A, 1 is Medium A and 2 is Difficult A.
        run.easyMaps = [Map("Easy A")];
        run.mediumMaps = [Map("Medium A")];
        run.difficultMaps = [Map("Difficult A")];
        // The run enters the scene only after its containers, pathfinder and pools are set, so its
        // start finds them filled.
        Spawn(go);
        return run;
    }

    private (View, View, GamingView) MakeViews()
    {
        var graphObject = new GameObject("Views");
        var graph = graphObject.AddComponent<ViewGraph>();
        var menu = ViewObject("Menu", graphObject.transform);
        var gaming = ViewObject("Gaming", graphObject.transform);
        var hud = gaming.gameObject.AddComponent<GamingView>();
        var label = new GameObject("Level");
        label.transform.SetParent(gaming.transform, worldPositionStays: false);
        hud.levelText = label.AddComponent<Label>();
        var key = new GameObject("Key");
        key.transform.SetParent(gaming.transform, worldPositionStays: false);
        hud.keyToggle = key.AddComponent<Toggle>();
        var tips = new GameObject("Abilities");
        tips.transform.SetParent(gaming.transform, worldPositionStays: false);
        hud.abilityContainer = tips.transform;
        var tip = new GameObject("Tip");
        var t = tip.AddComponent<AbilityTip>();
        t.icon = tip.AddComponent<Image>();
        // The tip stays outside the view tree and the scene, so it does not count among the tips
        // in abilityContainer.
        hud.abilityTipTemplate = tip;
        graph.AddNode(Adventure.MenuNode, menu).AddNode(Adventure.GamingNode, gaming);
        Spawn(graphObject);
        // The nodes and the graph object are in place by now, and tests begin on the in-game view.
        graph.GoTo(Adventure.GamingNode);
        return (menu, gaming, hud);
    }

    private static View ViewObject(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<View>();
    }

    private Transform Node(string name) => Spawn(new GameObject(name)).transform;

    /// <summary>
    /// Returns the object it was given, so that callers can chain on it.
    /// </summary>
    private GameObject Spawn(GameObject go)
    {
        W.AddToScene(go);
        return go;
    }
}
