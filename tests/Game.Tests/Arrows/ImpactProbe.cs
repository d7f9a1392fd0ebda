using System.Numerics;
using Engine;

namespace Game.Tests.Arrows;

/// <summary>Sits on the test impact effect; every copy that comes alive reports where it appeared.</summary>
internal sealed class ImpactProbe : Behaviour
{
    public static readonly List<Vector3> Shown = [];

    protected override void OnEnable() => Shown.Add(transform.position);
}
