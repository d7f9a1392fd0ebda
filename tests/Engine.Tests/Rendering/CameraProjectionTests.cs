/*
 * Pins down how a camera turns world points into window pixels and canvas units. Each test spawns
 * a camera in a 1000 by 2000 window, projects a few points and compares them with positions worked
 * out by hand. X and Y run from the top left corner with Y downwards, while Z carries the distance
 * along the view direction. Perspective, orthographic and rotated views are covered separately.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Sets the window size before any projection, because the expected pixels depend on its 1:2
    /// shape. The callback runs last and picks the projection, so each test states only what
    /// differs.
    /// </summary>
    private static Camera Spawn(World world, Vector3 position, Quaternion rotation, Action<Camera> setUp)
    {
        world.Screen.Resize(1000, 2000);
        var camera = world.Spawn<Camera>("camera");
        camera.transform.position = position;
        camera.transform.rotation = rotation;
        setUp(camera);
        return camera;
    }

    [Theory]
    // On the axis: mid-window, depth = distance.
    [InlineData(0f, 0f, 10f, 500f, 1000f, 10f)]
    // A 90° view 10 units away spans 10 up and 5 to the right on a 1:2 window: the top right corner.
    [InlineData(5f, 10f, 10f, 1000f, 0f, 10f)]
    [InlineData(-5f, -10f, 10f, 0f, 2000f, 10f)]
    // Twice as far, the same offset lands halfway to the edge.
    [InlineData(5f, 10f, 20f, 750f, 500f, 20f)]
    public void Perspective_camera_maps_points_to_window_pixels(float x, float y, float z, float px, float py, float depth)
    {
        using var world = TestWorld.Create();
        var camera = Spawn(world, Vector3.Zero, Quaternion.Identity, c => c.fieldOfView = 90f);

        var p = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
        Assert.Equal(depth, p.Z, 3);
    }

    [Fact]
    public void Orthographic_camera_maps_its_half_size_to_the_edges_at_any_depth()
    {
        using var world = TestWorld.Create();
        var camera = Spawn(world, new Vector3(0f, 0f, -10f), Quaternion.Identity, c =>
        {
            c.orthographic = true;
            c.orthographicSize = 5f;
        });

        // Half the height is 5 units, so on a 1:2 window half the width is 2.5 and this point is
        // the bottom right corner. The camera stands at z = -10, which makes the depths 10 and 50
        // while the pixels stay equal.
        var corner = camera.WorldToScreenPoint(new Vector3(2.5f, -5f, 0f));
        var far = camera.WorldToScreenPoint(new Vector3(2.5f, -5f, 40f));

        Assert.Equal(new Vector3(1000f, 2000f, 10f), corner);
        Assert.Equal(new Vector3(1000f, 2000f, 50f), far);
    }

    [Fact]
    public void A_camera_looking_down_sees_the_point_below_mid_screen_and_points_behind_have_negative_depth()
    {
        using var world = TestWorld.Create();
        // A quarter turn about X carries the forward axis +Z to -Y and the up axis +Y to +Z. From
        // height 10, the ground point is therefore 10 units ahead and the point at height 20 is
        // behind.
        var camera = Spawn(world, new Vector3(3f, 10f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), c => c.fieldOfView = 60f);

        var below = camera.WorldToScreenPoint(new Vector3(3f, 0f, 4f));
        // +z in the world is up on this camera's screen.
        var ahead = camera.WorldToScreenPoint(new Vector3(3f, 0f, 6f));
        var above = camera.WorldToScreenPoint(new Vector3(3f, 20f, 4f));

        Assert.Equal(500f, below.X, 2);
        Assert.Equal(1000f, below.Y, 2);
        Assert.Equal(10f, below.Z, 3);
        Assert.True(ahead.Y < below.Y);
        Assert.True(above.Z < 0f);
    }

    [Fact]
    public void Canvas_point_is_the_window_point_in_canvas_units()
    {
        using var world = TestWorld.Create();
        var camera = Spawn(world, Vector3.Zero, Quaternion.Identity, c => c.fieldOfView = 90f);

        var centre = camera.WorldToCanvasPoint(new Vector3(0f, 0f, 10f));
        var topRight = camera.WorldToCanvasPoint(new Vector3(5f, 10f, 10f));
        var fit = CanvasFit.For(1000, 2000);

        // A 1000 × 2000 window is a 1080 × 2160 canvas.
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(1080f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // Projecting straight to the canvas must agree with projecting to the window corner (1000,
        // 0) and converting that through the fit.
        Assert.Equal(fit.WindowToCanvas(new Vector2(1000f, 0f)), new Vector2(topRight.X, topRight.Y));
    }
}
