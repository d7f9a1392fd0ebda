using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Tests.Tour;

/// <summary>
/// The real game in a real window, driven from the test the way a player drives it: pointer presses and drags and
/// keys go into the world's input, frames are stepped at a fixed 1/60 s and drawn, and a frame can be saved.
/// </summary>
internal sealed class TourSession : IDisposable
{
    private readonly FrameRenderer _renderer;

    public TourSession(string dataDirectory, string folder, int width = 540, int height = 960)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        GameWindow.Open(new WindowSize(width, height), fullscreen: false, vsync: false);
        var options = new LaunchOptions { DataDirectory = dataDirectory, Seed = 7, Size = new WindowSize(width, height) };
        Session = GameSession.Start(options, Content.GameScene.Build);
        _renderer = new FrameRenderer();
    }

    public GameSession Session { get; }

    public World World => Session.World;

    public string Folder { get; }

    /// <summary>Steps and draws frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FrameSeconds));
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass; false if it never held.</summary>
    public bool RunUntil(Func<bool> done, float limit)
    {
        for (var t = 0f; t < limit; t += HeadlessHost.FrameSeconds)
        {
            if (done())
                return true;
            Frame();
        }
        return done();
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="control"/>.</summary>
    public void Press(Component control)
    {
        var r = control.GetComponent<UIRect>()!.GetWorldRect();
        var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        World.Input.SetPointer(at, down: true);
        Frame();
        World.Input.SetPointer(at, down: false);
        Frame();
    }

    /// <summary>Holds the pointer down at <paramref name="from"/> (window fractions) and drags it by <paramref name="by"/> pixels, held for <paramref name="seconds"/>.</summary>
    public void Drag(Vector2 from, Vector2 by, float seconds)
    {
        var (w, h) = (World.Screen.width, World.Screen.height);
        var start = new Vector2(from.X * w, from.Y * h);
        World.Input.SetPointer(start, down: true);
        Frame();
        var frames = Math.Max(1, (int)(seconds / HeadlessHost.FrameSeconds));
        for (var i = 1; i <= frames; i++)
        {
            World.Input.SetPointer(start + by * MathF.Min(1f, i / 10f), down: true);
            Frame();
        }
        World.Input.SetPointer(start + by, down: false);
        Frame();
    }

    /// <summary>Taps a key for one frame.</summary>
    public void Key(Engine.Key key)
    {
        World.Input.SetKey(key, down: true);
        Frame();
        World.Input.SetKey(key, down: false);
        Frame();
    }

    /// <summary>Draws one more frame and saves it as <paramref name="name"/>.png; returns the file.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        Frame(path);
        return path;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Session.Dispose();
        GameWindow.Close();
    }

    // Steps and draws one frame; with a path, saves it before the buffers swap.
    private void Frame(string? savePath = null)
    {
        Session.StepFrame(HeadlessHost.FrameSeconds);
        Raylib.BeginDrawing();
        _renderer.Draw(World, Session.Ads, World.Screen.width, World.Screen.height);
        if (savePath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, savePath);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }
}
