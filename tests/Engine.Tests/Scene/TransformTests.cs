/*
 * Checks the turning direction of rotations, how poses pass between parents and children, lookups
 * by tag and type, and the upkeep of child lists. The pose tests work on bare templates and need
 * no world; the lookup and child list tests create one, since they search or copy live objects.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Allows a distance under 0.0001, because rotations leave small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f)]
    public void A_positive_turn_about_up_goes_from_plus_z_toward_plus_x(float yaw, float x, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new(0, yaw, 0);
        Near(new(x, 0, z), t.forward);
        // Headings run from 0 up to 360, so a yaw of -90 is expected as (-90 + 360) % 360 = 270.
        // The 3 is the number of decimals compared.
        Assert.Equal((yaw + 360f) % 360f, Rotations.HeadingDegrees(t.forward), 3);
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_pose()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent);
        child.localPosition = new(0, 0, 2);
        parent.position = new(10, 0, 0);
        parent.eulerAngles = new(0, 90, 0);
        // The parent's turn of 90 degrees takes the local offset (0, 0, 2) to (2, 0, 0); added to
        // (10, 0, 0) that gives (12, 0, 0).
        Near(new(12, 0, 0), child.position);

        var other = new GameObject("other").transform;
        other.position = new(-5, 1, 0);
        child.SetParent(other);
        Near(new(12, 0, 0), child.position);
        Near(new(1, 0, 0), child.forward);

        // A turn of 90 degrees takes +x to -z, so the offset's 17 along x becomes -17 along z.
        child.SetParent(parent, worldPositionStays: false);
        // The local offset (17, -1, 0) from 'other' is now taken in the turned parent's space.
        Near(new(10, -1, -17), child.position);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new(30, 250, 10);
        Near(new(30, 250, 10), t.eulerAngles);
    }

    [Fact]
    public void Queries_find_by_tag_and_type_over_active_objects_only()
    {
        using var world = TestWorld.Create();
        var hidden = new GameObject("hidden") { tag = "NPC" };
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var shown = new GameObject("shown") { tag = "NPC" };
        var nested = new GameObject("nested");
        nested.AddComponent<Marker>();
        nested.transform.SetParent(shown.transform);
        // Added before the shown object, so the search that includes inactive objects meets this
        // Marker first.
        world.AddToScene(hidden);
        world.AddToScene(shown);

        Assert.Same(shown, EngineObject.FindWithTag("NPC"));
        Assert.Equal([shown], EngineObject.FindGameObjectsWithTag("NPC"));
        Assert.Same(nested, EngineObject.FindFirstObjectByType<Marker>()!.gameObject);
        Assert.Same(hidden, EngineObject.FindFirstObjectByType<Marker>(includeInactive: true)!.gameObject);
        Assert.Null(EngineObject.FindWithTag("Player"));
        Assert.Same(nested.transform, shown.transform.Find("nested"));
    }

    [Fact]
    public void Leaves_share_no_children_as_objects_gain_and_lose_them()
    {
        using var world = TestWorld.Create();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var child = new GameObject("child");
        world.AddToScene(a);
        world.AddToScene(b);
        world.AddToScene(child);

        child.transform.SetParent(a.transform);
        // Copied while b has no children, so a child list shared between the two would show up
        // once b gains one below.
        var copy = EngineObject.Instantiate(b);
        Assert.Equal([child.transform], a.transform.Children);
        Assert.Empty(b.transform.Children);
        Assert.Equal(0, copy.transform.childCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => b.transform.GetChild(0));
        Assert.Null(b.transform.Find("child"));

        child.transform.SetParent(b.transform);
        // Index 3 is past the end of a list of one, and is brought back to 0 instead of throwing.
        child.transform.SetSiblingIndex(3);
        Assert.Empty(a.transform.Children);
        Assert.Same(child.transform, b.transform.GetChild(0));
        Assert.Equal(0, child.transform.GetSiblingIndex());
        child.transform.SetParent(null);
        Assert.Empty(b.transform.Children);
        Assert.Empty(copy.transform.Children);
    }

    private sealed class Marker : Behaviour;
}
