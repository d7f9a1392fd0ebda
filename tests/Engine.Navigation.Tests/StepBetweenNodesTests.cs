using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

/// <summary>
/// One short move out of the node at (0, 0) into another, on two-by-two graphs (first row at z = 0): it goes all the
/// way or stays in the node it started on, by what the two nodes and, on the diagonal, the two beside them are.
/// </summary>
public sealed class StepBetweenNodesTests
{
    [Theory]
    // In the open, straight or on the diagonal, and past one corner with the other side open.
    [InlineData("..", "..", 0.2f, 0.2f, true)]
    [InlineData("..", "..", 0.2f, 0f, true)]
    [InlineData(".#", "..", 0.2f, 0.2f, true)]
    // Between two nodes that touch only at their corners there is no way through.
    [InlineData(".#", "#.", 0.2f, 0.2f, false)]
    [InlineData(".m", "m.", 0.2f, 0.2f, false)]
    // Out of the open into a margin or a wall.
    [InlineData(".m", "..", 0.2f, 0f, false)]
    [InlineData(".#", "..", 0.2f, 0f, false)]
    // A point already in a margin or a wall gets out: across margins, and back into the open even past a corner.
    [InlineData("mm", "..", 0.2f, 0f, true)]
    [InlineData("m#", "#.", 0.2f, 0.2f, true)]
    [InlineData("#m", "..", 0.2f, 0f, true)]
    [InlineData("m#", "..", 0.2f, 0f, false)]
    public void A_move_into_the_next_node_goes_all_the_way_or_stays(string row0, string row1, float dx, float dz, bool goes)
    {
        var graph = Maps.Parse(row0, row1);
        var from = new Vector3(0.9f, 0f, 0.9f);
        var delta = new Vector3(dx, 0f, dz);

        var got = GridMover.Move(graph, from, delta);

        if (goes)
        {
            Assert.Equal(from + delta, got);
        }
        else
        {
            Assert.True(graph.TryGetNode(got, out var x, out var z) && x == 0 && z == 0, $"left the node for {got}");
        }
    }
}
