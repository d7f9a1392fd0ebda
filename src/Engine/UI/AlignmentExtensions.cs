namespace Engine;

/// <summary>Alignments as fractions of the free space, for layout and text placement.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalFraction(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom (measured downwards, as text and layout rows run).</summary>
    public static float DownwardFraction(this Alignment alignment) => (int)alignment / 3 * 0.5f;
}
