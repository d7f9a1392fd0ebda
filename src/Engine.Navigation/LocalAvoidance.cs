namespace Engine.Navigation;

/// <summary>
/// Keeps its agent apart from the other avoiding agents (archers and enemies alike) at the end of every step:
/// no closer than the sum of their radii, yet close enough that their colliders still count as touching.
/// Agents without it, or with it disabled, are passed through.
/// </summary>
[DisallowMultiple]
public sealed class LocalAvoidance : AgentAddOn
{
    /// <summary>
    /// While set, the others of its <see cref="group"/> give way to this agent: a pair of it and one of the group that
    /// does not hold its ground is parted by moving the other alone, even when a wall holds the other; so a crowd's
    /// leader walks on where its own followers would otherwise hold it back. Agents of other groups, and two that
    /// both hold their ground, share the push as any pair does.
    /// </summary>
    public bool holdsItsGround;

    /// <summary>The agents that give way to the one of them that holds its ground (0, the default, is a group too).</summary>
    public int group;
}
