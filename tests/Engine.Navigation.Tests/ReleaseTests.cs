using System.Runtime.CompilerServices;
using Engine.Navigation.Tests.Support;
using TestSupport;

namespace Engine.Navigation.Tests;

/// <summary>A destroyed agent is held by nothing: not the navigation's agent list, nor the avoidance scratch of the last step.</summary>
public sealed class ReleaseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroyed_agents_are_released_while_others_keep_moving(bool avoidance)
    {
        using var nav = new NavWorld(Maps.Open(30, 10));
        var stayer = nav.Agent(Maps.Center(2, 2), avoidance: true);
        stayer.destination = Maps.Center(25, 2);

        var gone = CrowdThatLeaves(nav, avoidance);
        FullCollection.Run();

        Assert.All(gone, w => Assert.False(w.IsAlive, $"{w.Target} is still reachable after its destruction"));
        var x = stayer.transform.position.X;
        nav.Frames(10);
        Assert.True(stayer.transform.position.X > x, "the agent left behind stopped moving");
    }

    // Not inlined, so none of the agents stays alive in a local of the test itself.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> CrowdThatLeaves(NavWorld nav, bool avoidance)
    {
        var refs = new List<WeakReference>();
        var agents = new List<PathAgent>();
        // Packed close together, so avoidance has pairs to push apart.
        for (var i = 0; i < 12; i++)
        {
            var agent = nav.Agent(Maps.Center(10 + i % 4, 4 + i / 4), avoidance);
            agent.destination = Maps.Center(20, 5);
            agents.Add(agent);
        }
        nav.Frames(20);
        foreach (var agent in agents)
        {
            refs.Add(new WeakReference(agent.gameObject));
            foreach (var c in agent.gameObject.GetComponents<Component>())
                refs.Add(new WeakReference(c));
            EngineObject.Destroy(agent.gameObject);
        }
        nav.Frames(1);
        return refs;
    }
}
