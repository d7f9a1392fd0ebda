/*
 * Runs `AvoidanceSolver.Solve` on random crowds and compares every avoiding agent's position with
 * `ReferenceSeparation.Solve`, given the same starting positions and radii. No frames are run, so
 * only the solver and the nudge after each step move anyone. Each crowd is tried without a graph
 * and then on the walled map, and the fixed seed gives both the same agents.
 */
using System.Numerics;
using Engine.Navigation.Tests.Support;

namespace Engine.Navigation.Tests;

/// <summary>The solver pushes the same agents the same way, to the last bit, as the plain rule it keeps.</summary>
public class SeparationOrderTests
{
    private static readonly string[] Walled =
    [
        "....................",
        "....................",
        "......####..........",
        "......#mm#..........",
        "......####......#...",
        "................#...",
        "................#...",
        "....................",
        "..mmmm..............",
        "....................",
    ];

    // Crowds from loose to packed far past what separation can settle in four passes, some agents on one spot.
    [Theory]
    [InlineData(40, 8f, 1)]
    [InlineData(150, 6f, 2)]
    [InlineData(400, 5f, 3)]
    [InlineData(400, 2f, 4)]
    public void A_crowd_ends_every_step_where_the_plain_rule_puts_it(int count, float spread, int seed)
    {
        foreach (var graph in new[] { null, Maps.Parse(Walled) })
        {
            using var nav = new NavWorld(graph);
            var random = new Random(seed);
            var radii = new[] { 0.25f, 0.35f, 0.45f, 0.55f, 0.85f };
            var agents = new List<PathAgent>();
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3(10f + ((float)random.NextDouble() - 0.5f) * spread, 0f, 5f + ((float)random.NextDouble() - 0.5f) * spread);
                // Agents 16, 33 and so on stand exactly on the one before, where the difference of
                // positions gives no direction to push in.
                if (i % 17 == 16)
                    at = agents[i - 1].transform.position;
                // Agents 0, 9, 18 and so on get no avoidance. They are handed to the solver but
                // left out of the reference, so they must neither move nor push others.
                agents.Add(nav.Agent(at, avoidance: i % 9 != 0, radius: radii[random.Next(radii.Length)]));
            }
            // One solver serves all twelve steps, so anything left over from an earlier step would
            // show up as a difference.
            var solver = new AvoidanceSolver();
            var pushed = 0;

            for (var step = 0; step < 12; step++)
            {
                var avoiding = agents.Where(a => a.GetComponent<LocalAvoidance>() is not null).ToList();
                // Positions are copied before the solver runs, because it moves the agents in
                // place.
                var start = avoiding.Select(a => a.transform.position).ToArray();
                var expected = ReferenceSeparation.Solve(start, avoiding.Select(a => a.radius).ToArray(), graph);
                var still = agents.Where(a => a.GetComponent<LocalAvoidance>() is null).Select(a => a.transform.position).ToArray();

                solver.Solve(agents, graph);

                for (var i = 0; i < avoiding.Count; i++)
                {
                    var got = avoiding[i].transform.position;
                    Assert.True(got == expected[i], $"step {step}, agent {i}: {got} where the rule puts {expected[i]}");
                    pushed += got != start[i] ? 1 : 0;
                }
                Assert.Equal(still, agents.Where(a => a.GetComponent<LocalAvoidance>() is null).Select(a => a.transform.position));
                // Nudge everyone a little toward the middle so the next step has new overlaps to settle.
                foreach (var a in agents)
                    a.transform.position = Vector3.Lerp(a.transform.position, new Vector3(10f, 0f, 5f), 0.1f);
            }
            // Guards against a test that passes with nothing to settle: 40 agents include 35 that
            // avoid, and of their 420 results more than 40 must be moves.
            Assert.True(pushed > count, $"only {pushed} pushes in twelve steps: the crowd was never crowded");
        }
    }
}
