using Engine;

namespace Desktop;

/// <summary>The scene the program opens on until the game's own scene exists: engine parts only, 3D and interface.</summary>
internal static class DemoScene
{
    /// <summary>Builds the scene with <paramref name="load"/> moving things into <paramref name="world"/>.</summary>
    public static void Build(World world, DemoLoad load)
    {
        var crowd = DemoWorld.Build(world, load);
        var canvas = DemoUi.Build(world);
        crowd.stick = canvas.GetComponentInChildren<Engine.Views.Joystick>();
        world.AddToScene(canvas);
    }
}
