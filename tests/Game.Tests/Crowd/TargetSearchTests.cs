using System.Numerics;
using Content;
using Core;
using Engine;
using Engine.Views;
using Sdk.Ads;
using Sdk.Analytics;

namespace Game.Tests.Crowd;

/// <summary>
/// The crowd's target list in a real fight, checked step after step against the rule it stands for: every enemy
/// overlapping the detection sphere, hidden when any ground-layer collider lies on the level ray from the crowd root
/// to it, nearest first and in the order the search found them among equal distances.
/// </summary>
public sealed class TargetSearchTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World _world;

    public TargetSearchTests()
    {
        _world = new World(new WorldOptions { Seed = 3, WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        _world.Screen.Resize(540, 960);
        AnalyticsClient.InMemory(new ManualWallClock(DateTime.UnixEpoch)).MakeCurrent();
        GameScene.Build(_world, AdsSettings.Default, AnalyticsSettings.Default);
        _world.Step(Frame, 240);
        ViewGraph.Find(ViewGraph.MainGraphName).GoTo(Adventure.GamingNode);
        _world.Step(Frame, 10);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(30, 40)]
    [InlineData(120, 300)]
    public void Every_step_of_a_fight_the_crowd_targets_what_the_plain_rule_picks(int archers, int enemies)
    {
        var crowd = Cohort.Instance!;
        while (crowd.archers.Count < archers)
            crowd.AddMember();
        var centre = crowd.transform.position;
        Surround(centre, enemies);
        // Walls across part of the ring, so some enemies in range are out of sight.
        Wall(centre + new Vector3(4f, 0.5f, 0f), new Vector3(0.4f, 2f, 6f));
        Wall(centre + new Vector3(-3f, 0.5f, -3f), new Vector3(3f, 2f, 0.4f));
        var hidden = 0;
        var seen = 0;

        for (var frame = 0; frame < 150; frame++)
        {
            _world.Step(Frame);
            crowd.UpdateEnemy();
            var expected = PlainTargets(crowd, ref hidden);
            seen += expected.Count;
            Assert.Equal(expected, crowd.TargetNpcs);
            if (expected.Count > 0)
                Assert.Same(expected[0].transform, crowd.GetNearestNpc());
        }

        Assert.True(hidden > 0 && seen > 0, $"{seen} sightings, {hidden} hidden: the fight never tested both sides of the rule");
    }

    private static List<Collider> PlainTargets(Cohort crowd, ref int hidden)
    {
        var root = crowd.transform.position;
        var found = new List<(Collider Enemy, float Distance)>();
        foreach (var c in Physics.OverlapSphere(root, crowd.detectRange))
        {
            if (c.gameObject.tag != "NPC")
                continue;
            var to = c.transform.position;
            var flat = new Vector3(to.X - root.X, 0f, to.Z - root.Z);
            var length = flat.Length();
            var blocked = length > 0f && Physics.RaycastAll(root, flat / length, length).Any(h => h.collider.gameObject.layer == Layers.Ground);
            if (blocked)
                hidden++;
            else
                found.Add((c, Vector3.Distance(root, to)));
        }
        return found.OrderBy(f => f.Distance).Select(f => f.Enemy).ToList();
    }

    private static void Surround(Vector3 centre, int enemies)
    {
        var palette = new MapPalette();
        EnemyContent.AddTo(palette);
        var kinds = palette.Enemies.Values.ToArray();
        var container = Adventure.Instance!.npcContainer!;
        for (var i = 0; i < enemies; i++)
        {
            var angle = i * 2.399963f;
            var distance = 5f + 7f * MathF.Sqrt((i + 0.5f) / enemies);
            var copy = EngineObject.Instantiate(kinds[i % kinds.Length], container);
            copy.transform.position = centre + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
        }
    }

    private void Wall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Wall") { layer = Layers.Ground };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
        _world.AddToScene(wall);
    }
}
