/*
 * Pins down when behaviours receive their lifecycle calls and in what order. Probe components
 * write "name.Call" lines into one shared journal, and the tests compare those lines after adding,
 * stepping, toggling, copying or destroying objects. Objects made by Build are templates and stay
 * silent until AddToScene makes them live or Instantiate makes a live copy. Many tests clear the
 * journal halfway, so that only the calls after that point are compared; moving a Clear or a Step
 * changes the expected lines.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with an empty
    /// journal.
    /// </summary>
    private readonly Journal _record = new();

    private List<string> _journal => _record.Lines;

    /// <summary>
    /// Makes a template with a Probe on it. The journal is set while the object is still a
    /// template, so it is in place before Awake can run; an object that was already live would wake
    /// inside AddComponent and miss it.
    /// </summary>
    private Probe Build(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        var probe = go.AddComponent<Probe>();
        probe.journal = _record;
        if (parent is not null)
            go.transform.SetParent(parent.transform);
        return probe;
    }

    [Fact]
    public void A_live_behaviour_gets_its_calls_in_the_engine_order()
    {
        using var world = TestWorld.Create();
        var probe = Build("a");
        world.AddToScene(probe.gameObject);
        world.Step(0.02f);
        // Destroy only marks the object here. The next step still gives it FixedUpdate, Update and
        // LateUpdate, and OnDisable and OnDestroy come after those.
        Destroy(probe.gameObject);
        world.Step(0.02f);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
             "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            _journal);
    }

    [Fact]
    public void A_template_never_gets_a_lifecycle_call()
    {
        using var world = TestWorld.Create();
        var template = Build("template");
        Build("child", template.gameObject);
        world.Step(0.02f, 3);
        // Switching enabled and active off and on would log OnDisable and OnEnable on a live
        // object; on a template it must log nothing, and neither must destroying it.
        template.enabled = false;
        template.enabled = true;
        template.gameObject.SetActive(false);
        template.gameObject.SetActive(true);
        DestroyImmediate(template.gameObject);

        Assert.Empty(_journal);
    }

    [Fact]
    public void Start_runs_before_the_next_fixed_step_for_objects_made_inside_one()
    {
        using var world = TestWorld.Create();
        var template = Build("spawned");
        var spawner = Build("spawner");
        var spawnedOnce = false;
        spawner.onCall = (_, call) =>
        {
            // The flag limits this to one copy. Without it the second fixed step of the frame
            // would make another, and its lines would mix with the first one's under the same
            // name.
            if (call == "FixedUpdate" && !spawnedOnce)
            {
                spawnedOnce = true;
                Instantiate(template.gameObject);
            }
        };
        world.AddToScene(spawner.gameObject);
        _journal.Clear();
        // One frame of 0.04 s runs two fixed steps: the copy made in the first is started before the second.
        world.Step(0.04f);

        // The spawner logs to the same journal, so only lines starting with "spawned." are kept.
        // The single FixedUpdate expected below comes from the second fixed step, since the copy
        // was made during the first.
        var spawned = _journal.Where(l => l.StartsWith("spawned.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.FixedUpdate", "spawned.Update", "spawned.LateUpdate"], spawned);
    }

    [Fact]
    public void A_hierarchy_wakes_everywhere_before_anything_is_enabled()
    {
        using var world = TestWorld.Create();
        var root = Build("root");
        Build("child", root.gameObject);
        world.AddToScene(root.gameObject);

        // All Awake calls come before the first OnEnable, so an OnEnable may rely on every object
        // of the hierarchy being awake. Within each pass the parent comes before the child.
        Assert.Equal(["root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable"], _journal);
    }

    [Fact]
    public void Deactivation_and_reactivation_run_disable_and_enable_but_never_a_second_awake_or_start()
    {
        using var world = TestWorld.Create();
        var root = Build("root");
        Build("child", root.gameObject);
        world.AddToScene(root.gameObject);
        world.Step(0.02f);
        _journal.Clear();

        root.gameObject.SetActive(false);
        world.Step(0.02f);
        root.gameObject.SetActive(true);

        // Disabling goes from child to parent and enabling from parent to child. The step taken
        // while inactive adds no line at all.
        Assert.Equal(["child.OnDisable", "root.OnDisable", "root.OnEnable", "child.OnEnable"], _journal);
        Assert.True(root.gameObject.transform.GetChild(0).gameObject.activeInHierarchy);
    }

    [Fact]
    public void An_inactive_object_wakes_only_at_its_first_activation_and_a_disabled_behaviour_wakes_without_enabling()
    {
        using var world = TestWorld.Create();
        var sleeper = Build("sleeper", active: false);
        var disabled = Build("disabled");
        // Disabled while still a template, so going live brings Awake but neither OnEnable nor
        // Start; these follow once enabled is set.
        disabled.enabled = false;
        world.AddToScene(sleeper.gameObject);
        world.AddToScene(disabled.gameObject);
        world.Step(0.02f);
        Assert.Equal(["disabled.Awake"], _journal);

        sleeper.gameObject.SetActive(true);
        disabled.enabled = true;
        world.Step(0.02f);
        // Only the first four lines are compared in order. The step adds Start and the update
        // calls of both objects after them, and of those only "disabled.Start" is looked for.
        Assert.Equal(["disabled.Awake", "sleeper.Awake", "sleeper.OnEnable", "disabled.OnEnable"], _journal.Take(4));
        Assert.Contains("disabled.Start", _journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_tears_down_children_first()
    {
        using var world = TestWorld.Create();
        // The container outlives the destroyed parent, so its child count can be read both during
        // the frame and afterwards.
        var container = new GameObject("container");
        var parent = Build("parent", container);
        Build("child", parent.gameObject);
        world.AddToScene(container);
        parent.tag = "Marked";
        world.Step(0.02f);
        _journal.Clear();

        var sawDuringFrame = false;
        parent.onCall = (p, call) =>
        {
            if (call != "Update")
                return;
            Destroy(p.gameObject);
            // Still in the hierarchy and still found, but already reported as on its way out.
            sawDuringFrame = container.transform.childCount == 1 && FindWithTag("Marked") == p.gameObject && p.gameObject.IsDestroyed
                && p.transform.GetChild(0).gameObject.IsDestroyed;
        };
        world.Step(0.02f);

        Assert.True(sawDuringFrame);
        Assert.Equal(0, container.transform.childCount);
        Assert.False(parent.gameObject.Exists);
        // "OnD" matches OnDisable and OnDestroy but not OnEnable. Each object finishes both calls
        // before its parent begins, unlike deactivation, which makes only the OnDisable calls.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"],
            _journal.Where(l => l.Contains("OnD", StringComparison.Ordinal)));
        // Destroyed during Update, the parent still gets LateUpdate in that same frame.
        Assert.Contains("parent.LateUpdate", _journal);
    }

    [Fact]
    public void DestroyImmediate_and_destroying_one_component()
    {
        using var world = TestWorld.Create();
        var probe = Build("a");
        var other = probe.gameObject.AddComponent<Marker>();
        world.AddToScene(probe.gameObject);

        Destroy(other);
        // Destroying a single component is delayed as well: it is still found until the step ends,
        // and its game object lives on.
        Assert.Same(other, probe.GetComponent<Marker>());
        world.Step(0.02f);
        Assert.Null(probe.GetComponent<Marker>());
        Assert.True(probe.gameObject.Exists);

        _journal.Clear();
        DestroyImmediate(probe.gameObject);
        // No step lies between the call and this check, so both calls ran inside DestroyImmediate.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], _journal);
        Assert.Empty(world.RootObjects);
        Assert.Throws<InvalidOperationException>(() => Destroy(probe.transform));
    }

    [Fact]
    public void A_component_added_to_a_live_object_wakes_and_enables_at_once_and_starts_before_its_first_update()
    {
        using var world = TestWorld.Create();
        var go = new GameObject("host");
        world.AddToScene(go);
        var probe = go.AddComponent<Probe>();
        probe.journal = _record;
        // Its Awake ran inside AddComponent, before the journal was set; OnEnable too.
        Assert.True(probe.isActiveAndEnabled);
        world.Step(0.02f);
        Assert.Equal(["host.Start", "host.FixedUpdate", "host.Update", "host.LateUpdate"], _journal);
    }

    [Fact]
    public void Structural_changes_during_a_pass_wait_for_the_next_pass()
    {
        using var world = TestWorld.Create();
        var template = Build("late");
        var first = Build("first");
        first.onCall = (_, call) =>
        {
            // frameCount is 0 only during the first step, so the second step makes no further
            // copy.
            if (call == "Update" && first.gameObject.World!.Time.frameCount == 0)
                Instantiate(template.gameObject);
        };
        world.AddToScene(first.gameObject);
        world.Step(0.02f);

        // The copy made during Update is not updated in that pass; it gets LateUpdate only once started (next frame).
        Assert.DoesNotContain("late.Update", _journal);
        Assert.DoesNotContain("late.LateUpdate", _journal);
        world.Step(0.02f);
        Assert.Contains("late.Start", _journal);
        Assert.Contains("late.Update", _journal);
    }

    [Fact]
    public void Keep_alive_objects_survive_loading_another_scene()
    {
        using var world = TestWorld.Create();
        var kept = Build("kept");
        var parent = new GameObject("parent");
        kept.transform.SetParent(parent.transform);
        var dropped = Build("dropped");
        world.AddToScene(parent);
        world.AddToScene(dropped.gameObject);
        // Keeping a child alive detaches it from its parent, as the null parent below shows.
        // Otherwise it would go when the parent is destroyed with the old scene.
        KeepAlive(kept.gameObject);
        world.LoadScene();

        Assert.True(kept.gameObject.Exists);
        Assert.Null(kept.transform.parent);
        Assert.False(dropped.gameObject.Exists);
        Assert.False(parent.Exists);
        Assert.Equal([kept.gameObject], world.RootObjects);
    }

    private static void Destroy(EngineObject obj) => EngineObject.Destroy(obj);

    private static void DestroyImmediate(EngineObject obj) => EngineObject.DestroyImmediate(obj);

    /// <summary>
    /// T is taken from the argument, so passing a GameObject returns the copied GameObject and no
    /// cast is needed.
    /// </summary>
    private static T Instantiate<T>(T obj) where T : EngineObject => EngineObject.Instantiate(obj);

    private static GameObject? FindWithTag(string tag) => EngineObject.FindWithTag(tag);

    private static void KeepAlive(EngineObject obj) => EngineObject.KeepAlive(obj);

    /// <summary>
    /// Has no journal, so its removal adds no lines to those of the Probe.
    /// </summary>
    private sealed class Marker : Behaviour;
}
