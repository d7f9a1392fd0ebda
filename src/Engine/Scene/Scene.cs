/*
 * Keeps the ordered list of a world's parentless objects and searches the live hierarchy from it.
 * Lifecycle adds and removes roots as hierarchies go live or are destroyed, and OnParentChanged
 * keeps the list in step with reparenting. Lookups take the roots in list order, so that order
 * decides which match is found first.
 */
namespace Engine;

/// <summary>The live scene of a world: its top-level objects in order, and the lookups over them.</summary>
internal sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    public int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    public void AddRoot(GameObject go) => _roots.Add(go);

    public void RemoveRoot(GameObject go) => _roots.Remove(go);

    public void OnParentChanged(GameObject go, bool wasRoot)
    {
        // A move between two parents leaves the list alone. A root that is parented and later
        // freed returns at the end: [A, B] becomes [B], then [B, A].
        var isRoot = go.transform.parent is null;
        if (wasRoot && !isRoot)
            _roots.Remove(go);
        else if (!wasRoot && isRoot)
            _roots.Add(go);
    }

    public GameObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var root in _roots)
        {
            if (FindWithTag(root.transform, tag) is { } found)
                return found;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var list = new List<GameObject>();
        foreach (var root in _roots)
            CollectWithTag(root.transform, tag, list);
        return list.ToArray();
    }

    public T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var root in _roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    private static GameObject? FindWithTag(Transform t, string tag)
    {
        var go = t.gameObject;
        // An inactive object closes off its whole branch. Otherwise the object is tested before
        // its children, so a tagged parent wins over a tagged child.
        if (!go.activeInHierarchy)
            return null;
        if (go.CompareTag(tag))
            return go;
        foreach (var child in t.ChildList)
        {
            if (FindWithTag(child, tag) is { } found)
                return found;
        }
        return null;
    }

    private static void CollectWithTag(Transform t, string tag, List<GameObject> list)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
            return;
        if (go.CompareTag(tag))
            list.Add(go);
        foreach (var child in t.ChildList)
            CollectWithTag(child, tag, list);
    }
}
