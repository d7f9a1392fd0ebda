namespace Engine;

/// <summary>A picture (a sprite by name, or a plain rectangle of colour) drawn in its rectangle, possibly partly filled.</summary>
public sealed class Image : Graphic
{
    [Serialized] private float _fillAmount = 1f;

    /// <summary>The sprite's name in the game's sprite set; null or empty draws a plain rectangle of <see cref="Graphic.color"/>.</summary>
    public string? sprite;

    /// <summary>How a partial fill is shown.</summary>
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Whether the sprite keeps its aspect inside the rectangle (fitted whole, centred).</summary>
    public bool preserveAspect;

    /// <summary>Turn of a whole sprite about its rectangle's centre, in degrees counter-clockwise (a pointer aimed somewhere); 0 for none.</summary>
    public float rotation;

    /// <summary>The shown part, 0 (nothing) to 1 (all); values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), value, $"Image '{name}': fillAmount must be a number.")
            : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of a canvas rectangle (y up) a horizontal or vertical fill shows; the whole of it for a radial fill.</summary>
    public Rect FilledRect(Rect full) => fillMethod switch
    {
        FillMethod.Horizontal => full with { width = full.width * _fillAmount },
        FillMethod.Vertical => full with { height = full.height * _fillAmount },
        _ => full,
    };
}
