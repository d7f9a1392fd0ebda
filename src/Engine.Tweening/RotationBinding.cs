using System.Numerics;

namespace Engine.Tweening;

/// <summary>Turns a transform's local rotation from where it is when the tween starts to an end rotation.</summary>
internal sealed class RotationBinding
{
    private readonly Transform _transform;
    private readonly Quaternion _to;
    private Quaternion _from;

    public RotationBinding(Transform transform, Quaternion to)
    {
        _transform = transform;
        _to = to;
    }

    public void Begin() => _from = _transform.localRotation;

    public void Apply(float progress) =>
        _transform.localRotation = progress == 1f ? _to : Quaternion.Slerp(_from, _to, progress);
}
