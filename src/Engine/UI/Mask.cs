namespace Engine;

/// <summary>Clips everything under its object to its object's rectangle, both when drawn and when hit by the pointer.</summary>
[DisallowMultiple]
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask object's own graphic is drawn (it still clips and takes the pointer either way).</summary>
    public bool showMaskGraphic = true;
}
