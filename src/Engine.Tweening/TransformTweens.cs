using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation. Each starts from the value the transform has when the
/// tween starts (after a delay, or when its turn in a sequence comes), ends exactly on the given value, and is
/// bound to the transform's object, so destroying the object kills it.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the local x coordinate to <paramref name="to"/>.</summary>
    public static Tweener TweenLocalMoveX(this Transform transform, float to, float seconds) =>
        Axis(transform, 0, to, seconds, nameof(TweenLocalMoveX));

    /// <summary>Moves the local height (y) to <paramref name="to"/>.</summary>
    public static Tweener TweenLocalMoveY(this Transform transform, float to, float seconds) =>
        Axis(transform, 1, to, seconds, nameof(TweenLocalMoveY));

    /// <summary>Moves the local z coordinate to <paramref name="to"/>.</summary>
    public static Tweener TweenLocalMoveZ(this Transform transform, float to, float seconds) =>
        Axis(transform, 2, to, seconds, nameof(TweenLocalMoveZ));

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tweener TweenLocalPosition(this Transform transform, Vector3 to, float seconds) =>
        Whole(transform, TransformChannel.LocalPosition, to, seconds, nameof(TweenLocalPosition));

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tweener TweenPosition(this Transform transform, Vector3 to, float seconds) =>
        Whole(transform, TransformChannel.Position, to, seconds, nameof(TweenPosition));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 to, float seconds) =>
        Whole(transform, TransformChannel.LocalScale, to, seconds, nameof(TweenScale));

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tweener TweenScale(this Transform transform, float to, float seconds) =>
        Whole(transform, TransformChannel.LocalScale, new Vector3(to), seconds, nameof(TweenScale));

    /// <summary>Turns the local rotation to <paramref name="to"/> along the shortest arc.</summary>
    public static Tweener TweenLocalRotation(this Transform transform, Quaternion to, float seconds)
    {
        Check(transform, float.IsFinite(to.X) && float.IsFinite(to.Y) && float.IsFinite(to.Z) && float.IsFinite(to.W), nameof(TweenLocalRotation));
        var binding = new RotationBinding(transform, Quaternion.Normalize(to));
        return Bind(transform, seconds, binding.Begin, binding.Apply, nameof(TweenLocalRotation));
    }

    private static Tweener Axis(Transform transform, int axis, float to, float seconds, string call)
    {
        Check(transform, float.IsFinite(to), call);
        var binding = VectorBinding.Axis(transform, axis, to);
        return Bind(transform, seconds, binding.Begin, binding.Apply, call);
    }

    private static Tweener Whole(Transform transform, TransformChannel channel, Vector3 to, float seconds, string call)
    {
        Check(transform, float.IsFinite(to.X) && float.IsFinite(to.Y) && float.IsFinite(to.Z), call);
        var binding = VectorBinding.Whole(transform, channel, to);
        return Bind(transform, seconds, binding.Begin, binding.Apply, call);
    }

    private static Tweener Bind(Transform transform, float seconds, Action begin, Action<float> apply, string call) =>
        Tween.Create(0f, 1f, seconds, apply, call).OnStart(begin).SetTarget(transform.gameObject);

    private static void Check(Transform transform, bool finite, string call)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!finite)
            throw new ArgumentOutOfRangeException("to", $"{call}('{transform.name}'): the end value must be finite.");
    }
}
