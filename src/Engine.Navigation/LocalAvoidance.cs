namespace Engine.Navigation;

/// <summary>
/// Keeps its agent apart from the other avoiding agents (archers and enemies alike) at the end of every step:
/// no closer than the sum of their radii, yet close enough that their colliders still count as touching.
/// Agents without it, or with it disabled, are passed through.
/// </summary>
[DisallowMultiple]
public sealed class LocalAvoidance : AgentAddOn
{
}
