namespace Engine.Navigation.Tests.Support;

/// <summary>
/// Graphs drawn as text, first row at z = 0: '.' walkable, '#' blocked, 'm' margin. Node size 1 with the
/// grid's corner at the origin, so node (x, z) spans [x, x+1) × [z, z+1) and its centre is (x+0.5, z+0.5).
/// </summary>
internal static class Maps
{
    public static GridGraph Parse(params string[] rows)
    {
        var settings = new GridGraphSettings { width = rows[0].Length, depth = rows.Length, nodeSize = 1f };
        settings.center = new System.Numerics.Vector3(settings.width * 0.5f, 0f, settings.depth * 0.5f);
        var g = new GridGraph(settings);
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                g.SetState(x, z, rows[z][x] switch
                {
                    '.' => NodeState.Walkable,
                    'm' => NodeState.Margin,
                    _ => NodeState.Blocked,
                });
            }
        }
        return g;
    }

    /// <summary>An open floor of the given size.</summary>
    public static GridGraph Open(int width, int depth) =>
        Parse(Enumerable.Repeat(new string('.', width), depth).ToArray());

    public static System.Numerics.Vector3 Center(int x, int z) => new(x + 0.5f, 0f, z + 0.5f);
}
