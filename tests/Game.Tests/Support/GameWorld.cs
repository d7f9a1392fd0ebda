using System.Numerics;
using Engine;

namespace Game.Tests.Support;

/// <summary>A seeded world with a manual wall clock and a 1080 × 1920 window, stepped in frames of 0.02 s (one fixed step each).</summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 0.02f;

    public GameWorld(int seed = 1234)
    {
        World = new World(new WorldOptions { Seed = seed, WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
    }

    public World World { get; }

    public void Step(int frames = 1) => World.Step(Frame, frames);

    /// <summary>A live top-level object carrying one new component.</summary>
    public T Spawn<T>(string name = "Object") where T : Component, new()
    {
        var go = new GameObject(name);
        var c = go.AddComponent<T>();
        World.AddToScene(go);
        return c;
    }

    /// <summary>Puts the pointer at a window position (pixels, y down), pressed or not, and steps one frame.</summary>
    public void Pointer(Vector2 window, bool down)
    {
        World.Input.SetPointer(window, down);
        Step();
    }

    public void Dispose() => World.Dispose();
}
