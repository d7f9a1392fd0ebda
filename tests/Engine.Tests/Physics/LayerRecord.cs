namespace Engine.Tests.Physics;

internal static class LayerRecord
{
    /// <summary>Notes the layer of a proxy just added and hands the proxy back.</summary>
    public static int WithLayer(this int proxy, Dictionary<int, int> layers, int layer)
    {
        layers[proxy] = layer;
        return proxy;
    }
}
