using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The last screen of a game stopped by an error: a plain message in the open window, drawn with raylib's own font
/// (the game's fonts may be gone with the error), until a key or click, the window's close, or the time runs out.
/// </summary>
internal static class ErrorScreen
{
    /// <summary>How long the screen waits for the player before the program closes by itself.</summary>
    public static readonly TimeSpan ShownFor = TimeSpan.FromSeconds(60);

    /// <summary>How long the screen stays for a run of <paramref name="options"/>: a scripted run (--frames, --screenshot) has nobody to read it.</summary>
    public static TimeSpan TimeFor(LaunchOptions options) =>
        options.Frames is not null || options.ScreenshotPath is not null ? TimeSpan.Zero : ShownFor;

    // A key still held or pressed in the frame the error happened must not close the screen before it is seen.
    private static readonly TimeSpan s_deaf = TimeSpan.FromSeconds(0.5);

    private const int MaxFontSize = 28;
    private const int MinFontSize = 10;

    /// <summary>Shows <paramref name="lines"/> for at most <paramref name="shownFor"/>; returns at once when the window is gone.</summary>
    public static void Show(IReadOnlyList<string> lines, TimeSpan shownFor)
    {
        ArgumentNullException.ThrowIfNull(lines);
        if (!Raylib.IsWindowReady())
            return;
        ResetDrawing();
        var start = SystemWallClock.Instance.UtcNow;
        while (!Raylib.WindowShouldClose())
        {
            var shown = SystemWallClock.Instance.UtcNow - start;
            if (shown >= shownFor)
                return;
            if (shown >= s_deaf && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
                return;
            Draw(lines);
        }
    }

    // The error may have come in the middle of a frame: in 3D, clipped, blended, shaded or drawing into a texture.
    // Each end call is safe when its mode is not on; the last one sets the screen's own viewport and projection.
    private static void ResetDrawing()
    {
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private static void Draw(IReadOnlyList<string> lines)
    {
        var (width, height) = GameWindow.PixelSize();
        var margin = Math.Max(8, width / 20);
        // The words set the size; a long path is wrapped rather than shrinking everything.
        var size = FontSize(lines.Where(l => !l.Contains('/', StringComparison.Ordinal)).ToList(), width - 2 * margin);
        var rows = Wrap(lines, size, width - 2 * margin);
        var lineHeight = size + size / 2;
        var y = (height - rows.Count * lineHeight) / 2;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 32, 255));
        foreach (var row in rows)
        {
            var x = (width - Raylib.MeasureText(row, size)) / 2;
            Raylib.DrawText(row, Math.Max(margin, x), y, size, new Raylib_cs.Color(235, 235, 235, 255));
            y += lineHeight;
        }
        Raylib.EndDrawing();
    }

    private static int FontSize(IReadOnlyList<string> lines, int room)
    {
        for (var size = MaxFontSize; size > MinFontSize; size -= 2)
        {
            if (lines.All(l => Raylib.MeasureText(l, size) <= room))
                return size;
        }
        return MinFontSize;
    }

    // Lines too long even at the smallest size (a deep log path) break after a '/' or a space.
    private static List<string> Wrap(IReadOnlyList<string> lines, int size, int room)
    {
        var rows = new List<string>();
        foreach (var line in lines)
        {
            var rest = line;
            while (rest.Length > 0 && Raylib.MeasureText(rest, size) > room)
            {
                var cut = rest.Length - 1;
                while (cut > 1 && Raylib.MeasureText(rest[..cut], size) > room)
                    cut--;
                var soft = rest.LastIndexOfAny(['/', ' '], cut - 1);
                if (soft > 0)
                    cut = soft + 1;
                rows.Add(rest[..cut]);
                rest = rest[cut..];
            }
            rows.Add(rest);
        }
        return rows;
    }
}
