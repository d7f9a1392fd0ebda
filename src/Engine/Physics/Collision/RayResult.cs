namespace Engine;

/// <summary>A shape a ray met, by proxy id, and where.</summary>
internal struct RayResult
{
    public int Proxy;
    public uint Sequence;
    public ShapeHit Hit;
}
