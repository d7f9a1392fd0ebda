/*
 * Tests popups from creation to closing in a stepped test world. The tests register a template
 * under a name, create copies by that name, then show, hide, queue or destroy them and let frames
 * pass. A probe on each copy writes its calls to the world's journal, tagged with the copy's
 * object id, so a test can tell which copy an event ran on. Timing matters throughout: opening
 * takes 14 frames of 0.02 s and hiding 11, and the step counts and waits are chosen to land inside
 * or beyond those spans.
 */
using System.Numerics;
using Engine.Views.Tests.Support;

namespace Engine.Views.Tests;

public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so registered names, the queue
    /// and the journal start fresh in each.
    /// </summary>
    private readonly ViewsWorld _w = new();

    private Popups popups => Popups.Of(_w.World);

    public void Dispose() => _w.Dispose();

    /// <summary>A template with a probe whose methods the popup's events call, as a game popup's layout binds them.</summary>
    private GameObject Template(string name)
    {
        var root = new GameObject(name);
        var probe = root.AddComponent<Probe>();
        // Set on the template and carried over to its copies, so they write to the one journal the
        // tests read.
        probe.journal = _w.Journal;
        var popup = root.AddComponent<Popup>();
        // Bound by method name: renaming the probe's method without changing this string breaks
        // the binding. In a copy the event reaches the copy's own probe, not the template's.
        popup.onOpening.AddPersistent(probe, "InitPopup");
        popup.onShown.AddPersistent(probe, "OnPopupShown");
        popup.onHidden.AddPersistent(probe, "OnPopupHidden");
        // The panel spans x 240 to 840 and y 660 to 1260 and leaves the canvas corners free, which
        // the press-blocking test relies on.
        ViewsWorld.Element("Panel", root.transform, new Rect(240f, 660f, 600f, 600f)).gameObject.AddComponent<Image>();
        popups.Register(name, root);
        return root;
    }

    [Fact]
    public void Each_creation_gives_a_fresh_copy_that_waits_inactive_until_shown()
    {
        var template = Template("Level Win");

        var a = popups.Create("Level Win");
        var b = popups.Create("Level Win");

        Assert.NotSame(a, b);
        Assert.NotSame(template, a.gameObject);
        Assert.All([a, b], p =>
        {
            Assert.Equal("Level Win", p.popupName);
            Assert.Equal(PopupState.Created, p.state);
            Assert.False(p.gameObject.activeSelf);
            Assert.Same(popups.root, p.transform.parent);
        });
        // Components of a copy wake when it opens, not when it is made.
        Assert.Empty(_w.Journal.Lines);
        Assert.True(template.IsTemplate);
    }

    // Destroyed some other way while it animates (its parent went, the level was left): nothing is left to be shown
    // or hidden, so neither event comes, and a popup waiting in the queue behind it gets its turn.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_destroyed_while_it_animates_raises_no_more_events_and_the_queue_goes_on(bool hiding)
    {
        Template("Game Pause");
        var popup = popups.Create("Game Pause");
        var next = popups.Create("Game Pause");
        popups.Enqueue(popup);
        popups.Enqueue(next);
        // 3 frames stop partway through the opening; 20 frames go past its 14, so that Hide starts
        // from a fully shown popup.
        _w.Step(hiding ? 20 : 3);
        if (hiding)
        {
            popup.Hide();
            _w.Step(3);
        }
        // The "#" keeps the ending exact: a line ending in "#12" does not match "#2".
        var id = $"#{popup.gameObject.InstanceId}";
        // Counts what the copy has logged so far: two lines while opening (Awake, InitPopup),
        // three once it has been shown.
        var seen = _w.Journal.Lines.Count(l => l.EndsWith(id, StringComparison.Ordinal));

        EngineObject.Destroy(popup.gameObject);
        // Enough for the next popup to take its turn and finish its 14 opening frames.
        _w.Step(20);

        Assert.Equal(seen, _w.Journal.Lines.Count(l => l.EndsWith(id, StringComparison.Ordinal)));
        Assert.Equal(PopupState.Closed, popup.state);
        Assert.Equal(PopupState.Visible, next.state);
    }

    [Theory]
    [InlineData(new string[0], "registered: none")]
    [InlineData(new[] { "Level Win", "Game Pause" }, "registered: \"Level Win\", \"Game Pause\"")]
    public void An_unregistered_name_fails_naming_it_and_the_registered_ones(string[] registered, string listed)
    {
        // The message lists names in the order they were registered here, or "none" for the empty
        // array.
        foreach (var name in registered)
            Template(name);

        var e = Assert.Throws<KeyNotFoundException>(() => popups.Create("Level Lost"));

        Assert.Contains("\"Level Lost\"", e.Message);
        Assert.Contains(listed, e.Message);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Show_and_hide_run_on_real_time_and_hiding_destroys_the_popup(float timeScale)
    {
        Template("Game Pause");
        // With a scale of 0 game time stands still, so an animation driven by it would never
        // finish.
        _w.World.Time.timeScale = timeScale;
        var popup = popups.Create("Game Pause");
        // Template adds no CanvasGroup, so a copy gets it by way of its Popup.
        var group = popup.GetComponent<CanvasGroup>()!;

        popup.Show();
        _w.Step();
        Assert.Equal(PopupState.Showing, popup.state);
        Assert.Equal((0.8f, 0f), (popup.content!.localScale.X, group.alpha));
        // The first frame writes the start; 13 more frames of 0.02 s reach the 0.25 s of the animation.
        _w.Step(12);
        Assert.False(popup.IsVisible);
        _w.Step();
        Assert.True(popup.IsVisible);
        Assert.Equal((1f, 1f), (popup.content.localScale.X, group.alpha));
        Assert.True(group.interactable);

        popup.Hide();
        // Visibility ends with the call itself, before a frame has run; the state turns to Closed
        // only on the 11th frame.
        Assert.False(popup.IsVisible);
        _w.Step(10);
        Assert.Equal(PopupState.Hiding, popup.state);
        _w.Step();
        Assert.Equal(PopupState.Closed, popup.state);
        Assert.False(popup.gameObject.Exists);
    }

    [Fact]
    public void Events_run_on_the_copy_in_order_and_code_hears_them_too()
    {
        Template("Level Failed");
        var popup = popups.Create("Level Failed");
        var heard = new List<string>();
        popup.Opening += p => heard.Add($"opening {p.popupName}");
        popup.Shown += _ => heard.Add("shown");
        popup.Hidden += _ => heard.Add("hidden");
        var id = $"#{popup.gameObject.InstanceId}";

        popup.Show();
        // Both lines are there before any frame is stepped: Show wakes the copy and raises the
        // opening event within the call.
        Assert.Equal([$"Awake{id}", $"InitPopup{id}"], _w.Journal.Lines);
        // 0.3 s is 15 frames, one more than the opening needs.
        _w.Wait(0.3f);
        popup.Hide();
        _w.Wait(0.3f);

        Assert.Equal([$"Awake{id}", $"InitPopup{id}", $"OnPopupShown{id}", $"OnPopupHidden{id}"], _w.Journal.Lines);
        Assert.Equal(["opening Level Failed", "shown", "hidden"], heard);
    }

    [Fact]
    public void Queued_popups_show_one_after_another_and_later_popups_lie_on_top()
    {
        Template("Power Up Selection");
        Template("Game Pause");
        var first = popups.Create("Power Up Selection");
        var second = popups.Create("Power Up Selection");
        var dropped = popups.Create("Power Up Selection");
        var third = popups.Create("Power Up Selection");

        popups.Enqueue(first);
        popups.Enqueue(second);
        popups.Enqueue(dropped);
        popups.Enqueue(third);
        // Leaves the queue while still waiting, so the turn must later pass from second straight
        // to third.
        dropped.Hide();
        _w.Wait(0.3f);
        Assert.Equal((PopupState.Visible, PopupState.Created), (first.state, second.state));
        Assert.False(second.gameObject.activeSelf);

        // A popup shown directly does not wait for the queue.
        var pause = popups.Create("Game Pause");
        pause.Show();
        Assert.Equal(PopupState.Showing, pause.state);

        first.Hide();
        // Stops two frames short of the hide time, where the next popup must still wait; the 0.06
        // s after it carry the hide to its end.
        _w.Wait(first.hideSeconds - 0.04f);
        Assert.Equal(PopupState.Created, second.state);
        _w.Wait(0.06f);
        Assert.Equal(PopupState.Showing, second.state);
        // Second was created before pause but shown after it, so the order on screen follows the
        // showing, not the creation.
        Assert.True(second.transform.GetSiblingIndex() > pause.transform.GetSiblingIndex());

        // Hidden while still opening. The 0.6 s (30 frames) cover its hiding and the 14 frames
        // third needs to open.
        second.Hide();
        _w.Wait(0.6f);
        Assert.Same(third, popups.queueCurrent);
        Assert.Equal(PopupState.Visible, third.state);
        Assert.False(dropped.gameObject.Exists);
    }

    [Fact]
    public void A_popup_blocks_presses_to_what_lies_behind_it_also_while_it_animates()
    {
        _w.Button("Behind", _w.Canvas.transform, new Rect(0f, 0f, 1080f, 1920f));
        Template("Game Pause");
        // Inside the button that fills the canvas but outside the popup's panel, so it is the
        // popup as a whole that must stop the press.
        var corner = new Vector2(20f, 20f);
        var popup = popups.Create("Game Pause");

        popup.Show();
        _w.Step();
        // A click takes two frames, press and release, so this one falls within the opening.
        _w.Click(corner);
        _w.Wait(0.3f);
        _w.Click(corner);
        popup.Hide();
        _w.Wait(0.3f);
        // Only this click, after the popup has closed, may reach the button; it also proves that
        // the button worked all along.
        _w.Click(corner);

        Assert.Equal(["click Behind"], _w.Journal.Lines.Where(l => l.StartsWith("click", StringComparison.Ordinal)));
    }

    [Fact]
    public void Hiding_a_popup_never_shown_destroys_it_quietly_and_a_hidden_popup_cannot_show_again()
    {
        Template("Black Screen");
        var unseen = popups.Create("Black Screen");
        var shown = popups.Create("Black Screen");

        unseen.Hide();
        shown.Show();
        // Hidden before a frame has run; the second Hide must change nothing, hence the single
        // OnPopupHidden below.
        shown.Hide();
        shown.Hide();
        _w.Wait(0.3f);

        Assert.False(unseen.gameObject.Exists);
        // Not even an Awake line: the copy was destroyed without ever having been active.
        Assert.DoesNotContain(_w.Journal.Lines, l => l.EndsWith($"#{unseen.gameObject.InstanceId}", StringComparison.Ordinal));
        Assert.Single(_w.Journal.Lines, l => l.StartsWith("OnPopupHidden", StringComparison.Ordinal));
        var e = Assert.Throws<InvalidOperationException>(shown.Show);
        Assert.Contains("Black Screen", e.Message);
    }
}
