using System.Numerics;

namespace Content;

/// <summary>Where an edge pointer stands this frame: shown or not, its place in canvas units and the way it points (unit length).</summary>
public readonly record struct EdgeAim(bool show, Vector2 position, Vector2 direction)
{
    /// <summary>No pointer: the target is in view or there is nothing to point at.</summary>
    public static EdgeAim Hidden => default;

    /// <summary>The pointing direction as a turn in degrees counter-clockwise from straight up, the way an upright arrow sprite is turned.</summary>
    public float degrees
    {
        get
        {
            var turn = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f;
            return turn <= -180f ? turn + 360f : turn;
        }
    }
}
