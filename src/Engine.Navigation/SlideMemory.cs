using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Which side of its push an agent slides round an obstacle. The side is chosen once, where the push first meets
/// the obstacle, from the obstacle's shape there, and held while the push holds: the stepped outline a prop leaves on
/// the grid would otherwise send the agent along a step and back, and the surface seen near a concave corner
/// would send it out along the wall it came by and in again, every step.
/// </summary>
internal struct SlideMemory
{
    // A push that turns by more than about 25 degrees starts a new slide.
    private const float SamePush = 0.9f;

    // Moves this close to the push's own line (about half a degree) lie on neither side.
    private const float OnTheLine = 0.01f;

    private Vector2 _push;
    private int _side;

    /// <summary>True once a side is chosen.</summary>
    public readonly bool HasSide => _side != 0;

    /// <summary>Forgets the side when a blocked move's push turned away from the one that chose it (a free move forgets it always).</summary>
    public void Refresh(Vector2 pushDirection)
    {
        if (Vector2.Dot(pushDirection, _push) < SamePush)
            this = default;
    }

    /// <summary>True if <paramref name="move"/> goes round on the chosen side (or no side is chosen yet).</summary>
    public readonly bool Allows(Vector2 move) => _side == 0 || Side(_push, move) != -_side;

    /// <summary>Chooses the side of <paramref name="move"/>, unless one is chosen or the move runs along the push.</summary>
    public void Choose(Vector2 pushDirection, Vector2 move)
    {
        if (_side != 0)
            return;
        _push = pushDirection;
        _side = Side(pushDirection, move);
    }

    // +1 left of the push, -1 right of it, 0 along it.
    private static int Side(Vector2 push, Vector2 move)
    {
        var cross = push.X * move.Y - push.Y * move.X;
        return cross > OnTheLine * move.Length() ? 1 : cross < -OnTheLine * move.Length() ? -1 : 0;
    }
}
