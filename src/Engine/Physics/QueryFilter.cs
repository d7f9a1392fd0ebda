namespace Engine;

/// <summary>Lets a query see the colliders on the mask's layers, triggers only when asked.</summary>
internal readonly struct QueryFilter : IShapeFilter
{
    private readonly Collider?[] _colliders;
    private readonly int _layerMask;
    private readonly bool _includeTriggers;

    public QueryFilter(Collider?[] colliders, int layerMask, bool includeTriggers)
    {
        _colliders = colliders;
        _layerMask = layerMask;
        _includeTriggers = includeTriggers;
    }

    // The layer is read from the object each time: it may change without telling physics.
    public bool Accepts(int proxy, in CollisionEntry entry) =>
        (_includeTriggers || !entry.IsTrigger) && (_layerMask & (1 << _colliders[proxy]!.gameObject.layer)) != 0;
}
