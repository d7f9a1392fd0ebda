using System.Numerics;

namespace Engine;

/// <summary>Ray against one shape. A ray that starts inside or on the shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>How near the surface a ray's origin counts as on the shape.</summary>
    public const float SurfaceTolerance = 1e-5f;

    /// <summary>The first point where the ray (unit <paramref name="direction"/>) enters the shape within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out ShapeHit hit)
    {
        hit = default;
        if (shape.Contains(origin, SurfaceTolerance))
        {
            return false;
        }

        var found = shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Sphere.Center, shape.Sphere.Radius, origin, direction, ref hit),
            ShapeKind.Capsule => Capsule(shape.Capsule, origin, direction, ref hit),
            _ => Box(shape.Box, origin, direction, ref hit),
        };
        return found && hit.Distance <= maxDistance;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref ShapeHit hit)
    {
        if (!EnterSphere(center, radius, origin, direction, out var t))
        {
            return false;
        }

        SetHit(ref hit, origin, direction, t, center);
        return true;
    }

    // Origin is outside: the entry is the smaller root of |o + t d - c|^2 = r^2, when it lies ahead. Far from the
    // sphere, b^2 - c subtracts two nearly equal squares of the distance; the discriminant is taken instead from the
    // ray's offset past the centre (r^2 - |m - b d|^2), and the near root as c / q, so no digit is lost to distance.
    private static bool EnterSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        if (b >= 0f)
        {
            return false;
        }

        var offset = m - (b * direction);
        var discriminant = (radius * radius) - offset.LengthSquared();
        if (discriminant < 0f)
        {
            return false;
        }

        var c = m.LengthSquared() - (radius * radius);
        t = NearRoot(b, c, discriminant);
        return true;
    }

    // The smaller root of a t^2 + 2 b t + c = 0 with b < 0: the roots multiply to c / a, so it is c / (-b + sqrt(b^2 - a c)),
    // which adds where (-b - sqrt) / a would cancel.
    private static float NearRoot(float b, float c, float discriminant) => c / (-b + MathF.Sqrt(discriminant));

    // A capsule is a cylinder side and two end spheres; from outside, the first entry into any part is the entry.
    private static bool Capsule(in CapsuleShape capsule, Vector3 origin, Vector3 direction, ref ShapeHit hit)
    {
        var best = float.PositiveInfinity;
        var center = Vector3.Zero;
        if (EnterSphere(capsule.P0, capsule.Radius, origin, direction, out var t0))
        {
            best = t0;
            center = capsule.P0;
        }

        if (EnterSphere(capsule.P1, capsule.Radius, origin, direction, out var t1) && t1 < best)
        {
            best = t1;
            center = capsule.P1;
        }

        if (EnterCylinderSide(capsule, origin, direction, out var ts) && ts < best)
        {
            best = ts;
            center = ClosestPoints.OnSegment(origin + (ts * direction), capsule.P0, capsule.P1, out _);
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        SetHit(ref hit, origin, direction, best, center);
        return true;
    }

    private static bool EnterCylinderSide(in CapsuleShape capsule, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var axis = capsule.P1 - capsule.P0;
        var length = axis.Length();
        if (length <= 1e-9f)
        {
            return false;
        }

        axis /= length;
        // Work in the plane across the axis, where the side is a circle.
        var m = origin - capsule.P0;
        var mAcross = m - (Vector3.Dot(m, axis) * axis);
        var dAcross = direction - (Vector3.Dot(direction, axis) * axis);
        var a = dAcross.LengthSquared();
        if (a <= 1e-12f)
        {
            return false;
        }

        var b = Vector3.Dot(mAcross, dAcross);
        if (b >= 0f)
        {
            return false;
        }

        // b^2 - a c equals a r^2 - |m x d|^2 across the axis, which keeps its digits however far the side is.
        var discriminant = (a * capsule.Radius * capsule.Radius) - Vector3.Cross(mAcross, dAcross).LengthSquared();
        if (discriminant < 0f)
        {
            return false;
        }

        var c = mAcross.LengthSquared() - (capsule.Radius * capsule.Radius);
        t = NearRoot(b, c, discriminant);
        var along = Vector3.Dot(m + (t * direction), axis);
        return t >= 0f && along >= 0f && along <= length;
    }

    private static void SetHit(ref ShapeHit hit, Vector3 origin, Vector3 direction, float t, Vector3 center)
    {
        hit.Distance = MathF.Max(t, 0f);
        hit.Point = origin + (hit.Distance * direction);
        hit.Normal = Vector3.Normalize(hit.Point - center);
    }

    // Slabs in the box's frame; the entry face is the slab entered last.
    private static bool Box(in BoxShape box, Vector3 origin, Vector3 direction, ref ShapeHit hit)
    {
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(direction);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var face = Vector3.Zero;
        if (!Slab(o.X, d.X, box.HalfExtents.X, box.AxisX, ref enter, ref exit, ref face)
            || !Slab(o.Y, d.Y, box.HalfExtents.Y, box.AxisY, ref enter, ref exit, ref face)
            || !Slab(o.Z, d.Z, box.HalfExtents.Z, box.AxisZ, ref enter, ref exit, ref face)
            || enter > exit || enter < 0f)
        {
            return false;
        }

        hit.Distance = enter;
        hit.Point = origin + (enter * direction);
        hit.Normal = face;
        return true;
    }

    private static bool Slab(float o, float d, float h, Vector3 axis, ref float enter, ref float exit, ref Vector3 face)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return MathF.Abs(o) <= h;
        }

        var near = (-MathF.Sign(d) * h - o) / d;
        var far = (MathF.Sign(d) * h - o) / d;
        if (near > enter)
        {
            enter = near;
            face = d > 0f ? -axis : axis;
        }

        exit = MathF.Min(exit, far);
        return true;
    }
}
