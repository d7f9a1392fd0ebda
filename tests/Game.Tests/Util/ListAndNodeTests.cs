/*
 * Checks the list, transform, vector and label helpers against a live GameWorld. xUnit constructs
 * the class anew for each test case, so every case starts with its own world in _w and Dispose
 * closes it afterwards. Container builds a small hierarchy and places it in that world, and Step
 * ends a frame so that deferred destruction becomes visible.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Misc;

namespace Game.Tests.Util;

public sealed class ListAndNodeTests : IDisposable
{
    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void GetExtendedList_appends_the_values_into_a_new_list()
    {
        List<string> list = ["a", "b"];

        Assert.Equal(["a", "b", "c"], list.GetExtendedList(["c"]));
        // Extending by nothing must still give a separate list, so a caller can change the result
        // without touching the source.
        var copy = list.GetExtendedList([]);
        Assert.Equal(list, copy);
        Assert.NotSame(list, copy);
        Assert.Equal(["a", "b"], list);
    }

    [Fact]
    public void ClearChildren_takes_effect_at_the_end_of_the_frame()
    {
        var root = Container("Level", "A", "B", "C");
        root.ClearChildren();

        // The children are flagged as destroyed straight away but stay counted until Step ends the
        // frame. Code that reads childCount right after ClearChildren still sees 3.
        Assert.Equal(3, root.childCount);
        Assert.All(root.Children, c => Assert.True(c.gameObject.IsDestroyed));
        _w.Step();
        Assert.Equal(0, root.childCount);
        Assert.True(EngineObject.IsAlive(root));
    }

    [Fact]
    public void GetChildren_lists_the_direct_children_in_sibling_order()
    {
        var root = Container("Crowd", "First", "Second", "Third");
        // A recursive listing would return four names here, so this grandchild proves that only
        // direct children are listed.
        Instantiate("Grandchild", root.GetChild(0));

        var children = root.GetChildren();

        Assert.Equal(["First", "Second", "Third"], children.Select(c => c.name));
        // Detaching a child afterwards must not shrink the result: the returned list is a
        // snapshot.
        root.GetChild(0).SetParent(null);
        Assert.Equal(3, children.Count);
    }

    [Theory]
    [InlineData(0, 9f, 2f, 3f)]
    [InlineData(1, 1f, 9f, 3f)]
    [InlineData(2, 1f, 2f, 9f)]
    public void Replace_changes_one_component_only(int axis, float x, float y, float z)
    {
        var v = new Vector3(1f, 2f, 3f);

        var replaced = axis switch
        {
            0 => v.ReplaceX(9f),
            1 => v.ReplaceY(9f),
            _ => v.ReplaceZ(9f),
        };

        Assert.Equal(new Vector3(x, y, z), replaced);
    }

    [Fact]
    public void TextLazyUpdate_assigns_only_a_changed_text()
    {
        var label = new GameObject("Coins").AddComponent<Label>();
        var shown = "1,250";
        label.text = shown;

        // Building the text from characters gives an equal string in a different object. An
        // identical literal would be interned, and Assert.Same would then pass even if the label
        // had been reassigned.
        label.TextLazyUpdate(new string(['1', ',', '2', '5', '0']));
        Assert.Same(shown, label.text);

        label.TextLazyUpdate("1,300");
        Assert.Equal("1,300", label.text);
    }

    private static void Instantiate(string name, Transform parent) => EngineObject.Instantiate(new GameObject(name), parent);

    private Transform Container(string name, params string[] children)
    {
        var root = new GameObject(name);
        // Parenting in argument order fixes the sibling order that the tests compare.
        foreach (var child in children)
            new GameObject(child).transform.SetParent(root.transform);
        return _w.World.AddToScene(root).transform;
    }
}
