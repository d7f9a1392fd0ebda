using System.Numerics;
using Desktop.Tests.Support;
using Engine;
using Raylib_cs;
using TestSupport;

namespace Desktop.Tests.Tour;

/// <summary>
/// The level's light in a real window: a patterned floor, a post standing on it and one high in the air, both with
/// blob shadows, drawn with and without the shadows and with a red haze, so each picture differs from the other only
/// by what is under test. The saved frames are kept to be looked at.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WorldLookTests
{
    private const int Size = 400;
    private static readonly Vector3 s_standing = new(-3f, 0f, 0f);
    private static readonly Vector3 s_flying = new(3f, 6f, 0f);

    [DisplayFact]
    public void Shadows_darken_the_ground_under_what_stands_on_it_the_ground_is_patterned_and_far_ground_fades_into_the_haze()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        GameWindow.Open(new WindowSize(Size, Size), fullscreen: false, vsync: false);
        Screenshot shadowed, plain, hazy;
        Vector3 nearShadow, underFlyer, nearGround, farGround;
        try
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            world.Screen.Resize(Size, Size);
            world.MakeCurrent();
            var camera = Build(world);
            world.Step(0.02f);
            using var renderer = new FrameRenderer();
            // Just outside the standing post, inside its shadow; and the ground straight under the flying one.
            nearShadow = camera.WorldToScreenPoint(s_standing + new Vector3(0.7f, 0f, 0f));
            underFlyer = camera.WorldToScreenPoint(s_flying with { Y = 0f } + new Vector3(0.7f, 0f, 0f));
            nearGround = camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f));
            farGround = camera.WorldToScreenPoint(new Vector3(0f, 0f, 30f));
            shadowed = Draw(world, renderer, Path.Combine(folder, "world-shadows.png"));
            foreach (var shadow in Shadows(world))
                shadow.enabled = false;
            plain = Draw(world, renderer, Path.Combine(folder, "world-no-shadows.png"));
            camera.fogColor = new Engine.Color(1f, 0f, 0f, 1f);
            camera.fogStart = 16f;
            camera.fogEnd = 30f;
            hazy = Draw(world, renderer, Path.Combine(folder, "world-haze.png"));
        }
        finally
        {
            GameWindow.Close();
        }

        static int Light(Raylib_cs.Color c) => c.R + c.G + c.B;
        static Raylib_cs.Color At(Screenshot s, Vector3 p) => s.At((int)p.X, (int)p.Y);
        Assert.True(Light(At(shadowed, nearShadow)) < Light(At(plain, nearShadow)) - 45, "no shadow beside the standing post");
        Assert.InRange(Light(At(shadowed, underFlyer)) - Light(At(plain, underFlyer)), -6, 6);
        // A flat grey floor under one light would be one colour; the pattern makes patches and tiles.
        var strip = Enumerable.Range(20, Size - 40).Select(x => Light(plain.At(x, (int)nearGround.Y))).Distinct().Count();
        Assert.True(strip >= 6, $"the floor is flat: {strip} shades across it");
        // Near ground keeps its grey; far ground takes the haze's red.
        var near = At(hazy, nearGround);
        var far = At(hazy, farGround);
        Assert.InRange(near.R - near.G, -12, 12);
        Assert.True(far.R - far.G > 80, $"far ground is not hazed: {far}");
    }

    private static Camera Build(World world)
    {
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = Engine.Color.black;
        camera.farClipPlane = 200f;
        go.transform.position = new Vector3(0f, 10f, -12f);
        go.transform.rotation = Rotations.FromEulerDegrees(new Vector3(35f, 0f, 0f));
        world.AddToScene(go);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 20f);
        var r = floor.AddComponent<MeshRenderer>();
        r.size = new Vector3(40f, 1f, 60f);
        r.sharedMaterial = new Engine.Material("Floor", new Engine.Color(0.5f, 0.5f, 0.5f)) { pattern = SurfacePattern.Ground };
        world.AddToScene(floor);
        world.AddToScene(Post("Standing", s_standing));
        world.AddToScene(Post("Flying", s_flying));
        return camera;
    }

    private static GameObject Post(string name, Vector3 at)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        root.AddComponent<BlobShadow>().radius = 1.2f;
        var body = new GameObject(name + " Body");
        body.transform.SetParent(root.transform, false);
        var r = body.AddComponent<MeshRenderer>();
        r.size = new Vector3(0.4f, 1f, 0.4f);
        r.offset = new Vector3(0f, 0.5f, 0f);
        r.sharedMaterial = new Engine.Material(name, new Engine.Color(0.2f, 0.3f, 0.9f));
        return root;
    }

    private static IEnumerable<BlobShadow> Shadows(World world)
    {
        var list = RenderScene.Of(world).Shadows;
        return Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
    }

    private static Screenshot Draw(World world, FrameRenderer renderer, string path)
    {
        world.Step(0.02f);
        Raylib.BeginDrawing();
        renderer.Draw(world, null, Size, Size);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return Screenshot.Load(path);
    }
}
