using System.Globalization;

namespace Desktop;

/// <summary>A window size in pixels, written WxH on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest side a window may have; below it the interface cannot be read.</summary>
    public const int MinSide = 64;

    /// <summary>The largest side accepted; beyond it no display or texture could hold the window.</summary>
    public const int MaxSide = 16384;

    /// <summary>Reads "540x960"; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !TryReadSide(parts[0], out var w) || !TryReadSide(parts[1], out var h))
        {
            error = $"--size '{text}' is not WIDTHxHEIGHT in whole pixels, for example 540x960.";
            return false;
        }
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            error = $"--size '{text}': each side must lie between {MinSide} and {MaxSide} pixels.";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";

    private static bool TryReadSide(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
