namespace Engine;

/// <summary>The game's collision layers and the masks built from them.</summary>
public static class Layers
{
    /// <summary>The layer objects start on.</summary>
    public const int Default = 0;

    /// <summary>Shapes on this layer are skipped by ray casts unless a mask asks for them.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Archers and enemies.</summary>
    public const int Character = 3;

    /// <summary>Level ground and walls: arrows stop on it and it blocks line of sight.</summary>
    public const int Ground = 7;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>What ray casts see by default: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The mask with the bits of the given layers set.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers.Mask: a layer is 0 to 31.");
            }

            mask |= 1 << layer;
        }

        return mask;
    }
}
