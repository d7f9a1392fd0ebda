using System.Numerics;

namespace Engine;

/// <summary>An oriented box in world space: a center, three orthonormal axes and the half extents along them.</summary>
internal struct BoxShape
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    public BoxShape(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = halfExtents;
    }

    /// <summary>The point expressed along the box's axes, relative to its center.</summary>
    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A direction expressed along the box's axes.</summary>
    public readonly Vector3 ToLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    /// <summary>A point given along the box's axes, back in world space.</summary>
    public readonly Vector3 ToWorld(Vector3 local) => Center + (local.X * AxisX) + (local.Y * AxisY) + (local.Z * AxisZ);

    /// <summary>Half the box's width along a unit direction.</summary>
    public readonly float HalfWidth(Vector3 unit) =>
        (HalfExtents.X * MathF.Abs(Vector3.Dot(unit, AxisX)))
        + (HalfExtents.Y * MathF.Abs(Vector3.Dot(unit, AxisY)))
        + (HalfExtents.Z * MathF.Abs(Vector3.Dot(unit, AxisZ)));
}
