using Engine;

namespace Game.Tests.Support;

/// <summary>Sits on the test arrow template; every launched copy reports itself with the time of its launch.</summary>
internal sealed class ArrowProbe : Behaviour
{
    public static readonly List<(ArrowProbe Arrow, float Time)> Launched = [];

    protected override void OnEnable() => Launched.Add((this, Engine.Time.time));
}
