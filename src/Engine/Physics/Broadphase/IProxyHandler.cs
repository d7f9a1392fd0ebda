namespace Engine;

/// <summary>Receives the proxies a broadphase query finds, each once.</summary>
internal interface IProxyHandler
{
    /// <summary>A proxy whose cells or bounds the query reached.</summary>
    void OnProxy(int proxy);
}
