using System.Numerics;

namespace Engine;

/// <summary>One primitive of a composite renderer (a bow of a few boxes), placed relative to the renderer's object.</summary>
public readonly record struct MeshPart
{
    private readonly Vector3 _size = Vector3.One;
    private readonly Quaternion _rotation = Quaternion.Identity;

    /// <summary>A unit box at the object's origin.</summary>
    public MeshPart()
    {
    }

    /// <summary>The primitive shape.</summary>
    public PrimitiveMesh mesh { get; init; } = PrimitiveMesh.Box;

    /// <summary>Extent along each local axis; no component may be negative.</summary>
    public Vector3 size
    {
        get => _size;
        init => _size = RenderChecks.Size(value, "MeshPart", nameof(size));
    }

    /// <summary>Centre of the part in the object's local space.</summary>
    public Vector3 offset { get; init; }

    /// <summary>Turn of the part in the object's local space (identity for a part left at its default).</summary>
    public Quaternion rotation
    {
        // A zero quaternion only comes from default(MeshPart): read it as no turn.
        get => _rotation == default ? Quaternion.Identity : _rotation;
        init => _rotation = value;
    }

    /// <summary>The part's own material, or null to use the renderer's.</summary>
    public Material? material { get; init; }
}
