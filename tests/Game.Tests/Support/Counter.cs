using Engine;

namespace Game.Tests.Support;

/// <summary>Counts the lifecycle calls a test cares about.</summary>
internal sealed class Counter : Behaviour
{
    public int awakes;
    public int updates;

    protected override void Awake() => awakes++;

    protected override void Update() => updates++;
}
