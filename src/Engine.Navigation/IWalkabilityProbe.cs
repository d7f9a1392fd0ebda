using System.Numerics;

namespace Engine.Navigation;

/// <summary>What a scan asks of the level: where the floor is and whether a standing agent would hit something.</summary>
internal interface IWalkabilityProbe
{
    /// <summary>Finds the floor under (x, z) near <paramref name="floorHeight"/>; false where there is a gap.</summary>
    bool TryFloor(float x, float z, float floorHeight, float tolerance, int groundMask, out float y);

    /// <summary>True if a solid collider of <paramref name="mask"/> overlaps the column of the given radius and height standing on <paramref name="floorPoint"/>.</summary>
    bool Blocked(Vector3 floorPoint, float radius, float height, int mask);
}
