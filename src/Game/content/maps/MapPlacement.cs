using System.Numerics;

namespace Content;

/// <summary>An entry placed on the map: <see cref="Position"/> is (x, z) in units from the grid's near-left corner; <see cref="Line"/> is where it was placed.</summary>
public sealed record MapPlacement(MapEntry Entry, Vector2 Position, int Line);
