using System.Numerics;
using Engine;

namespace Desktop.Tests;

public sealed class ViewFrustumTests
{
    // A camera at (0, 0, -10) looking along +z with near 1 and far 50: a 60° perspective one, or an orthographic
    // one 5 units up and down, in a square window.
    public static TheoryData<bool, float, float, float, float, bool> Spheres() => new()
    {
        { false, 0f, 0f, 0f, 0.5f, true },     // in the middle
        { false, 0f, 0f, -10.5f, 0.2f, false }, // behind the camera
        { false, 0f, 0f, 45f, 1f, false },     // past the far plane
        { false, 20f, 0f, 0f, 1f, false },     // far to the right
        { false, 0f, -20f, 0f, 1f, false },    // far below
        { false, 6.5f, 0f, 0f, 1f, true },     // straddling the right edge (which is at 5.77 ten units out)
        { false, 0f, 0f, 40.5f, 1f, true },    // straddling the far plane
        { true, 0f, 4f, 30f, 0.5f, true },     // in the middle, far out: an orthographic view does not narrow
        { true, 7f, 0f, 0f, 1f, false },       // right of the orthographic box
        { true, 0f, 5.5f, 0f, 1f, true },      // straddling its top
        { true, 0f, 0f, -9.5f, 0.2f, false },  // nearer than its near plane
        { true, 0f, 0f, -9.5f, 1f, true },     // across its near plane
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_seen_unless_it_lies_wholly_outside_the_view(bool orthographic, float x, float y, float z, float radius, bool seen)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.orthographic = orthographic;
        camera.orthographicSize = 5f;
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 50f;
        var frustum = new ViewFrustum();

        frustum.Set(CameraProjection.View(camera) * CameraProjection.Projection(camera, 1f));

        Assert.Equal(seen, frustum.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_turned_and_stretched_renderer_is_bounded_around_all_its_parts()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var renderer = new GameObject("Bow").AddComponent<MeshRenderer>();
        renderer.parts =
        [
            new MeshPart { mesh = PrimitiveMesh.Sphere, offset = new Vector3(0f, 2f, 0f), size = new Vector3(0.5f) },
            new MeshPart { mesh = PrimitiveMesh.Box, offset = new Vector3(1f, 0f, 0f), size = new Vector3(0.2f, 0.2f, 1f), rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0f) },
        ];
        var objectToWorld = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(4f, 0f, 2f);

        var bounds = RenderBounds.World(RenderBounds.Local(renderer), objectToWorld);

        // Every corner of every part, carried to the world, lies inside the sphere.
        var center = new Vector3(bounds.X, bounds.Y, bounds.Z);
        foreach (var part in renderer.parts)
        {
            var partToWorld = Matrix4x4.CreateScale(part.size) * Matrix4x4.CreateFromQuaternion(part.rotation) * Matrix4x4.CreateTranslation(part.offset) * objectToWorld;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                Assert.True(Vector3.Distance(Vector3.Transform(local, partToWorld), center) <= bounds.W + 1e-4f, $"corner {corner} of a {part.mesh} lies outside");
            }
        }
    }
}
