namespace Engine;

/// <summary>
/// A soft round shadow on the ground under its object, where the sun is high: cheaper than a shadow map and enough
/// that nothing seems to float. It shrinks and fades as the object rises.
/// </summary>
[DisallowMultiple]
public sealed class BlobShadow : Behaviour, IRenderSlot
{
    private int _renderSlot = -1;
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _ground;

    /// <summary>Radius of the shadow on the ground at the object's scale 1; above 0.</summary>
    public float radius
    {
        get => _radius;
        set => _radius = RenderChecks.Positive(value, this, nameof(radius));
    }

    /// <summary>Height of the ground the shadow lies on, in world units.</summary>
    public float ground
    {
        get => _ground;
        set => _ground = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{RenderChecks.Describe(this)}.ground must be a finite height.");
    }

    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    internal override void EngineEnable() => RenderScene.Of(this).Shadows.Add(this);

    internal override void EngineDisable() => RenderScene.Of(this).Shadows.Remove(this);
}
