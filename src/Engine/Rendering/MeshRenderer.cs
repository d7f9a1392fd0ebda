using System.Numerics;

namespace Engine;

/// <summary>Draws a primitive (or a small composite of primitives) with a material at its object's transform.</summary>
[DisallowMultiple]
public sealed class MeshRenderer : Behaviour, IRenderSlot
{
    [Serialized] private Vector3 _size = Vector3.One;
    [Serialized] private Material? _material;
    [Serialized] private bool _ownsMaterial;
    private int _renderSlot = -1;

    /// <summary>The shape drawn when <see cref="parts"/> is empty.</summary>
    public PrimitiveMesh mesh = PrimitiveMesh.Box;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 offset;

    /// <summary>Turn of the shape in the object's local space.</summary>
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>A composite: when not empty, these parts are drawn in place of the single shape (and of <see cref="look"/>).</summary>
    public MeshPart[] parts = [];

    /// <summary>
    /// A composite shared with every copy of this renderer, drawn while <see cref="parts"/> is empty: a look made
    /// once for a template copied many times, where each copy's own parts array would be one allocation more.
    /// </summary>
    public MeshLook? look;

    /// <summary>
    /// A colour laid over parts that carry a material of their own while an effect flashes this renderer (its alpha is
    /// the strength; clear means none). Parts drawn with the renderer's material show the flash through that material.
    /// </summary>
    [NotCopied]
    public Color flash = Color.clear;

    /// <summary>Whether the shape casts a shadow.</summary>
    public bool castShadows = true;

    /// <summary>
    /// Whether the shape still shows, as a flat see-through silhouette, where something else stands in front of it. The
    /// silhouette is the first part's outline (the shape itself when it has no parts): the parts after it are details
    /// a flat tint does not show, while every part still counts as the shape where it is seen.
    /// </summary>
    public bool silhouetteWhenHidden;

    /// <summary>Extent of the single shape along each local axis; no component may be negative.</summary>
    public Vector3 size
    {
        get => _size;
        set => _size = RenderChecks.Size(value, RenderChecks.Describe(this), nameof(size));
    }

    /// <summary>The material drawn with, never copied: the shared asset, or this renderer's own copy once <see cref="material"/> was read.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changing it touches no other renderer.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = OwnCopy(_material);
                _ownsMaterial = true;
            }
            return _material;
        }
        set => sharedMaterial = value;
    }

    /// <summary>True when the renderer is enabled on an active object in the scene, so the host draws it.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>How many primitives the host draws: the parts, else the look's, else the single shape.</summary>
    public int PartCount => parts.Length > 0 ? parts.Length : look?.Count ?? 1;

    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    /// <summary>Primitive <paramref name="index"/> of <see cref="PartCount"/>, the single shape given as a part.</summary>
    public MeshPart GetPart(int index)
    {
        if (parts.Length > 0)
            return parts[index];
        if (look is not null)
            return look[index];
        if (index != 0)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{RenderChecks.Describe(this)} draws a single shape (part 0).");
        return new MeshPart { mesh = mesh, size = _size, offset = offset, rotation = rotation };
    }

    internal override void EngineEnable() => RenderScene.Of(this).Renderers.Add(this);

    internal override void EngineDisable() => RenderScene.Of(this).Renderers.Remove(this);

    // A copy shares the asset like its original does, but an original's own material is its
    // alone: the copy gets a copy of it rather than a reference that would tint both.
    internal override void EngineCopied(Component original)
    {
        if (_ownsMaterial && _material is not null)
            _material = _material.Clone();
    }

    private static Material OwnCopy(Material? shared)
    {
        if (shared is null)
            return new Material("Default (Instance)");
        var copy = shared.Clone();
        copy.name = shared.name + " (Instance)";
        return copy;
    }
}
