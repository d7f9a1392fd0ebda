using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// One world-space collision shape of any kind. The three kinds share storage so that shapes sit in
/// one flat array and every pair test dispatches on <see cref="Kind"/> without virtual calls.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct WorldShape
{
    [FieldOffset(0)] public ShapeKind Kind;
    [FieldOffset(4)] public SphereShape Sphere;
    [FieldOffset(4)] public CapsuleShape Capsule;
    [FieldOffset(4)] public BoxShape Box;

    public static WorldShape FromSphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Sphere = new SphereShape(center, radius) };

    public static WorldShape FromCapsule(Vector3 p0, Vector3 p1, float radius) =>
        new() { Kind = ShapeKind.Capsule, Capsule = new CapsuleShape(p0, p1, radius) };

    public static WorldShape FromBox(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new() { Kind = ShapeKind.Box, Box = new BoxShape(center, rotation, halfExtents) };

    public static WorldShape FromBox(in BoxShape box) => new() { Kind = ShapeKind.Box, Box = box };

    /// <summary>The tightest axis-aligned box around the shape.</summary>
    public readonly Aabb Bounds()
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return new Aabb(Sphere.Center - new Vector3(Sphere.Radius), Sphere.Center + new Vector3(Sphere.Radius));
            case ShapeKind.Capsule:
                var r = new Vector3(Capsule.Radius);
                return new Aabb(Vector3.Min(Capsule.P0, Capsule.P1) - r, Vector3.Max(Capsule.P0, Capsule.P1) + r);
            default:
                var h = Box.HalfExtents;
                var extent = (Vector3.Abs(Box.AxisX) * h.X) + (Vector3.Abs(Box.AxisY) * h.Y) + (Vector3.Abs(Box.AxisZ) * h.Z);
                return new Aabb(Box.Center - extent, Box.Center + extent);
        }
    }

    /// <summary>Half the shape's width along a unit direction: how far it reaches from its middle that way.</summary>
    public readonly float HalfWidth(Vector3 unit) => Kind switch
    {
        ShapeKind.Sphere => Sphere.Radius,
        ShapeKind.Capsule => Capsule.Radius + (0.5f * MathF.Abs(Vector3.Dot(Capsule.P1 - Capsule.P0, unit))),
        _ => Box.HalfWidth(unit),
    };

    /// <summary>The same shape moved by an offset.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                moved.Sphere.Center += offset;
                break;
            case ShapeKind.Capsule:
                moved.Capsule.P0 += offset;
                moved.Capsule.P1 += offset;
                break;
            default:
                moved.Box.Center += offset;
                break;
        }

        return moved;
    }

    /// <summary>True when the point lies inside the shape or within <paramref name="tolerance"/> of its surface.</summary>
    public readonly bool Contains(Vector3 point, float tolerance)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                var reach = Sphere.Radius + tolerance;
                return Vector3.DistanceSquared(point, Sphere.Center) <= reach * reach;
            case ShapeKind.Capsule:
                var onAxis = ClosestPoints.OnSegment(point, Capsule.P0, Capsule.P1, out _);
                var capsuleReach = Capsule.Radius + tolerance;
                return Vector3.DistanceSquared(point, onAxis) <= capsuleReach * capsuleReach;
            default:
                var local = Vector3.Abs(Box.ToLocal(point));
                var limit = Box.HalfExtents + new Vector3(tolerance);
                return local.X <= limit.X && local.Y <= limit.Y && local.Z <= limit.Z;
        }
    }
}
