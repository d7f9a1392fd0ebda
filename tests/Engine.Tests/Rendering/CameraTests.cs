/*
 * Checks how the main camera is chosen, how the aspect is derived and which camera settings are
 * refused. The static Camera.main depends on the current world, so the tests create a world first
 * and spawn cameras into it. Rejected values must raise an error that names the camera's object.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Main_prefers_the_tagged_camera_and_falls_back_to_the_earliest_enabled_one()
    {
        using var world = TestWorld.Create();
        Assert.Null(Camera.main);

        var first = world.Spawn<Camera>("first");
        var second = world.Spawn<Camera>("second");
        Assert.Same(first, Camera.main);

        var tagged = new GameObject("tagged") { tag = Camera.MainCameraTag };
        var main = tagged.AddComponent<Camera>();
        world.AddToScene(tagged);
        Assert.Same(main, Camera.main);

        // The two ways of switching a camera off are both used: the tagged one by its component,
        // the earliest one by its object. Only the second remains eligible.
        main.enabled = false;
        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
    }

    [Fact]
    public void Main_looks_only_in_the_current_world()
    {
        using var one = TestWorld.Create();
        var camera = one.Spawn<Camera>("one");
        // Creating a world also makes it current, so the camera in the first world is out of reach
        // until MakeCurrent switches back.
        using var two = TestWorld.Create();

        Assert.Null(Camera.main);
        one.MakeCurrent();
        Assert.Same(camera, Camera.main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void An_orthographic_size_that_is_not_positive_fails_naming_the_object(float size)
    {
        using var world = TestWorld.Create();
        var camera = world.Spawn<Camera>("Main Camera");

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.orthographicSize = size);

        Assert.Contains("'Main Camera'", error.Message);
        // A refused value leaves the size at its default of 5.
        Assert.Equal(5f, camera.orthographicSize);
    }

    [Fact]
    public void The_aspect_follows_the_screen()
    {
        using var world = TestWorld.Create();
        var camera = world.Spawn<Camera>();
        world.Screen.Resize(1080, 2340);

        // The aspect is width over height, here about 0.46, read after the resize although the
        // camera was spawned before it.
        Assert.Equal(1080f / 2340f, camera.aspect);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_haze_distance_must_be_finite_and_not_behind_the_camera(float distance)
    {
        using var world = TestWorld.Create();
        var camera = world.Spawn<Camera>("Main Camera");

        Assert.Contains("'Main Camera'", Assert.Throws<ArgumentOutOfRangeException>(() => camera.fogStart = distance).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.fogEnd = distance);
    }
}
