namespace Engine.Tests.Physics;

/// <summary>A query filter over layers kept beside the collision world, as the scene keeps them on its objects.</summary>
internal readonly struct LayerFilter : IShapeFilter
{
    private readonly Dictionary<int, int> _layers;
    private readonly int _mask;
    private readonly bool _triggers;

    public LayerFilter(Dictionary<int, int> layers, int mask, bool triggers)
    {
        _layers = layers;
        _mask = mask;
        _triggers = triggers;
    }

    public bool Accepts(int proxy, in CollisionEntry entry) =>
        (_mask & (1 << _layers[proxy])) != 0 && (_triggers || !entry.IsTrigger);
}
