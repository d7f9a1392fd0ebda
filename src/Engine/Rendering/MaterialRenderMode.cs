namespace Engine;

/// <summary>How a material is blended with what is behind it.</summary>
public enum MaterialRenderMode
{
    /// <summary>Drawn solid unless its colour's alpha is below 1.</summary>
    Opaque,

    /// <summary>Always alpha-blended, so its alpha can be animated down from 1 without a switch.</summary>
    Transparent,
}
