/*
 * Builds a small physics scene from box colliders and checks the graph that `Pathfinder.Scan`
 * makes of it. Scanning also installs the result as the navigation's graph. Points are probed on
 * both sides of each limit, then the wall is moved and the scene scanned again.
 */
using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

public class PhysicsScanTests
{
    private static BoxCollider Box(World world, string name, Vector3 center, Vector3 size, int layer = 7, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        world.AddToScene(go);
        return box;
    }

    [Fact]
    public void Scan_from_colliders_finds_the_floor_and_blocks_walls_but_not_triggers_or_characters()
    {
        using var nav = new NavWorld(null);
        var w = nav.World;
        // The floor's top lies at y = 0 and its edges at 5 on each side. The wall covers x from
        // -0.5 to 0.5 and z from -3 to 3, so the probe at x = 0.75 is 0.25 from its face and the
        // one at 1.25 is 0.75 away.
        Box(w, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var wall = Box(w, "wall", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 6f));
        Box(w, "hazard", new Vector3(3f, 0.5f, 3f), new Vector3(1f, 1f, 1f), trigger: true);
        Box(w, "archer", new Vector3(-3f, 1f, -3f), new Vector3(0.6f, 2f, 0.6f), layer: 3);
        var go = new GameObject("pathfinder");
        var pathfinder = go.AddComponent<Pathfinder>();
        pathfinder.graph = new GridGraphSettings { width = 24, depth = 24 };
        w.AddToScene(go);

        var g = pathfinder.Scan();

        Assert.Same(g, nav.Navigation.Graph);
        Assert.False(g.IsWalkableAt(new Vector3(0.25f, 0f, 0.25f)), "inside the wall");
        Assert.False(g.IsWalkableAt(new Vector3(0.75f, 0f, 0.25f)), "closer to the wall than the agent's radius");
        Assert.True(g.IsWalkableAt(new Vector3(1.25f, 0f, 0.25f)));
        Assert.True(g.IsWalkableAt(new Vector3(0.25f, 0f, 3.75f)), "beyond the wall's end");
        Assert.False(g.IsWalkableAt(new Vector3(5.25f, 0f, 0.25f)), "past the floor's edge");
        Assert.True(g.IsWalkableAt(new Vector3(3.25f, 0f, 3.25f)), "a trigger does not block");
        Assert.True(g.IsWalkableAt(new Vector3(-2.75f, 0f, -2.75f)), "characters are not obstacles");
        Assert.Equal(0f, g.NodePosition(2, 2).Y, 4);

        // No frame runs in between, so the scan itself must read the collider's new place, x from
        // 2.5 to 3.5.
        wall.transform.position = new Vector3(3f, 1.5f, 0f);
        var rescanned = pathfinder.Scan();

        Assert.True(rescanned.IsWalkableAt(new Vector3(0.25f, 0f, 0.25f)));
        Assert.False(rescanned.IsWalkableAt(new Vector3(3.25f, 0f, 0.25f)));
    }
}
