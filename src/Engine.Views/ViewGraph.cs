using System.Runtime.CompilerServices;

namespace Engine.Views;

/// <summary>
/// A navigation graph of views: named nodes, one current. <see cref="GoTo"/> hides the current node's view and shows
/// the target's. Any node can be reached from any other; the moves the game allows are its own configuration.
/// Going to the node that is already current keeps the view up and runs its <see cref="View.onShown"/> again, so a
/// screen re-entered for a new round (a level reloaded onto the view it was played on) starts that round afresh.
/// </summary>
[DisallowMultiple]
public sealed class ViewGraph : Behaviour
{
    /// <summary>The name of the game's one graph.</summary>
    public const string MainGraphName = "Main Graph";

    private static readonly ConditionalWeakTable<World, List<ViewGraph>> s_live = new();

    /// <summary>The name <see cref="Find"/> looks the graph up by.</summary>
    public string graphName = MainGraphName;

    /// <summary>The node shown when the graph starts (nothing is shown until a GoTo when empty).</summary>
    public string startNode = "";

    /// <summary>The nodes, in the order they were added.</summary>
    public List<ViewNode> nodes = new();

    private ViewNode? _current;

    /// <summary>The current node's name, or null before the first move.</summary>
    public string? current => _current?.name;

    /// <summary>The current node's view, or null before the first move.</summary>
    public View? currentView => _current?.view;

    /// <summary>The live graph named <paramref name="graphName"/> in the current world; fails naming the live graphs.</summary>
    public static ViewGraph Find(string graphName)
    {
        ArgumentNullException.ThrowIfNull(graphName);
        if (FindIn(World.Current, graphName) is { } found)
            return found;
        var live = s_live.TryGetValue(World.Current, out var list) ? list : [];
        var known = live.Count == 0 ? "none" : string.Join(", ", live.Select(g => $"\"{g.graphName}\""));
        throw new InvalidOperationException($"ViewGraph.Find(\"{graphName}\"): no live view graph has that name; live graphs: {known}.");
    }

    /// <summary>The live graph named <paramref name="graphName"/> in <paramref name="world"/>, or null while there is none (before the scene starts).</summary>
    public static ViewGraph? FindIn(World world, string graphName)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(graphName);
        if (!s_live.TryGetValue(world, out var live))
            return null;
        foreach (var g in live)
        {
            if (g.graphName == graphName)
                return g;
        }
        return null;
    }

    /// <summary>Adds a node named <paramref name="node"/> showing <paramref name="view"/>; returns the graph for chaining.</summary>
    public ViewGraph AddNode(string node, View view)
    {
        ArgumentException.ThrowIfNullOrEmpty(node);
        ArgumentNullException.ThrowIfNull(view);
        if (FindNode(node) is not null)
            throw new InvalidOperationException($"ViewGraph \"{graphName}\".AddNode(\"{node}\"): the graph already has a node of that name.");
        nodes.Add(new ViewNode(node, view));
        return this;
    }

    /// <summary>True when the graph has a node named <paramref name="node"/>.</summary>
    public bool HasNode(string node) => FindNode(node) is not null;

    /// <summary>Makes <paramref name="node"/> current: the old view hides, the new one shows and its onShown runs.</summary>
    public void GoTo(string node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var target = FindNode(node) ?? throw new KeyNotFoundException(
            $"ViewGraph \"{graphName}\".GoTo(\"{node}\"): no such node; nodes: {Listed()}.");
        var previous = _current;
        _current = target;
        if (previous is null)
            HideAllBut(target.view);
        else if (!ReferenceEquals(previous.view, target.view))
            previous.view.HideView();
        target.view.ShowView();
    }

    /// <inheritdoc />
    protected override void OnEnable() => s_live.GetOrCreateValue(gameObject.World!).Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (s_live.TryGetValue(gameObject.World!, out var list))
            list.Remove(this);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_current is null && startNode.Length > 0)
            GoTo(startNode);
    }

    private ViewNode? FindNode(string node)
    {
        foreach (var n in nodes)
        {
            if (n.name == node)
                return n;
        }
        return null;
    }

    private void HideAllBut(View shown)
    {
        foreach (var n in nodes)
        {
            // The views left over from the scene's layout were never shown: they go without an onHidden.
            if (!ReferenceEquals(n.view, shown))
                n.view.gameObject.SetActive(false);
        }
    }

    private string Listed() => nodes.Count == 0 ? "none" : string.Join(", ", nodes.Select(n => $"\"{n.name}\""));
}
