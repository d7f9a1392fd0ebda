namespace Engine;

/// <summary>
/// Where controls stand to each other on the canvas (y up), for moving a focus over them: reading order (top to
/// bottom, then left to right), and the nearest control in a direction.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// True when <paramref name="a"/> is read before <paramref name="b"/>: the one higher up first, and of two on one
    /// row (their middles closer in height than half the lower of the two) the one further left.
    /// </summary>
    public static bool ReadsBefore(Rect a, Rect b)
    {
        var ca = a.center;
        var cb = b.center;
        if (MathF.Abs(ca.Y - cb.Y) < MathF.Min(a.height, b.height) / 2f)
            return ca.X < cb.X || (ca.X == cb.X && ca.Y > cb.Y);
        return ca.Y > cb.Y;
    }

    /// <summary>
    /// How far <paramref name="to"/> is from <paramref name="from"/> going <paramref name="direction"/> (one of the
    /// four focus moves), lower is nearer; infinity when it does not lie that way: its middle must be beyond
    /// <paramref name="from"/>'s middle, and either overlap it across the way or lie at least a third as far along the
    /// way as across it (a control far up and a little left is not "left", but the toggle at the end of the next row
    /// down is "down" from the slider at the start of this one). The gap along the way counts once, the
    /// offset across it twice, so the control straight ahead wins over a nearer one off to the side.
    /// </summary>
    public static float Distance(Rect from, Rect to, Command direction)
    {
        var (along, gap, across, acrossMiddle) = direction switch
        {
            Command.FocusUp => (to.center.Y - from.center.Y, to.y - from.yMax, Gap(from.x, from.xMax, to.x, to.xMax), to.center.X - from.center.X),
            Command.FocusDown => (from.center.Y - to.center.Y, from.y - to.yMax, Gap(from.x, from.xMax, to.x, to.xMax), to.center.X - from.center.X),
            Command.FocusRight => (to.center.X - from.center.X, to.x - from.xMax, Gap(from.y, from.yMax, to.y, to.yMax), to.center.Y - from.center.Y),
            Command.FocusLeft => (from.center.X - to.center.X, from.x - to.xMax, Gap(from.y, from.yMax, to.y, to.yMax), to.center.Y - from.center.Y),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a focus direction."),
        };
        if (along <= 0.5f || (across > 0f && 3f * along < MathF.Abs(acrossMiddle)))
            return float.PositiveInfinity;
        return MathF.Max(0f, gap) + 2f * across + 0.1f * MathF.Abs(acrossMiddle);
    }

    // The space between two spans on one axis, 0 when they overlap.
    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));
}
