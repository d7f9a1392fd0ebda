/*
 * Checks, for a level, a pitched and a fully turned camera, that the turn ViewMatrices.CameraTurn
 * gets from a view matrix carries a thing's -z side towards the camera and its +y onto the
 * camera's own up.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

public sealed class ViewMatricesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 0f, 0f)]
    [InlineData(35f, 120f, 10f)]
    public void The_camera_turn_shows_the_minus_z_side_to_the_camera_and_keeps_its_up(float pitch, float yaw, float roll)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(3f, 20f, -7f);
        camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

        var turn = ViewMatrices.CameraTurn(ViewMatrices.View(camera));

        // TransformNormal ignores translation, so the camera's place away from the origin cannot
        // enter these directions. A side that faces the camera points against its forward, hence
        // the negated forward below.
        var facing = Vector3.TransformNormal(-Vector3.UnitZ, turn);
        var up = Vector3.TransformNormal(Vector3.UnitY, turn);
        var cameraUp = Vector3.Transform(Vector3.UnitY, camera.transform.rotation);
        Assert.True(Vector3.Distance(-camera.transform.forward, facing) < 1e-4f, $"faces {facing}, the camera looks along {camera.transform.forward}");
        Assert.True(Vector3.Distance(cameraUp, up) < 1e-4f, $"up is {up}, the camera's is {cameraUp}");
    }
}
