using System.Numerics;
using Desktop.Tests.Support;
using Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Desktop.Tests.Tour;

/// <summary>
/// The same frame drawn with the world at full resolution and at a share of it: the picture still covers the whole
/// window, the world is visibly drawn coarser, and the interface lands on the very same pixels, as sharp as before,
/// while the window's size as the game and the pointer see it stays the window's.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WorldScaleTests
{
    private const int Width = 360;
    private const int Height = 480;

    [DisplayFact]
    public void A_scaled_world_fills_the_window_under_an_interface_drawn_on_the_same_pixels()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        var shots = new Dictionary<float, Screenshot>();
        GameWindow.Open(new WindowSize(Width, Height), fullscreen: false, vsync: false);
        try
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            world.Screen.Resize(Width, Height);
            world.MakeCurrent();
            Build(world);
            world.Step(0.02f);
            using var renderer = new FrameRenderer();
            foreach (var scale in new[] { 1f, 0.5f })
            {
                renderer.WorldScale = scale;
                var path = Path.Combine(folder, $"world-scale-{scale * 100:0}.png");
                Raylib.BeginDrawing();
                renderer.Draw(world, null, Width, Height);
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
                Assert.Equal(scale, renderer.DrawnScale);
                // What the pointer is mapped through and what the interface is laid out in.
                Assert.Equal((Width, Height), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                Assert.Equal((Width, Height), (world.Screen.width, world.Screen.height));
                shots[scale] = Screenshot.Load(path);
            }
        }
        finally
        {
            GameWindow.Close();
        }

        var (full, half) = (shots[1f], shots[0.5f]);
        Assert.Equal((Width, Height), (half.Width, half.Height));
        // The world covers the window to its corners: the red floor, not the window's unset pixels.
        static bool Floor(RayColor c) => c.R > 100 && c.G < 90 && c.B < 90;
        foreach (var (x, y) in new[] { (1, Height - 2), (Width - 2, Height - 2), (Width / 2, Height - 2) })
            Assert.True(Floor(half.At(x, y)), $"pixel {x},{y} of the scaled world is {half.At(x, y)}");
        // The ball's outline is drawn from a quarter of the pixels: it differs from the full picture somewhere.
        Assert.True(half.DifferentShare(full) > 0.001, "the world was not drawn any coarser");
        // The interface's bar is exactly where it was, pixel for pixel, edges included.
        var (left, top, right, bottom) = BarPixels(full);
        Assert.True(right - left > 100 && bottom - top > 20, $"the bar is {left},{top} to {right},{bottom}");
        for (var y = top - 2; y <= bottom + 2; y++)
        {
            for (var x = left - 2; x <= right + 2; x++)
                Assert.True(full.At(x, y).Equals(half.At(x, y)), $"the bar's pixel {x},{y} is {half.At(x, y)}, at full resolution {full.At(x, y)}");
        }
    }

    // The smallest rectangle holding every pixel of the bar's blue.
    private static (int Left, int Top, int Right, int Bottom) BarPixels(Screenshot shot)
    {
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var c = shot.At(x, y);
                if (c.B > 200 && c.R < 40 && c.G < 40)
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        return (left, top, right, bottom);
    }

    private static void Build(World world)
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Engine.Color.white;
        camera.transform.position = new Vector3(0f, 2f, -8f);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        world.AddToScene(camera);
        Shape(world, "Floor", PrimitiveMesh.Box, new Vector3(0f, -1f, 4f), new Vector3(40f, 0.2f, 40f), new Engine.Color(0.8f, 0.15f, 0.15f));
        Shape(world, "Ball", PrimitiveMesh.Sphere, new Vector3(0f, 0.5f, 2f), new Vector3(2f, 2f, 2f), new Engine.Color(0.2f, 0.8f, 0.2f));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Stretch();
        canvas.AddComponent<Canvas>();
        // A bar over the white sky, away from the world's shapes, so its edges blend with the same white at any scale.
        var bar = new GameObject("Bar");
        var rect = bar.AddComponent<UIRect>();
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(0f, -20f);
        rect.sizeDelta = new Vector2(500f, 80f);
        bar.AddComponent<Engine.Image>().color = new Engine.Color(0f, 0f, 1f);
        bar.transform.SetParent(canvas.transform, false);
        world.AddToScene(canvas);
    }

    private static void Shape(World world, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Engine.Color color)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.size = size;
        r.sharedMaterial = new Engine.Material(name, color);
        world.AddToScene(go);
    }
}
