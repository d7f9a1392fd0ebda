using System.Numerics;
using Desktop.Tests.Support;
using Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Desktop.Tests.Tour;

/// <summary>
/// What the world's passes put in the window: a full-resolution world anti-aliased although the window takes one
/// sample a pixel, and shapes of several batches and see-through runs, all sent in one buffer a pass, each drawn in
/// its own colour at its own place, and shapes of one mesh drawn in one call each with its own glow.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WorldPassesTests
{
    private const int Size = 320;

    [DisplayFact]
    public void A_full_resolution_world_is_anti_aliased_and_every_batch_and_see_through_run_lands_where_it_belongs()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "world-passes.png");
        GameWindow.Open(new WindowSize(Size, Size), fullscreen: false, vsync: false);
        try
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            world.Screen.Resize(Size, Size);
            world.MakeCurrent();
            Build(world);
            world.Step(0.02f);
            using var renderer = new FrameRenderer { WorldScale = 1f };
            Raylib.BeginDrawing();
            renderer.Draw(world, null, Size, Size);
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
        // The turned black box's slanted edges over the white sky: four samples a pixel leave grey steps between the
        // two, one sample would leave none.
        static bool Grey(RayColor c) => c.R is > 50 and < 205 && Math.Abs(c.R - c.G) < 12 && Math.Abs(c.R - c.B) < 12;
        Assert.True(shot.Share(0, 0, Size, Size / 2, Grey) > 0.002, "the world's edges are not anti-aliased");
        // Below it, left to right: opaque red (plain), opaque green (glowing, drawn in the red box's call), then
        // see-through blue, yellow and magenta, of a sphere, a box and a sphere again, so three runs (the see-through
        // boxes of the middle row lie between the yellow one and the magenta sphere in depth and join the box's run).
        // Where the camera puts the shapes' middles.
        var y = 215;
        Assert.All(new (int X, Func<RayColor, bool> Is, string Name)[]
        {
            (64, c => c.R > 2 * c.G && c.R > 2 * c.B, "opaque red"),
            (110, c => c.G > 2 * c.R && c.G > 2 * c.B, "glowing green"),
            (160, c => c.B > c.R + 60 && c.B > c.G + 60, "see-through blue"),
            (205, c => c.R > c.B + 60 && c.G > c.B + 60, "see-through yellow"),
            (250, c => c.R > c.G + 60 && c.B > c.G + 60, "see-through magenta"),
        }, probe => Assert.True(probe.Is(shot.At(probe.X, y)), $"{probe.Name} at {probe.X},{y} is {shot.At(probe.X, y)}"));
        // Across the middle, grey boxes of one colour in pairs that share a call, the second of each glowing: solid,
        // then see-through and neighbours in depth. Each glows by its own surface, not by its call's first shape.
        const int Middle = 160;
        Assert.All(new (int Plain, int Glowing, string Name)[] { (64, 110, "solid"), (205, 250, "see-through") }, pair =>
        {
            var plain = shot.At(pair.Plain, Middle);
            var glowing = shot.At(pair.Glowing, Middle);
            Assert.True(plain.R < 150 && glowing.R > plain.R + 60, $"{pair.Name}: plain {plain} against glowing {glowing}");
        });
    }

    private static void Build(World world)
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Engine.Color.white;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        world.AddToScene(camera);
        var turned = Shape(world, "Turned", PrimitiveMesh.Box, new Vector3(0f, 2.2f, 0f), 1.6f, Engine.Color.black);
        turned.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Shape(world, "Red", PrimitiveMesh.Box, new Vector3(-3.3f, -2f, 0f), 1f, new Engine.Color(0.9f, 0.1f, 0.1f));
        var green = Shape(world, "Green", PrimitiveMesh.Box, new Vector3(-1.7f, -2f, 0f), 1f, new Engine.Color(0.1f, 0.7f, 0.1f));
        green.sharedMaterial!.emission = new Engine.Color(0f, 0.2f, 0f);
        // Nearest last: the sort puts them farthest first, sphere, box, sphere.
        Shape(world, "Blue", PrimitiveMesh.Sphere, new Vector3(0f, -2f, 1f), 1f, new Engine.Color(0.1f, 0.1f, 1f, 0.8f));
        Shape(world, "Yellow", PrimitiveMesh.Box, new Vector3(1.6f, -2f, 0.5f), 1f, new Engine.Color(1f, 1f, 0.1f, 0.8f));
        Shape(world, "Magenta", PrimitiveMesh.Sphere, new Vector3(3.2f, -2f, 0f), 1f, new Engine.Color(1f, 0.1f, 1f, 0.8f));
        var grey = new Engine.Color(0.3f, 0.3f, 0.3f);
        var glow = new Engine.Color(0.5f, 0.5f, 0.5f);
        Shape(world, "Grey", PrimitiveMesh.Box, new Vector3(-3.3f, 0f, 0f), 1f, grey);
        Shape(world, "Glowing grey", PrimitiveMesh.Box, new Vector3(-1.7f, 0f, 0f), 1f, grey).sharedMaterial!.emission = glow;
        Shape(world, "Clear grey", PrimitiveMesh.Box, new Vector3(1.6f, 0f, 0.5f), 1f, grey with { a = 0.8f });
        Shape(world, "Clear glowing grey", PrimitiveMesh.Box, new Vector3(3.2f, 0f, 0.25f), 1f, grey with { a = 0.8f }).sharedMaterial!.emission = glow;
    }

    private static MeshRenderer Shape(World world, string name, PrimitiveMesh mesh, Vector3 at, float size, Engine.Color color)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.size = new Vector3(size);
        r.sharedMaterial = new Engine.Material(name, color);
        world.AddToScene(go);
        return r;
    }
}
