/*
 * Answers floor and obstruction queries from two lists of rectangles, so a test can describe a
 * level without physics. Floor and Wall return the probe for chaining, and the queries scan the
 * lists afresh on each call.
 */
using System.Numerics;

namespace Engine.Navigation.Tests.Support;

/// <summary>A level made of axis-aligned rectangles: floor slabs at a height and walls standing on them.</summary>
internal sealed class RectProbe : IWalkabilityProbe
{
    public List<(float MinX, float MinZ, float MaxX, float MaxZ, float Y)> Floors { get; } = new();

    public List<(float MinX, float MinZ, float MaxX, float MaxZ, float Bottom, float Top)> Walls { get; } = new();

    public RectProbe Floor(float minX, float minZ, float maxX, float maxZ, float y = 0f)
    {
        Floors.Add((minX, minZ, maxX, maxZ, y));
        return this;
    }

    public RectProbe Wall(float minX, float minZ, float maxX, float maxZ, float bottom = 0f, float top = 3f)
    {
        Walls.Add((minX, minZ, maxX, maxZ, bottom, top));
        return this;
    }

    public bool TryFloor(float x, float z, float floorHeight, float tolerance, int groundMask, out float y)
    {
        y = floorHeight;
        var found = false;
        foreach (var f in Floors)
        {
            // Edges count as inside, and of several floors within tolerance the highest wins: with
            // slabs at 0 and 0.3, asking at height 0 with tolerance 0.5 gives 0.3.
            if (x >= f.MinX && x <= f.MaxX && z >= f.MinZ && z <= f.MaxZ && MathF.Abs(f.Y - floorHeight) <= tolerance && (!found || f.Y > y))
            {
                y = f.Y;
                found = true;
            }
        }
        return found;
    }

    public bool Blocked(Vector3 floorPoint, float radius, float height, int mask)
    {
        foreach (var w in Walls)
        {
            // A wall that only touches the feet or the head does not block.
            if (w.Top <= floorPoint.Y || w.Bottom >= floorPoint.Y + height)
                continue;
            // Clamping gives the rectangle's nearest point, so corners are rounded; a distance
            // equal to the radius is still free.
            var cx = Math.Clamp(floorPoint.X, w.MinX, w.MaxX);
            var cz = Math.Clamp(floorPoint.Z, w.MinZ, w.MaxZ);
            var dx = floorPoint.X - cx;
            var dz = floorPoint.Z - cz;
            if (dx * dx + dz * dz < radius * radius)
                return true;
        }
        return false;
    }
}
