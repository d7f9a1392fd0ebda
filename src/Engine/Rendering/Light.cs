namespace Engine;

/// <summary>A directional light shining along its object's +z, with the scene's ambient light.</summary>
[DisallowMultiple]
public sealed class Light : Behaviour, IRenderSlot
{
    private int _renderSlot = -1;
    [Serialized] private float _intensity = 1f;
    [Serialized] private float _ambientIntensity = 0.4f;

    /// <summary>Colour of the direct light.</summary>
    public Color color = Color.white;

    /// <summary>Colour of the light that reaches every surface from all sides.</summary>
    public Color ambientColor = Color.white;

    /// <summary>Strength of the direct light; 0 or more.</summary>
    public float intensity
    {
        get => _intensity;
        set => _intensity = RenderChecks.NotNegative(value, this, nameof(intensity));
    }

    /// <summary>Strength of the ambient light; 0 or more.</summary>
    public float ambientIntensity
    {
        get => _ambientIntensity;
        set => _ambientIntensity = RenderChecks.NotNegative(value, this, nameof(ambientIntensity));
    }

    /// <summary>The world direction the light travels in.</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    internal override void EngineEnable() => RenderScene.Of(this).Lights.Add(this);

    internal override void EngineDisable() => RenderScene.Of(this).Lights.Remove(this);
}
