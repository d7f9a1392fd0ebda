using System.Numerics;

namespace Engine;

/// <summary>A shape registered in the collision world with what decides how it pairs.</summary>
internal struct CollisionEntry
{
    /// <summary>The shape at its pose at the end of the step.</summary>
    public WorldShape Shape;

    /// <summary>How far physics moved the shape this step; it started at <see cref="Shape"/> minus this.</summary>
    public Vector3 Motion;

    public BodyKind Body;
    public bool IsTrigger;

    /// <summary>Moved more than half its size along <see cref="Motion"/>: tested along its path.</summary>
    public bool Swept;

    /// <summary>Shapes of one rigid body share a non-zero group and never pair with each other.</summary>
    public int Group;

    /// <summary>Unique per registration, in registration order; a shape removed and added again gets a new one.</summary>
    public uint Sequence;
}
