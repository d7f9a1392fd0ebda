namespace Bench;

/// <summary>What a shape of the level-like benchmark scene is and how it moves.</summary>
public enum MixedShapeKind
{
    /// <summary>A static wall box on the ground layer.</summary>
    Wall,

    /// <summary>A solid capsule on a body, moved a little each step by setting its position, as path agents do.</summary>
    Agent,

    /// <summary>A fast trigger box moved by its body's velocity.</summary>
    DynamicArrow,

    /// <summary>A fast trigger box on a kinematic body, moved by setting its position.</summary>
    KinematicArrow,
}
