namespace Engine.Effects;

/// <summary>One renderer's running flash: the material tinted, the colour to return to, and the tint's timing.</summary>
internal sealed class FlashState
{
    public MeshRenderer Renderer = null!;
    public Material Material = null!;
    public Color BaseColor;
    public Color Written;
    public Color Tint;
    public double Start;
    public float Duration;
    public bool Unscaled;
    public object? Owner;
}
