namespace Engine;

/// <summary>A text drawn in its rectangle.</summary>
public sealed class Label : Graphic
{
    [Serialized] private string _text = "";
    [Serialized] private float _fontSize = 36f;
    [Serialized] private float _outlineWidth;

    /// <summary>Where the text sits in the rectangle.</summary>
    public Alignment alignment = Alignment.MiddleCenter;

    /// <summary>Whether long lines wrap at the rectangle's width (otherwise they run past it).</summary>
    public bool wrap = true;

    /// <summary>Whether the text is drawn bold.</summary>
    public bool bold;

    /// <summary>Colour of the rim drawn around the letters, so the text reads on any ground; its alpha follows the text's.</summary>
    public Color outlineColor = new(0f, 0f, 0f, 0.85f);

    /// <summary>Builds a label; text rarely should catch the pointer, so it is not a raycast target by default.</summary>
    public Label()
    {
        raycastTarget = false;
    }

    /// <summary>The text shown; null reads back as empty.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The letter height in canvas units; must be above 0.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Label '{name}': fontSize must be a positive number.");
    }

    /// <summary>Width of the rim around the letters in canvas units; 0 (the default) draws none.</summary>
    public float outlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Label '{name}': outlineWidth must be zero or a positive number.");
    }
}
