using System.Numerics;

namespace Engine;

/// <summary>
/// The world-to-local matrix of the parent whose children were last placed by world position: a crowd of children
/// under one container is placed many times a step, and inverting the same matrix for each of them gave the same
/// inverse every time. It holds only a live parent: the world forgets it whenever objects are destroyed.
/// </summary>
internal sealed class ParentInverse
{
    private Transform? _parent;
    private int _version;
    private Matrix4x4 _inverse;

    /// <summary>The inverse of <paramref name="parent"/>'s local-to-world matrix, exactly as inverting it now gives.</summary>
    public Matrix4x4 Of(Transform parent, Matrix4x4 localToWorld)
    {
        if (!ReferenceEquals(parent, _parent) || parent.WorldVersion != _version)
        {
            Matrix4x4.Invert(localToWorld, out _inverse);
            _parent = parent;
            _version = parent.WorldVersion;
        }
        return _inverse;
    }

    public void Forget() => _parent = null;
}
