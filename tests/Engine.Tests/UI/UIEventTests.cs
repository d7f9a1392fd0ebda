/*
 * Checks UIEvent and UIEvent<bool>: how bindings survive copying, what happens to handlers of
 * destroyed objects, and how the listener list behaves when it changes during a call. Persistent
 * bindings name a target component and a method as a string, while runtime listeners are plain
 * delegates. PopupTemplate builds the object tree for the binding tests, and its PopupProbe writes
 * each call to the shared _journal as "object.Method". The tests then compare whole lists, so
 * order and absence are checked together.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class UIEventTests
{
    private readonly Journal _journal = new();

    [Fact]
    public void A_copy_keeps_persistent_bindings_aimed_at_its_own_components_and_starts_without_runtime_listeners()
    {
        using var world = TestWorld.Create();
        var (template, button, toggle) = PopupTemplate();
        // A target outside the template's tree. A copy must keep this very object, while a binding
        // aimed inside the tree must move to the copy's own component.
        var outside = world.Spawn<PopupProbe>("outside");
        outside.journal = _journal;
        button.onClick.AddPersistent(outside, "Refresh");
        button.onClick.AddListener(() => _journal.Lines.Add("template listener"));

        var first = EngineObject.Instantiate(template);
        // The journal lines carry the object's name, so the copies are renamed before anything is
        // invoked.
        first.name = "first";
        var second = EngineObject.Instantiate(template);
        second.name = "second";
        var firstButton = first.GetComponentInChildren<Button>()!;
        firstButton.onClick.Invoke();
        second.GetComponentInChildren<Toggle>()!.onValueChanged.Invoke(true);

        // Persistent bindings run in the order they were added. The bool event passes its value to
        // UpdateDesc but also accepts Refresh, which is logged without one.
        Assert.Equal(["first.Confirm", "outside.Refresh", "second.UpdateDesc(True)", "second.Refresh"], _journal.Lines);
        // listenerCount covers runtime listeners only: the copy reports 0 although it holds two
        // persistent bindings, and the template reports 1.
        Assert.Equal(0, firstButton.onClick.listenerCount);
        Assert.Same(first.GetComponent<PopupProbe>(), firstButton.onClick.GetPersistentTarget(0));
        Assert.Same(outside, firstButton.onClick.GetPersistentTarget(1));
        Assert.Equal(1, button.onClick.listenerCount);
        Assert.Same(template.GetComponent<PopupProbe>(), toggle.onValueChanged.GetPersistentTarget(0));
    }

    [Fact]
    public void Handlers_of_a_screen_whose_destruction_took_effect_are_skipped_and_the_rest_still_run()
    {
        using var world = TestWorld.Create();
        var gone = world.Spawn<PopupProbe>("gone");
        var leaving = world.Spawn<PopupProbe>("leaving");
        var staying = world.Spawn<PopupProbe>("staying");
        var click = new UIEvent();
        var change = new UIEvent<bool>();
        foreach (var probe in new[] { gone, leaving, staying })
        {
            probe.journal = _journal;
            click.AddListener(probe.OnClicked);
            change.AddListener(probe.OnSwitched);
        }
        click.AddListener(() => _journal.Lines.Add("lambda"));
        EngineObject.Destroy(gone.gameObject);
        // Destruction takes effect during a step. gone is destroyed before this one and is
        // skipped, while leaving is destroyed after it, with no further step, so its handlers
        // still run.
        world.Step(0.02f);
        EngineObject.Destroy(leaving.gameObject);

        click.Invoke();
        change.Invoke(true);

        Assert.Equal(["leaving.OnClicked", "staying.OnClicked", "lambda", "leaving.OnSwitched(True)", "staying.OnSwitched(True)"], _journal.Lines);
    }

    [Fact]
    public void Binding_a_missing_method_fails_at_once_naming_it()
    {
        var (_, button, toggle) = PopupTemplate();
        var popup = button.GetComponentInParent<PopupProbe>()!;

        // PopupProbe has no method of this name. The error comes from AddPersistent itself, not
        // from a later Invoke.
        var plain = Assert.Throws<MissingMethodException>(() => button.onClick.AddPersistent(popup, "Confrim"));
        var valued = Assert.Throws<MissingMethodException>(() => toggle.onValueChanged.AddPersistent(popup, "UpdateDescription"));

        Assert.Contains("Confrim", plain.Message);
        Assert.Contains("PopupProbe", plain.Message);
        Assert.Contains("UpdateDescription", valued.Message);
    }

    [Fact]
    public void Listeners_changed_during_a_call_take_effect_without_disturbing_it()
    {
        var e = new UIEvent();
        // Declared before First, because First removes it by this variable, and assigned before
        // the first Invoke.
        Action? second = null;
        void Late() => _journal.Lines.Add("late");
        void First()
        {
            _journal.Lines.Add("first");
            e.RemoveListener(second!);
            e.AddListener(Late);
        }
        second = () => _journal.Lines.Add("second");
        e.AddListener(First);
        e.AddListener(second);

        // First removes second before its turn, so second does not run even in this call. Late
        // joins the list but waits for the next Invoke, otherwise "late" would appear twice.
        e.Invoke();
        // The method name makes a new delegate here, but delegates with the same target and method
        // are equal, so the listener is found.
        e.RemoveListener(First);
        e.Invoke();

        Assert.Equal(["first", "late"], _journal.Lines);
        Assert.Equal(1, e.listenerCount);
        e.RemoveAllListeners();
        Assert.Equal(0, e.listenerCount);
    }

    /// <summary>A popup template whose confirm button and card toggle call the popup's own component.</summary>
    private (GameObject Template, Button Button, Toggle Toggle) PopupTemplate()
    {
        var popup = new GameObject("popup");
        popup.AddComponent<UIRect>();
        var probe = popup.AddComponent<PopupProbe>();
        probe.journal = _journal;
        var button = new GameObject("confirm", typeof(UIRect), typeof(Image)).AddComponent<Button>();
        button.transform.SetParent(popup.transform, false);
        button.onClick.AddPersistent(probe, "Confirm");
        var toggle = new GameObject("card", typeof(UIRect), typeof(Image)).AddComponent<Toggle>();
        toggle.transform.SetParent(popup.transform, false);
        toggle.onValueChanged.AddPersistent(probe, "UpdateDesc");
        // Added after UpdateDesc, and the copy test expects the two calls in that order.
        toggle.onValueChanged.AddPersistent(probe, "Refresh");
        return (popup, button, toggle);
    }
}
