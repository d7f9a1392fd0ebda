/*
 * Tests a view graph, which shows one of its named views at a time and is found by its own name
 * within a world. Screens builds a template with three views, and Live puts a copy on the canvas.
 * The graph shows its start node in the first frame, so tests step once before they move it.
 * Probes on the views log each shown and hidden event, and the tests compare that order with the
 * views that are up.
 */
using Engine.Views.Tests.Support;

namespace Engine.Views.Tests;

public sealed class ViewGraphTests : IDisposable
{
    private readonly ViewsWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A template of the game's screens: a loading, a menu and a gaming view under one graph, starting on loading.</summary>
    private GameObject Screens()
    {
        var root = new GameObject("Screens");
        root.AddComponent<UIRect>().Stretch();
        var graph = root.AddComponent<ViewGraph>();
        // A name only, so it can be set before the node is added below.
        graph.startNode = "Loading";
        foreach (var node in new[] { "Loading", "Menu UI", "Gaming UI" })
        {
            var go = new GameObject(node);
            go.AddComponent<UIRect>().Stretch();
            var probe = go.AddComponent<Probe>();
            probe.journal = _w.Journal;
            var view = go.AddComponent<View>();
            view.onShown.AddPersistent(probe, "OnViewShown");
            view.onHidden.AddPersistent(probe, "OnViewHidden");
            go.transform.SetParent(root.transform, false);
            // The graph keeps nodes in the order added, which the error message for an unknown
            // node repeats.
            graph.AddNode(node, view);
        }
        return root;
    }

    private ViewGraph Live() => EngineObject.Instantiate(Screens(), _w.Canvas.transform).GetComponent<ViewGraph>()!;

    /// <summary>
    /// Leaves out the probes' Awake lines, so only the shown and hidden events remain. Evaluated
    /// anew on each use, so it reflects a journal cleared in between.
    /// </summary>
    private IEnumerable<string> Moves => _w.Journal.Lines.Where(l => !l.StartsWith("Awake", StringComparison.Ordinal));

    /// <summary>
    /// Reads the views themselves rather than the graph's current node, so a view left up by
    /// mistake would appear here.
    /// </summary>
    private static string[] Shown(ViewGraph g) => g.nodes.Where(n => n.view.isShown).Select(n => n.name).ToArray();

    [Fact]
    public void The_graph_starts_on_its_start_node_and_GoTo_switches_views()
    {
        var graph = Live();
        _w.Step();
        Assert.Equal("Loading", graph.current);
        Assert.Equal(["Loading"], Shown(graph));

        // Screens sets no graph name, so the graph answers to the default one.
        ViewGraph.Find(ViewGraph.MainGraphName).GoTo("Menu UI");
        graph.GoTo("Gaming UI");

        Assert.Equal("Gaming UI", graph.current);
        Assert.Equal(["Gaming UI"], Shown(graph));
        // The old view is hidden before the new one is shown, and both moves are complete without
        // another frame.
        Assert.Equal(["Loading shown", "Loading hidden", "Menu UI shown", "Menu UI hidden", "Gaming UI shown"], Moves);
    }

    [Fact]
    public void Going_to_the_current_node_keeps_its_view_up_and_announces_it_again()
    {
        var graph = Live();
        _w.Step();
        graph.GoTo("Gaming UI");
        // Drops the events of the start and the first move, so that Moves holds just what the
        // repeated GoTo raises.
        _w.Journal.Lines.Clear();

        // A level reloaded onto the view it was played on: the view's start-of-level work runs again.
        graph.GoTo("Gaming UI");

        Assert.Equal(["Gaming UI"], Shown(graph));
        // No "hidden" line comes first: the view stays up while its shown event is raised again.
        Assert.Equal(["Gaming UI shown"], Moves);
    }

    [Fact]
    public void A_copied_graph_moves_its_own_views()
    {
        var template = Screens();
        var a = EngineObject.Instantiate(template, _w.Canvas.transform).GetComponent<ViewGraph>()!;
        var b = EngineObject.Instantiate(template, _w.Canvas.transform).GetComponent<ViewGraph>()!;
        // Renamed before the first frame, so the two graphs start under different names.
        b.graphName = "Second";
        _w.Step();

        b.GoTo("Menu UI");

        // The copy's nodes must point at the views copied with it, not at those of the template or
        // of the other copy.
        Assert.All(b.nodes, n => Assert.Same(b.transform, n.view.transform.parent));
        Assert.Equal(["Loading"], Shown(a));
        Assert.Equal(["Menu UI"], Shown(b));
    }

    [Fact]
    public void A_link_bound_to_a_button_makes_the_configured_move()
    {
        var graph = Live();
        var template = ViewsWorld.Element("Play", null, new Rect(0f, 0f, 300f, 300f)).gameObject;
        template.AddComponent<Image>();
        var link = template.AddComponent<ViewLink>();
        link.node = "Gaming UI";
        // The link sits on the button's own object, so the copied button calls the copied link.
        template.AddComponent<Button>().onClick.AddPersistent(link, nameof(ViewLink.Go));
        EngineObject.Instantiate(template, _w.Canvas.transform);
        _w.Step();

        _w.Click(new(150f, 150f));

        Assert.Equal("Gaming UI", graph.current);
    }

    [Fact]
    public void A_graph_is_looked_up_in_a_given_world_without_failing_while_there_is_none()
    {
        // FindIn answers null when there is no match, whereas Find throws, as the last test shows.
        Assert.Null(ViewGraph.FindIn(_w.World, ViewGraph.MainGraphName));

        var graph = Live();
        _w.Step();

        Assert.Same(graph, ViewGraph.FindIn(_w.World, ViewGraph.MainGraphName));
        Assert.Null(ViewGraph.FindIn(_w.World, "Side Graph"));
        using var other = new ViewsWorld();
        // The same name is looked up per world, so a graph in one is not found from another.
        Assert.Null(ViewGraph.FindIn(other.World, ViewGraph.MainGraphName));
        // An inactive graph no longer counts as present, though it still exists.
        graph.gameObject.SetActive(false);
        Assert.Null(ViewGraph.FindIn(_w.World, ViewGraph.MainGraphName));
    }

    [Fact]
    public void Unknown_nodes_and_graphs_fail_naming_what_exists()
    {
        var graph = Live();
        _w.Step();

        var node = Assert.Throws<KeyNotFoundException>(() => graph.GoTo("Shop UI"));
        var find = Assert.Throws<InvalidOperationException>(() => ViewGraph.Find("Side Graph"));

        Assert.Contains("\"Shop UI\"", node.Message);
        Assert.Contains("\"Loading\", \"Menu UI\", \"Gaming UI\"", node.Message);
        Assert.Contains("\"Side Graph\"", find.Message);
        Assert.Contains("\"Main Graph\"", find.Message);
        // The failed GoTo must leave the graph on the node it was on.
        Assert.Equal("Loading", graph.current);
    }
}
