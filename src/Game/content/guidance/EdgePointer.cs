using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Where a pointer to an off-screen target goes: on the border of a free area inside the window, on the line from
/// the crowd toward the target. A target in front of the camera and inside the open part of the window (not under
/// the top bar or the banner) needs no pointer. A target
/// behind the camera projects mirrored through the middle of the view, so its direction is turned round.
/// </summary>
public static class EdgePointer
{
    /// <summary>
    /// The pointer for <paramref name="target"/> (canvas units, z its depth in front of the camera), in view when
    /// inside <paramref name="inView"/> (canvas units), kept inside <paramref name="free"/> and aimed from
    /// <paramref name="from"/> (the crowd on the canvas, pulled well inside <paramref name="free"/> when near or past its border);
    /// no pointer either when it would stand within <paramref name="besideTarget"/> of a target in front of the camera.
    /// </summary>
    public static EdgeAim Aim(Vector3 target, Rect inView, Rect free, Vector2 from, float besideTarget = 0f)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z) || free.width <= 0f || free.height <= 0f)
            return EdgeAim.Hidden;
        var point = new Vector2(target.X, target.Y);
        var inFront = target.Z > 0f;
        if (inFront && inView.Contains(point))
            return EdgeAim.Hidden;
        // Aimed from well inside the area, so a crowd near a border still gets a pointer that travels along the line.
        var inset = MathF.Min(free.width, free.height) * 0.25f;
        var origin = Vector2.Clamp(from, new Vector2(free.x + inset, free.y + inset), new Vector2(free.xMax - inset, free.yMax - inset));
        var way = point - origin;
        if (!inFront)
        {
            // The mirrored image lies on the far side of the view's middle from where the target really is.
            var middle = inView.center;
            way = middle - point;
        }
        if (way.LengthSquared() < 1e-6f)
            way = new Vector2(0f, -1f);
        var direction = Vector2.Normalize(way);
        var position = OnBorder(origin, direction, free);
        // A target just past the open part (under the top bar's edge) with the pointer landing on it is seen already.
        if (inFront && Vector2.Distance(position, point) < besideTarget)
            return EdgeAim.Hidden;
        return new EdgeAim(true, position, direction);
    }

    // How far along the ray from inside the area it leaves through the nearest side.
    private static Vector2 OnBorder(Vector2 origin, Vector2 direction, Rect area)
    {
        var reach = float.MaxValue;
        if (direction.X > 1e-6f)
            reach = MathF.Min(reach, (area.xMax - origin.X) / direction.X);
        else if (direction.X < -1e-6f)
            reach = MathF.Min(reach, (area.x - origin.X) / direction.X);
        if (direction.Y > 1e-6f)
            reach = MathF.Min(reach, (area.yMax - origin.Y) / direction.Y);
        else if (direction.Y < -1e-6f)
            reach = MathF.Min(reach, (area.y - origin.Y) / direction.Y);
        return Vector2.Clamp(origin + direction * reach, new Vector2(area.x, area.y), new Vector2(area.xMax, area.yMax));
    }
}
