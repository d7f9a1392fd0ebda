/*
 * Builds the spheres, capsules and boxes the physics tests share by forwarding plain coordinates
 * to the WorldShape factories, with rotations made from degrees so that cases stay readable.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Small constructors for world-space test shapes.</summary>
internal static class ShapeCases
{
    public static WorldShape Sphere(float x, float y, float z, float radius) => WorldShape.FromSphere(new Vector3(x, y, z), radius);

    /// <summary>A vertical capsule standing on (x, 0, z): total height <paramref name="height"/>.</summary>
    public static WorldShape Standing(float x, float z, float radius, float height = 2f) =>
        WorldShape.FromCapsule(new Vector3(x, radius, z), new Vector3(x, height - radius, z), radius);

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) => WorldShape.FromCapsule(p0, p1, radius);

    /// <summary>
    /// Takes half extents, not full sizes: halfZ 0.1 gives a slab 0.2 thick. The box stays aligned
    /// with the world axes.
    /// </summary>
    public static WorldShape Box(float x, float y, float z, float halfX, float halfY, float halfZ) =>
        WorldShape.FromBox(new Vector3(x, y, z), Quaternion.Identity, new Vector3(halfX, halfY, halfZ));

    /// <summary>
    /// The argument order differs from FromBox, which wants the rotation before the half extents.
    /// </summary>
    public static WorldShape Box(Vector3 center, Vector3 half, Quaternion rotation) => WorldShape.FromBox(center, rotation, half);

    /// <summary>
    /// Quaternions take radians, hence the π/180 factor: 45 becomes about 0.785.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
