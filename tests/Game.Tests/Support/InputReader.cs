using System.Numerics;
using Core;
using Engine;

namespace Game.Tests.Support;

/// <summary>Reads the player input in every physics step, as the archers do.</summary>
internal sealed class InputReader : Behaviour
{
    public List<Vector2> seen = [];

    protected override void FixedUpdate() => seen.Add(PlayerInput.GetPlayerInput());
}
