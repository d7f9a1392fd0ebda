using System.Numerics;
using Content;
using Engine;
using Engine.Views;
using Sdk.Ads;
using Sdk.Analytics;

namespace Bench;

/// <summary>
/// The game itself in a level, headless: the scene built as the program builds it, the loading screen run through,
/// the crowd grown to its size and enemies of every kind in a ring 6 to 14 units around it, then a few frames of the
/// fight so that arrows, effects and hits are under way. A scene built without gem drops keeps fighting: a gem the
/// crowd picks up opens the power-up choice, which stops the game's clock for the rest of the measured stretch.
/// </summary>
internal static class LevelScene
{
    public const float FrameSeconds = 1f / 60f;

    public static World Build(int archers, int enemies, int width = 540, int height = 960, bool gemDrops = true)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.Resize(width, height);
        AnalyticsClient.InMemory(SystemWallClock.Instance).MakeCurrent();
        GameScene.Build(world, AdsSettings.Default, AnalyticsSettings.Default);
        world.Step(FrameSeconds, 240);
        ViewGraph.Find(ViewGraph.MainGraphName).GoTo(Core.Adventure.GamingNode);
        if (!gemDrops)
            Core.ItemDrop.ItemDropManager.Instance!.gem = null;
        Populate(archers, enemies);
        world.Step(FrameSeconds, 30);
        return world;
    }

    private static void Populate(int archers, int enemies)
    {
        var crowd = Core.Cohort.Instance!;
        while (crowd.archers.Count < archers)
            crowd.AddMember();
        var palette = new MapPalette();
        EnemyContent.AddTo(palette);
        var kinds = palette.Enemies.Values.ToArray();
        var container = Core.Adventure.Instance!.npcContainer!;
        var centre = crowd.transform.position;
        for (var i = 0; i < enemies; i++)
        {
            // A sunflower spiral: even cover of the ring, the same places every run.
            var angle = i * 2.399963f;
            var distance = 6f + 8f * MathF.Sqrt((i + 0.5f) / enemies);
            var copy = EngineObject.Instantiate(kinds[i % kinds.Length], container);
            copy.transform.position = centre + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
        }
    }
}
