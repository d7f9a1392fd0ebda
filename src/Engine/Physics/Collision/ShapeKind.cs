namespace Engine;

/// <summary>The primitive a world-space collision shape is made of.</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
