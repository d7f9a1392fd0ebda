using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// The navigation of one world: its active graph and its agents. Installed once per world, it steps every
/// enabled agent in creation order in each fixed step (after FixedUpdate), then keeps avoiding agents apart.
/// </summary>
public sealed class NavigationSystem
{
    private static readonly ConditionalWeakTable<World, NavigationSystem> s_systems = new();

    private readonly List<PathAgent> _agents = new();
    private readonly AvoidanceSolver _avoidance = new();

    private NavigationSystem(World world) => world.AddFixedStepSystem(Step);

    /// <summary>The navigation of <paramref name="world"/>, installed on first use.</summary>
    public static NavigationSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_systems.GetValue(world, static w => new NavigationSystem(w));
    }

    /// <summary>The graph agents plan and move on; null leaves them free to walk straight to their destinations.</summary>
    public GridGraph? Graph { get; set; }

    /// <summary>The enabled agents, in creation order.</summary>
    public IReadOnlyList<PathAgent> Agents => _agents;

    internal void Add(PathAgent agent)
    {
        // Kept sorted by creation order, so re-enabling an agent does not change who moves first.
        var lo = 0;
        var hi = _agents.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_agents[mid].InstanceId < agent.InstanceId)
                lo = mid + 1;
            else
                hi = mid;
        }
        if (lo < _agents.Count && _agents[lo] == agent)
            return;
        _agents.Insert(lo, agent);
    }

    internal void Remove(PathAgent agent) => _agents.Remove(agent);

    internal void Step(float dt)
    {
        var graph = Graph;
        for (var i = 0; i < _agents.Count; i++)
            _agents[i].Step(dt, graph);
        _avoidance.Solve(_agents, graph);
    }
}
