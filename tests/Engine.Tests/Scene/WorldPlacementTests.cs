/*
 * Places children under a live parent by world position and compares each stored local position
 * with one worked out separately from the parent's current matrix. One theory builds a small tree,
 * grandparent over parent over six children, plus an unrelated parent with its own child. It runs
 * four rounds of placing and checking, and after each round makes the one change its enum value
 * selects. A wrong result can therefore show in the next round, when the children are placed again
 * under the changed parent.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

/// <summary>
/// Children placed by world position under live parents land exactly where inverting the parent's matrix at that
/// moment puts them, bit for bit, however the parents move, turn, scale, swap or go between the placements.
/// </summary>
public class WorldPlacementTests
{
    /// <summary>
    /// The change made between rounds of placements. Nothing has no case in the switch, so its
    /// rounds place the children under an unchanged parent.
    /// </summary>
    public enum Between
    {
        Nothing,
        ParentMoved,
        ParentTurned,
        ParentScaled,
        GrandparentMoved,
        OtherParentUsed,
        ParentReplaced,
    }

    [Theory]
    [InlineData(Between.Nothing)]
    [InlineData(Between.ParentMoved)]
    [InlineData(Between.ParentTurned)]
    [InlineData(Between.ParentScaled)]
    [InlineData(Between.GrandparentMoved)]
    [InlineData(Between.OtherParentUsed)]
    [InlineData(Between.ParentReplaced)]
    public void A_child_placed_by_world_position_lands_where_the_parents_inverse_puts_it(Between between)
    {
        using var world = TestWorld.Create();
        var grandparent = Live(world, "grandparent", null, new Vector3(3.25f, 0.5f, -7.1f), 17f, Vector3.One);
        var parent = Live(world, "parent", grandparent, new Vector3(-1.3f, 0f, 2.9f), 33f, new Vector3(1.5f, 1f, 0.75f));
        var other = Live(world, "other", null, new Vector3(11f, 0f, 4f), -61f, Vector3.One);
        var children = Enumerable.Range(0, 6).Select(i => Live(world, $"child {i}", parent, Vector3.Zero, 0f, Vector3.One)).ToArray();
        var otherChild = Live(world, "other child", other, Vector3.Zero, 0f, Vector3.One);

        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < children.Length; i++)
            {
                // Targets vary by child and round: child 2 in round 1 gets x = 0.74 - 1.1 + 1 =
                // 0.64 and z = 2.3 - 1.42 = 0.88. In round 0 the last product is zero, so all six
                // share z = 2.3.
                var target = new Vector3(0.37f * i - 1.1f + round, 0.25f, 2.3f - 0.71f * i * round);
                children[i].position = target;
                AssertPlacedExactly(children[i], target);
            }
            switch (between)
            {
                case Between.ParentMoved:
                    parent.position += new Vector3(0.013f, 0f, -0.29f);
                    break;
                case Between.ParentTurned:
                    parent.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * (round + 1));
                    break;
                case Between.ParentScaled:
                    // Runs from (1, 1, 0.5) in round 0 to (1.6, 1, 0.8) in round 3; no factor
                    // reaches zero, so the matrix stays invertible.
                    parent.localScale = new Vector3(1f + 0.2f * round, 1f, 0.5f + 0.1f * round);
                    break;
                case Between.GrandparentMoved:
                    grandparent.position += new Vector3(-0.7f, 0.1f, 0.33f);
                    break;
                case Between.OtherParentUsed:
                    otherChild.position = new Vector3(round, 0f, -round);
                    AssertPlacedExactly(otherChild, new Vector3(round, 0f, -round));
                    break;
                case Between.ParentReplaced:
                    // The next parent takes the old one's place at once and has never moved: a new object whose
                    // version counts from the start as the old one's once did.
                    var replacement = Live(world, "replacement", grandparent, new Vector3(0.5f, 0f, -0.5f), 71f * (round + 1), Vector3.One);
                    // The children move across before the old parent is destroyed, so they are no
                    // longer under it when it goes. The variable then follows the replacement,
                    // which the next round retires in turn.
                    foreach (var child in children)
                        child.SetParent(replacement);
                    EngineObject.Destroy(parent.gameObject);
                    world.Step(0.02f);
                    parent = replacement;
                    break;
            }
        }
    }

    private static void AssertPlacedExactly(Transform child, Vector3 target)
    {
        // Reads the parent's matrix now, so this must run before the parent changes again. The
        // child must have a parent.
        Matrix4x4.Invert(child.parent!.localToWorldMatrix, out var inverse);
        var expected = Vector3.Transform(target, inverse);
        Assert.Equal(Bits(expected), Bits(child.localPosition));
    }

    /// <summary>
    /// Compares raw bits because float equality would let 0 and -0 pass as the same value.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    /// <summary>
    /// Position, rotation and scale are set after parenting, so they are local to the parent; the
    /// yaw is given in degrees and turned into radians.
    /// </summary>
    private static Transform Live(World world, string name, Transform? parent, Vector3 position, float yawDegrees, Vector3 scale)
    {
        var go = new GameObject(name);
        if (parent is null)
        {
            world.AddToScene(go);
        }
        else
        {
            world.AddToScene(go);
            go.transform.SetParent(parent);
        }
        go.transform.localPosition = position;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        go.transform.localScale = scale;
        return go.transform;
    }
}
