namespace Game.Tests.Support;

/// <summary>What the singleton tests read from either kind of singleton.</summary>
internal interface IKeeper
{
    int HookRuns { get; }

    int Updates { get; }
}
