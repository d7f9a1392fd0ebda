/*
 * Checks what EngineObject.Instantiate copies, skips and redirects. The tests build a source from
 * GameObjects and the Unit, Bound or Probe components, fill in fields, copy it and compare the
 * copy with its source. A source that is not added to the world stays a template, while its copy
 * becomes live at once. The field attributes on Unit and Bound decide which values cross over, so
 * changing those two classes changes what the tests prove. TestWorld.Create comes first in each
 * test, because the copies join that world.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class InstantiateTests
{
    [Fact]
    public void A_copy_gets_fresh_components_with_public_and_marked_fields_copied()
    {
        using var world = TestWorld.Create();
        var template = new GameObject("archer") { tag = "Player", layer = 3 };
        var unit = template.AddComponent<Unit>();
        unit.speed = 7f;
        unit.SetSecret(5);
        unit.SetHidden(9);
        unit.runtimeOnly = 11;

        var copy = EngineObject.Instantiate(unit);

        Assert.NotSame(unit, copy);
        Assert.Equal("archer", copy.name);
        Assert.Equal("Player", copy.tag);
        // Name, tag and layer belong to the game object, so these lines show that copying one
        // component brings its whole object along.
        Assert.Equal(3, copy.gameObject.layer);
        Assert.Equal(7f, copy.speed);
        Assert.Equal(5, copy.Secret);
        // Hidden is private without Serialized and runtimeOnly is marked NotCopied, so both read
        // the 0 of a newly built Unit instead of the 9 and 11 set on the source.
        Assert.Equal(0, copy.Hidden);
        Assert.Equal(0, copy.runtimeOnly);
        Assert.Equal(1, copy.initialised);
        // Copying leaves the source a template; only the copy is live.
        Assert.True(template.IsTemplate);
        Assert.False(copy.gameObject.IsTemplate);
    }

    [Fact]
    public void Containers_are_new_and_references_inside_the_hierarchy_point_to_the_copies()
    {
        using var world = TestWorld.Create();
        var outside = new GameObject("outside");
        world.AddToScene(outside);
        var template = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(template.transform);
        var unit = template.AddComponent<Unit>();
        var childUnit = child.AddComponent<Unit>();
        unit.partner = childUnit;
        // One entry lies inside the copied hierarchy and one outside it, so the same list must
        // come out with the first redirected to the copy and the second unchanged.
        unit.others = [child, outside];
        unit.marks = [1, 2, 3];
        // The keys go in as "b" then "a", against alphabetical order, so the check on Keys below
        // would notice a copy that sorted or otherwise reordered the entries.
        unit.byName = new() { ["b"] = child.transform, ["a"] = outside.transform };
        unit.self = unit;

        var copy = EngineObject.Instantiate(unit);
        var copiedChild = copy.transform.GetChild(0).gameObject;

        Assert.Same(copiedChild.GetComponent<Unit>(), copy.partner);
        Assert.Same(copy, copy.self);
        Assert.NotSame(unit.others, copy.others);
        Assert.Equal([copiedChild, outside], copy.others);
        Assert.NotSame(unit.marks, copy.marks);
        Assert.Equal([1, 2, 3], copy.marks!);
        Assert.NotSame(unit.byName, copy.byName);
        Assert.Equal(["b", "a"], copy.byName!.Keys);
        Assert.Same(copiedChild.transform, copy.byName["b"]);
        Assert.Same(outside.transform, copy.byName["a"]);
    }

    [Fact]
    public void The_copy_keeps_active_flags_and_wakes_only_when_active_in_the_hierarchy()
    {
        using var world = TestWorld.Create();
        var journal = new Journal();
        var template = new GameObject("t");
        // The journal must be set before copying, because the copy's Awake runs inside Instantiate
        // and writes there. Source and copy share the one Journal, which is why the copy's lines
        // can be read from it.
        template.AddComponent<Probe>().journal = journal;
        var inactiveChild = new GameObject("c");
        inactiveChild.AddComponent<Probe>().journal = journal;
        inactiveChild.transform.SetParent(template.transform);
        inactiveChild.SetActive(false);
        var disabled = template.AddComponent<Unit>();
        disabled.enabled = false;

        var copy = EngineObject.Instantiate(template);
        // The copy keeps the name "t", so the lines look like the template's, but a template gets
        // no calls. No "c" line appears because the child's own inactive flag was copied with it.
        Assert.Equal(["t.Awake", "t.OnEnable"], journal.Lines);
        Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(copy.GetComponent<Unit>()!.enabled);

        // With the root itself inactive, the second copy comes out asleep and logs nothing until
        // SetActive(true) gives it the postponed Awake and OnEnable. Its child stays inactive and
        // silent.
        template.SetActive(false);
        journal.Lines.Clear();
        var sleeping = EngineObject.Instantiate(template);
        Assert.Empty(journal.Lines);
        sleeping.SetActive(true);
        Assert.Equal(["t.Awake", "t.OnEnable"], journal.Lines);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_local_pose_and_a_copy_with_a_pose_is_placed_in_the_world()
    {
        using var world = TestWorld.Create();
        var container = new GameObject("container");
        container.transform.position = new(10, 0, 0);
        world.AddToScene(container);
        var template = new GameObject("t");
        template.transform.localPosition = new(1, 2, 3);

        var under = EngineObject.Instantiate(template, container.transform);
        var placed = EngineObject.Instantiate(template, new(5, 0, 5), Rotations.Yaw(90), container.transform);

        Assert.Same(container.transform, under.transform.parent);
        // The local offset (1, 2, 3) is kept under a container at (10, 0, 0), which gives (11, 2,
        // 3) in the world.
        Assert.Equal(new(11, 2, 3), under.transform.position);
        // A pose passed in is a world pose: the copy stands at (5, 0, 5) although its parent is at
        // x = 10, so its local x has to be -5.
        Assert.Equal(new(5, 0, 5), placed.transform.position);
        Assert.Equal(2, container.transform.childCount);
        Assert.Equal(new(1, 2, 3), template.transform.localPosition);
    }

    [Fact]
    public void Copying_a_live_object_copies_its_current_state()
    {
        using var world = TestWorld.Create();
        var live = world.Spawn<Unit>("live");
        live.speed = 3f;
        live.transform.position = new(4, 0, 4);
        var copy = EngineObject.Instantiate(live);
        Assert.Equal(3f, copy.speed);
        Assert.Equal(new(4, 0, 4), copy.transform.position);
        // The copy of a live root becomes a second root beside it, hence two.
        Assert.Equal(2, world.RootObjects.Count);
    }

    [Fact]
    public void Self_copying_values_in_fields_and_arrays_and_read_only_fields_are_copied_for_the_copy()
    {
        using var world = TestWorld.Create();
        var template = new GameObject("root");
        var unit = template.AddComponent<Bound>();
        // A Link stored by value still refers to its owner, so copying its bits alone would leave
        // the copy pointing at the source. The three fields cover a plain value, a nullable one
        // and array elements.
        unit.single = new Link(unit);
        unit.maybe = new Link(unit);
        unit.links = [new Link(unit), new Link(null)];
        // The list holds the source's own game object, which must be replaced by the copy's even
        // though the field behind Kept is private and read-only.
        unit.Kept.Add(template);

        var copy = EngineObject.Instantiate(unit);

        Assert.Same(copy, copy.single.target);
        Assert.Same(copy, copy.maybe!.Value.target);
        Assert.NotSame(unit.links, copy.links);
        // The second Link has no target, so remapping has to give null back for null.
        Assert.Equal([copy, null], copy.links!.Select(l => l.target));
        Assert.NotSame(unit.Kept, copy.Kept);
        Assert.Equal([copy.gameObject], copy.Kept);
    }

    /// <summary>
    /// A value that takes part in its own copying: it receives the remap function and returns a new
    /// Link whose target has been passed through it. A target inside the copied hierarchy becomes
    /// its counterpart in the copy.
    /// </summary>
    internal readonly record struct Link(Component? target) : ICopiedValue
    {
        public object CopyForInstance(Func<object?, object?> remap) => new Link((Component?)remap(target));
    }

    // Hierarchies on both sides of the size at which copying takes its second, larger copier, copied in turn with
    // another of the same size between: every copy's references lead into that copy alone, and one to an object
    // outside the copied hierarchy stays on that object, never on an earlier copy of it.
    [Theory]
    [InlineData(3)]
    [InlineData(130)]
    [InlineData(600)]
    [InlineData(2500)]
    public void Copies_of_any_size_in_turn_each_point_into_themselves(int children)
    {
        using var world = TestWorld.Create();
        var template = new GameObject("panel");
        var head = template.AddComponent<Unit>();
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject($"row {i}");
            child.transform.SetParent(template.transform);
            child.AddComponent<Unit>().partner = head;
        }
        // References now run both ways, from every row to the head and from the head to the last
        // row, so some must be resolved to objects that come later in the hierarchy.
        head.partner = template.transform.GetChild(children - 1).GetComponent<Unit>();
        var other = new GameObject("other panel");
        var otherHead = other.AddComponent<Unit>();
        // This one leads out of the second panel. It must stay on the original head, even after
        // head itself has been copied in the same round.
        otherHead.partner = head;
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject($"row {i}");
            child.transform.SetParent(other.transform);
            child.AddComponent<Unit>().self = otherHead;
        }

        var copies = new List<Unit>();
        for (var round = 0; round < 3; round++)
        {
            copies.Add(EngineObject.Instantiate(head));
            var otherCopy = EngineObject.Instantiate(otherHead);
            Assert.Same(head, otherCopy.partner);
            Assert.Same(otherCopy, otherCopy.transform.GetChild(children - 1).GetComponent<Unit>()!.self);
        }

        // The copies are checked only after all three rounds, so a later copy that disturbed an
        // earlier one would show here as well.
        foreach (var copy in copies)
        {
            Assert.Equal(children, copy.transform.childCount);
            Assert.Same(copy.transform.GetChild(children - 1).GetComponent<Unit>(), copy.partner);
            for (var i = 0; i < children; i++)
                Assert.Same(copy, copy.transform.GetChild(i).GetComponent<Unit>()!.partner);
        }
    }

    internal sealed class Bound : Behaviour
    {
        public Link single;
        public Link? maybe;
        public Link[]? links;
        /// <summary>
        /// Private and read-only, yet copied because of Serialized. Each Bound also creates its own
        /// list, so source and copy must not end up sharing one.
        /// </summary>
        [Serialized] private readonly List<GameObject> _kept = new();

        public List<GameObject> Kept => _kept;
    }

    internal sealed class Unit : Behaviour
    {
        public float speed = 1f;
        public int initialised;
        public Unit? partner;
        public Unit? self;
        public List<GameObject>? others;
        public int[]? marks;
        public Dictionary<string, Transform>? byName;
        /// <summary>
        /// Public fields are copied unless marked, as here; private ones such as _hidden are copied
        /// only when marked Serialized, as _secret is.
        /// </summary>
        [NotCopied] public int runtimeOnly;
        [Serialized] private int _secret;
        private int _hidden;

        public Unit() => initialised = 1;

        public int Secret => _secret;

        public int Hidden => _hidden;

        public void SetSecret(int value) => _secret = value;

        public void SetHidden(int value) => _hidden = value;
    }
}
