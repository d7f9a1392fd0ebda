namespace Engine;

/// <summary>A look shared by the renderers that use it: base colour with alpha and an optional glow.</summary>
public sealed class Material
{
    private string _name;

    /// <summary>Creates a material with a base colour (white by default).</summary>
    public Material(string name = "Material", Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
        this.color = color ?? Color.white;
    }

    /// <summary>The material's name, for the log and for lookups in content registries.</summary>
    public string name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value), "A material's name cannot be null.");
    }

    /// <summary>Base colour; an alpha below 1 makes the material see-through.</summary>
    public Color color;

    /// <summary>Light the surface gives off on its own; black means none.</summary>
    public Color emission = Color.black;

    /// <summary>A pattern worked into the colour by world position (ground, stone); none by default.</summary>
    public SurfacePattern pattern = SurfacePattern.None;

    /// <summary>Opaque (blended only when alpha is below 1) or always transparent.</summary>
    public MaterialRenderMode renderMode = MaterialRenderMode.Opaque;

    /// <summary>True when the host must alpha-blend this material.</summary>
    public bool transparent => renderMode == MaterialRenderMode.Transparent || color.a < 1f;

    /// <summary>True when the emission colour is not black.</summary>
    public bool emissive => emission.r > 0f || emission.g > 0f || emission.b > 0f;

    /// <summary>A new material with the same values; changing one leaves the other as it was.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    /// <inheritdoc />
    public override string ToString() => $"{_name} (Material)";
}
