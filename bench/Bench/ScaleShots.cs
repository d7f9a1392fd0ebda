using Desktop;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The benchmark's full-load scene drawn once at every world scale the game steps through, each saved as a picture,
/// to compare how a scaled-down world looks beside the full-resolution one.
/// </summary>
internal static class ScaleShots
{
    public static void Save(string sizeText, string folder)
    {
        if (!WindowSize.TryParse(sizeText, out var size, out var error))
            throw new ArgumentException(error, nameof(sizeText));
        Directory.CreateDirectory(folder);
        GameWindow.Open(size, fullscreen: false, vsync: false);
        using var world = LevelScene.Build(120, 150, size.Width, size.Height);
        using var renderer = new FrameRenderer();
        foreach (var scale in RenderScaleController.Steps)
        {
            renderer.WorldScale = scale;
            Raylib.BeginDrawing();
            renderer.Draw(world, null, size.Width, size.Height);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var path = Path.Combine(folder, $"{size.Width}x{size.Height}-{scale * 100:0}.png");
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            Console.WriteLine($"{path}: {image.Width}x{image.Height}");
        }
        GameWindow.Close();
    }
}
