namespace Engine;

/// <summary>Receives the candidate pairs of a broadphase pass; a struct so the call inlines and allocates nothing.</summary>
internal interface IPairHandler
{
    /// <summary>A pair whose bounds overlap; <paramref name="body"/> is always a proxy that carries a body.</summary>
    void OnPair(int body, int other);
}
