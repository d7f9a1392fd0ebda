/*
 * Builds a world with a fixed seed and a fixed wall clock, so a run can be repeated, and gives its
 * navigation system the graph. Tests spawn agents, advance time with Frames in 0.02 s steps, and
 * dispose the world at the end.
 */
using System.Numerics;

namespace Engine.Navigation.Tests.Support;

/// <summary>A world for one test with a navigation graph installed, and agents spawned onto it.</summary>
internal sealed class NavWorld : IDisposable
{
    public const float Step = 0.02f;

    public NavWorld(GridGraph? graph)
    {
        World = new World(new WorldOptions { Seed = 7, WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        Navigation = NavigationSystem.Of(World);
        Navigation.Graph = graph;
    }

    public World World { get; }

    public NavigationSystem Navigation { get; }

    public PathAgent Agent(Vector3 at, bool avoidance = false, bool smoother = true, float radius = 0.4f, float speed = 3f)
    {
        var go = new GameObject("agent");
        go.transform.position = at;
        var agent = go.AddComponent<PathAgent>();
        agent.radius = radius;
        agent.maxSpeed = speed;
        if (smoother)
            go.AddComponent<PathSmoother>();
        if (avoidance)
            go.AddComponent<LocalAvoidance>();
        // Added last, so the agent enters the world with its position, radius, speed and optional
        // components already set.
        World.AddToScene(go);
        return agent;
    }

    public void Frames(int count) => World.Step(Step, count);

    public void Dispose() => World.Dispose();
}
