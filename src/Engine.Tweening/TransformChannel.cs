namespace Engine.Tweening;

/// <summary>Which vector of a transform a transform tween writes.</summary>
internal enum TransformChannel
{
    LocalPosition,
    Position,
    LocalScale,
}
