namespace Autopilot.Tests.Support;

/// <summary>Whole games share the game's static player data, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Whole games";
}
