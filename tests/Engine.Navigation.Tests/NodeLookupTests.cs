/*
 * Checks `GridGraph.TryGetNode` against a floor division of the point's offset from `Origin`.
 * Points lie on each node edge, one float either side of it and 0.37 of a node past it. The
 * indices must match outside the graph too, where the call returns false.
 */
using System.Numerics;

namespace Engine.Navigation.Tests;

/// <summary>The node under a point is the one the plain division of its offset by the node size names, on and beside every edge.</summary>
public class NodeLookupTests
{
    [Theory]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.25f, 3.3f, -17.9f)]
    [InlineData(1f, -0.125f, 0.7f)]
    [InlineData(2f, 101.5f, -33.25f)]
    [InlineData(0.3f, 0f, 0f)]
    [InlineData(0.7f, 12.34f, -5.5f)]
    public void The_node_under_a_point_is_its_offset_divided_by_the_node_size(float nodeSize, float centerX, float centerZ)
    {
        var graph = new GridGraph(new GridGraphSettings { width = 40, depth = 30, nodeSize = nodeSize, center = new Vector3(centerX, 0f, centerZ) });
        var origin = graph.Origin;
        for (var i = -2; i <= 42; i++)
        {
            var edge = origin.X + i * nodeSize;
            foreach (var x in new[] { edge, MathF.BitDecrement(edge), MathF.BitIncrement(edge), edge + 0.37f * nodeSize })
            {
                // Z walks its own cycle just short of each edge: i = 30 gives 29.97 nodes, so row
                // 29, while i = -2 gives row -2, outside.
                var z = origin.Z + (i % 31) * nodeSize * 0.999f;
                var expectedX = (int)MathF.Floor((x - origin.X) / nodeSize);
                var expectedZ = (int)MathF.Floor((z - origin.Z) / nodeSize);
                var inside = graph.TryGetNode(new Vector3(x, 0f, z), out var gotX, out var gotZ);
                Assert.Equal((expectedX, expectedZ), (gotX, gotZ));
                Assert.Equal(expectedX is >= 0 and < 40 && expectedZ is >= 0 and < 30, inside);
            }
        }
    }
}
