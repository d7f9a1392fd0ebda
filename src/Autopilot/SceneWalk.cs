using Engine;

namespace Autopilot;

/// <summary>Collects components under a node by index, so looking the scene over every few frames allocates nothing.</summary>
internal static class SceneWalk
{
    /// <summary>Appends every T on active objects at and under <paramref name="root"/>, depth first.</summary>
    public static void Collect<T>(GameObject root, List<T> into) where T : class
    {
        if (!root.activeInHierarchy)
            return;
        root.GetComponents(into);
        var t = root.transform;
        for (var i = 0; i < t.childCount; i++)
            Collect(t.GetChild(i).gameObject, into);
    }
}
