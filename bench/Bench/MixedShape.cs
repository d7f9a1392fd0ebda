using System.Numerics;

namespace Bench;

/// <summary>One shape of the benchmark scene: where it starts, its size and how it moves.</summary>
public sealed class MixedShape
{
    public MixedShapeKind Kind { get; init; }

    public Vector3 Position { get; set; }

    public float Yaw { get; init; }

    /// <summary>Box edge lengths; for an agent x is the radius and y the height.</summary>
    public Vector3 Size { get; init; }

    /// <summary>Units per second along the ground.</summary>
    public Vector3 Velocity { get; set; }
}
