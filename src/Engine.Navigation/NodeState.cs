namespace Engine.Navigation;

/// <summary>What a scan found at one node.</summary>
public enum NodeState : byte
{
    /// <summary>No floor, or the node's centre is inside something solid.</summary>
    Blocked,

    /// <summary>Floor with a free centre, but too close to a wall or obstacle for the agent to stand.</summary>
    Margin,

    /// <summary>Floor with the agent's whole column free: paths run here.</summary>
    Walkable,
}
