namespace Engine;

/// <summary>Gathers the proxies a query reaches for the world to test exactly.</summary>
internal readonly struct CandidateCollector : IProxyHandler
{
    private readonly CollisionWorld _world;

    public CandidateCollector(CollisionWorld world) => _world = world;

    public void OnProxy(int proxy) => _world.AddCandidate(proxy);
}
