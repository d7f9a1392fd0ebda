using Engine.Views.Tests.Support;

namespace Engine.Views.Tests;

/// <summary>
/// Which screen the focus works on: the topmost popup once fully shown, none while one opens or closes, the current
/// view under no popup, and nothing on a screen that takes no focus.
/// </summary>
public sealed class ScreenOnTopTests : IDisposable
{
    private readonly ViewsWorld _w = new();
    private readonly ViewGraph _graph;
    private readonly FocusScope _menuScope;

    public ScreenOnTopTests()
    {
        var menu = ViewsWorld.Element("Menu", _w.Canvas.transform, new Rect(0f, 0f, 1080f, 1920f)).gameObject;
        var menuView = menu.AddComponent<View>();
        _menuScope = menu.AddComponent<FocusScope>();
        _w.Button("Play", menu.transform, new Rect(240f, 300f, 600f, 200f));
        var play = ViewsWorld.Element("Play Screen", _w.Canvas.transform, new Rect(0f, 0f, 1080f, 1920f)).gameObject;
        var playView = play.AddComponent<View>();
        _w.Button("Pause", play.transform, new Rect(20f, 1700f, 200f, 200f));
        var graphObject = new GameObject("Graph");
        _graph = graphObject.AddComponent<ViewGraph>();
        _graph.AddNode("Menu", menuView).AddNode("Play", playView);
        _graph.startNode = "Menu";
        _w.World.AddToScene(graphObject);
        Register("Question", focus: true);
        Register("Notice", focus: false);
        ScreenOnTop.Install(_w.World);
        // The graph shows its start node as the first frame starts the scene; the focus finds it the frame after.
        _w.Step(2);
    }

    public void Dispose() => _w.Dispose();

    private UIFocus Focus => UIFocus.Of(_w.World)!;

    private void Register(string name, bool focus)
    {
        var root = new GameObject(name);
        root.AddComponent<Popup>();
        if (focus)
            root.AddComponent<FocusScope>();
        _w.Button(name + " OK", root.transform, new Rect(240f, 800f, 600f, 200f));
        Popups.Of(_w.World).Register(name, root);
    }

    [Fact]
    public void The_current_view_takes_the_focus_until_a_popup_is_fully_shown_over_it_and_gets_it_back_after()
    {
        Assert.Same(_menuScope, ScreenOnTop.Find(_w.World));
        Assert.Equal("Play", Focus.focused!.name);

        var question = Popups.Of(_w.World).Create("Question");
        question.Show();
        _w.Step();
        Assert.Null(ScreenOnTop.Find(_w.World));
        Assert.Null(Focus.focused);
        _w.Wait(0.4f);
        Assert.Same(question.GetComponent<FocusScope>(), ScreenOnTop.Find(_w.World));
        Assert.Equal("Question OK", Focus.focused!.name);

        // A popup over the question that takes no focus keeps it from every screen.
        var notice = Popups.Of(_w.World).Create("Notice");
        notice.Show();
        _w.Wait(0.4f);
        Assert.Null(ScreenOnTop.Find(_w.World));
        Assert.Null(Focus.focused);
        notice.Hide();
        _w.Wait(0.4f);
        Assert.Equal("Question OK", Focus.focused!.name);

        question.Hide();
        _w.Step();
        Assert.Null(ScreenOnTop.Find(_w.World));
        _w.Wait(0.4f);
        Assert.Same(_menuScope, ScreenOnTop.Find(_w.World));
        Assert.Equal("Play", Focus.focused!.name);
    }

    [Fact]
    public void A_view_without_a_focus_scope_takes_no_focus()
    {
        _graph.GoTo("Play");
        _w.Step();
        Assert.Null(ScreenOnTop.Find(_w.World));
        Assert.Null(Focus.focused);
    }
}
