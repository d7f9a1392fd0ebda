using System.Numerics;
using Desktop.Tests.Support;
using Engine;
using Raylib_cs;
using TestSupport;
using RayColor = Raylib_cs.Color;

namespace Desktop.Tests.Tour;

/// <summary>
/// A small scene drawn in a real window: shapes that ask for a silhouette behind a wall, one that does not, one in
/// plain view, and a label with a rim over a white floor. The saved frame shows what a player would see.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class SilhouetteAndRimTests : IDisposable
{
    private const int Size = 400;
    private static readonly Engine.Color s_wall = new(0.5f, 0.5f, 0.5f);
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    // At full resolution and with the world drawn offscreen at half of it, whose depth buffer must hold the stencil too.
    [DisplayTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_shape_hidden_by_a_wall_shows_tinted_through_it_but_not_over_itself_and_a_rimmed_label_reads_on_white(float worldScale)
    {
        // Kept beside the tests with the screen tour's pictures, to be looked at.
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, worldScale == 1f ? "silhouette-and-rim.png" : $"silhouette-and-rim-{worldScale * 100:0}.png");
        GameWindow.Open(new WindowSize(Size, Size), fullscreen: false, vsync: false);
        try
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            world.Screen.Resize(Size, Size);
            world.MakeCurrent();
            Build(world);
            world.Step(0.02f);
            using var renderer = new FrameRenderer { WorldScale = worldScale };
            Raylib.BeginDrawing();
            renderer.Draw(world, null, Size, Size);
            Assert.Equal(worldScale, renderer.DrawnScale);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
        finally
        {
            GameWindow.Close();
        }

        var shot = Screenshot.Load(path);
        // The wall covers the middle of the frame: on its left the flagged shape behind it shows tinted blue; on
        // its right the shape that asks for nothing stays hidden, plain grey.
        static bool Tinted(RayColor c) => c.B > c.R + 40;
        Assert.True(shot.Share(Size / 2 - 70, Size / 2 - 40, 70, 80, Tinted) > 0.05, "no silhouette over the wall");
        Assert.Equal(0.0, shot.Share(Size / 2, Size / 2 - 40, 70, 80, Tinted));
        // Above the wall: a flagged red shape in plain view, whose front hides its own back half; no tint on it.
        Assert.True(shot.Share(Size / 2 - 25, 82, 50, 34, c => c.R > 120 && c.B < 90) > 0.6, "the shapes in plain view are not drawn");
        Assert.Equal(0.0, shot.Share(Size / 2 - 25, 82, 50, 34, Tinted));
        // The rim around white letters on a white floor: dark pixels next to the text.
        Assert.True(shot.Share(0, Size - 80, Size, 80, c => c.R < 60 && c.G < 60 && c.B < 60) > 0.01, "the label's rim is not drawn");
    }

    private static void Build(World world)
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Engine.Color.white;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        world.AddToScene(camera);
        Box(world, "Wall", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 3f, 0.4f), s_wall, silhouette: false);
        Box(world, "Hidden", new Vector3(-1.2f, -0.5f, 3f), new Vector3(0.8f, 1f, 0.8f), new Engine.Color(0.9f, 0.2f, 0.2f), silhouette: true);
        Box(world, "Hidden Plain", new Vector3(1.2f, -0.5f, 3f), new Vector3(0.8f, 1f, 0.8f), new Engine.Color(0.9f, 0.2f, 0.2f), silhouette: false);
        // Two flagged shapes in plain view, the nearer covering the middle of the farther.
        Box(world, "Seen Front", new Vector3(0f, 3.15f, 0f), new Vector3(1f, 0.6f, 0.4f), new Engine.Color(0.9f, 0.2f, 0.2f), silhouette: true);
        Box(world, "Seen Back", new Vector3(0f, 3.15f, 1f), new Vector3(2f, 1.2f, 0.4f), new Engine.Color(0.9f, 0.2f, 0.2f), silhouette: true);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Stretch();
        canvas.AddComponent<Canvas>();
        var text = new GameObject("Text");
        var rect = text.AddComponent<UIRect>();
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, 20f);
        rect.sizeDelta = new Vector2(1000f, 200f);
        var label = text.AddComponent<Label>();
        label.text = "123";
        label.fontSize = 160f;
        label.bold = true;
        label.outlineWidth = 8f;
        label.outlineColor = Engine.Color.black;
        text.transform.SetParent(canvas.transform, false);
        world.AddToScene(canvas);
    }

    private static void Box(World world, string name, Vector3 at, Vector3 size, Engine.Color color, bool silhouette)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Box;
        r.size = size;
        r.sharedMaterial = new Engine.Material(name, color);
        r.silhouetteWhenHidden = silhouette;
        world.AddToScene(go);
    }
}
