using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform's vector (or one axis of it) from where it is when the tween starts to an end value,
/// by the eased progress of a 0-to-1 tween; the other axes are left as they are at each update.
/// </summary>
internal sealed class VectorBinding
{
    private const int AllAxes = -1;

    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly int _axis;
    private readonly Vector3 _to;
    private Vector3 _from;

    private VectorBinding(Transform transform, TransformChannel channel, int axis, Vector3 to)
    {
        _transform = transform;
        _channel = channel;
        _axis = axis;
        _to = to;
    }

    public static VectorBinding Whole(Transform transform, TransformChannel channel, Vector3 to) =>
        new(transform, channel, AllAxes, to);

    public static VectorBinding Axis(Transform transform, int axis, float to) =>
        new(transform, TransformChannel.LocalPosition, axis, new Vector3(to));

    public void Begin() => _from = Read();

    public void Apply(float progress)
    {
        // Progress 1 writes the end value itself, so the tween lands on it without rounding.
        var value = progress == 1f ? _to : _from + (_to - _from) * progress;
        Write(_axis == AllAxes ? value : WithAxis(Read(), value));
    }

    private Vector3 WithAxis(Vector3 current, Vector3 value) => _axis switch
    {
        0 => current with { X = value.X },
        1 => current with { Y = value.Y },
        _ => current with { Z = value.Z },
    };

    private Vector3 Read() => _channel switch
    {
        TransformChannel.LocalPosition => _transform.localPosition,
        TransformChannel.Position => _transform.position,
        _ => _transform.localScale,
    };

    private void Write(Vector3 value)
    {
        switch (_channel)
        {
            case TransformChannel.LocalPosition:
                _transform.localPosition = value;
                break;
            case TransformChannel.Position:
                _transform.position = value;
                break;
            default:
                _transform.localScale = value;
                break;
        }
    }
}
