using System.Numerics;
using Engine;

namespace Autopilot;

/// <summary>
/// The arrow keys a player holds to walk in a direction: the nearest of the eight the keyboard gives (the four
/// arrows and the four pairs of them), each owning a 45° sector around it. Directions are the stick's: x right, y up.
/// </summary>
internal static class ArrowKeys
{
    private static readonly (Key Horizontal, Key Vertical)[] s_octants =
    [
        (Key.Right, Key.None),
        (Key.Right, Key.Up),
        (Key.None, Key.Up),
        (Key.Left, Key.Up),
        (Key.Left, Key.None),
        (Key.Left, Key.Down),
        (Key.None, Key.Down),
        (Key.Right, Key.Down),
    ];

    private static readonly Key[] s_all = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>The four keys the bot walks with.</summary>
    public static ReadOnlySpan<Key> All => s_all;

    /// <summary>The keys held for <paramref name="direction"/>: none for a zero (or not finite) direction, else one or two arrows.</summary>
    public static (Key Horizontal, Key Vertical) For(Vector2 direction)
    {
        if (direction == Vector2.Zero || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
            return (Key.None, Key.None);
        var octant = (int)MathF.Round(MathF.Atan2(direction.Y, direction.X) / (MathF.PI / 4f));
        return s_octants[(octant % 8 + 8) % 8];
    }
}
