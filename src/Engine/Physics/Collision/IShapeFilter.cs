namespace Engine;

/// <summary>Decides which shapes a query may report, before their exact test.</summary>
internal interface IShapeFilter
{
    /// <summary>True when the query may report this proxy.</summary>
    bool Accepts(int proxy, in CollisionEntry entry);
}
