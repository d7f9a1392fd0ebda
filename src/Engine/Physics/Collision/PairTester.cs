namespace Engine;

/// <summary>Hands each broadphase pair to the world's narrow phase.</summary>
internal readonly struct PairTester : IPairHandler
{
    private readonly CollisionWorld _world;

    public PairTester(CollisionWorld world) => _world = world;

    public void OnPair(int body, int other) => _world.TestPair(body, other);
}
