using System.Numerics;

namespace Engine.Navigation.Tests.Support;

/// <summary>
/// The separation rule in its plainest form, for checking the solver against: four passes at most, each walking
/// every agent's own and eight neighbouring cells of a hash built once from the starting positions, and pushing
/// apart every later agent found there that overlaps, in that order, until a pass pushes nobody.
/// </summary>
internal static class ReferenceSeparation
{
    public static Vector3[] Solve(Vector3[] start, float[] radii, GridGraph? graph)
    {
        var positions = (Vector3[])start.Clone();
        var count = positions.Length;
        if (count < 2)
            return positions;
        var cellSize = MathF.Max(2f * radii.Max() + AvoidanceSolver.Gap, 0.01f);
        var cells = positions.Select(p => ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize))).ToArray();
        var byCell = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < count; i++)
        {
            if (!byCell.TryGetValue(cells[i], out var members))
                byCell[cells[i]] = members = new List<int>();
            members.Add(i);
        }
        for (var pass = 0; pass < 4; pass++)
        {
            var moved = false;
            for (var i = 0; i < count; i++)
            {
                var (cx, cz) = cells[i];
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (!byCell.TryGetValue((cx + dx, cz + dz), out var members))
                            continue;
                        // Within a cell the later agents come first.
                        for (var m = members.Count - 1; m >= 0; m--)
                        {
                            if (members[m] > i)
                                moved |= Push(positions, radii, i, members[m], graph);
                        }
                    }
                }
            }
            if (!moved)
                break;
        }
        return positions;
    }

    private static bool Push(Vector3[] positions, float[] radii, int i, int j, GridGraph? graph)
    {
        var d = new Vector2(positions[j].X - positions[i].X, positions[j].Z - positions[i].Z);
        var touch = radii[i] + radii[j];
        var dist = d.Length();
        if (dist >= touch)
            return false;
        var n = dist > 1e-6f ? d / dist : Vector2.UnitX;
        var push = touch + AvoidanceSolver.Gap - dist;
        var before = positions[i];
        positions[i] = PathAgent.MoveOn(graph, before, new Vector3(-n.X, 0f, -n.Y) * (push * 0.5f));
        var gotI = -Vector2.Dot(new Vector2(positions[i].X - before.X, positions[i].Z - before.Z), n);
        var rest = push - MathF.Max(gotI, 0f);
        positions[j] = PathAgent.MoveOn(graph, positions[j], new Vector3(n.X, 0f, n.Y) * rest);
        return true;
    }
}
