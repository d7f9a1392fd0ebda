using System.Numerics;
using Core;
using Core.Enemy;
using Engine;

namespace Content;

/// <summary>
/// Turns a checked <see cref="MapDefinition"/> into a map template: merged floor and wall boxes on the ground
/// layer (the floor's top at y = 0), the spawn marker, spawners, and a <see cref="MapPiece"/> for every enemy,
/// hazard, prop, the key and the door. The template is active, so its copy under the level container is live at once.
/// </summary>
public static class MapBuilder
{
    /// <summary>Height of the walls: well above the tallest enemy, so they block arrows and sight.</summary>
    public const float WallHeight = 3f;

    /// <summary>Thickness of the floor slabs below y = 0.</summary>
    public const float FloorThickness = 1f;

    private static readonly Material FloorMaterial = new("Map Floor", new Color(0.42f, 0.56f, 0.33f));
    private static readonly Material WallMaterial = new("Map Wall", new Color(0.62f, 0.57f, 0.5f));

    /// <summary>Builds the map template named after the map.</summary>
    public static GameObject Build(MapDefinition map, MapPalette palette)
    {
        var root = BuildSolids(map, palette);
        foreach (var p in map.Placements)
        {
            switch (p.Entry.Kind)
            {
                case MapEntityKind.Spawn:
                    var marker = Child(root, "Player Spawn", p.Position);
                    marker.tag = Adventure.SpawnMarkerTag;
                    break;
                case MapEntityKind.Spawner:
                    var spawner = Child(root, $"Spawner {p.Entry.Template}", p.Position).AddComponent<EnemySpawner>();
                    spawner.npcTemplate = palette.Enemies[p.Entry.Template];
                    MapFields.Apply(p.Entry, spawner);
                    break;
                case MapEntityKind.Prop:
                    break;
                default:
                    Piece(root, p, TemplateOf(p.Entry, palette));
                    break;
            }
        }
        return root;
    }

    /// <summary>What blocks or carries the crowd: the root with its bounds, floor, walls and props.</summary>
    internal static GameObject BuildSolids(MapDefinition map, MapPalette palette)
    {
        var root = new GameObject(map.Name);
        var bounds = root.AddComponent<MapBounds>();
        bounds.size = map.Size;
        bounds.center = new Vector3(map.Size.X * 0.5f, 0f, map.Size.Y * 0.5f);
        foreach (var (c, r, w, d) in Merge(map, map.HasFloor))
            Box(root, "Floor", map, c, r, w, d, -FloorThickness, FloorThickness, FloorMaterial);
        foreach (var (c, r, w, d) in Merge(map, map.IsWall))
            Box(root, "Wall", map, c, r, w, d, 0f, WallHeight, WallMaterial);
        foreach (var p in map.Placements)
        {
            if (p.Entry.Kind == MapEntityKind.Prop)
                Piece(root, p, palette.Props[p.Entry.Template]);
        }
        return root;
    }

    /// <summary>The palette template a checked entry names.</summary>
    internal static GameObject TemplateOf(MapEntry entry, MapPalette palette) => entry.Kind switch
    {
        MapEntityKind.Enemy or MapEntityKind.Spawner => palette.Enemies[entry.Template],
        MapEntityKind.Hazard => palette.Hazards[entry.Template],
        MapEntityKind.Prop => palette.Props[entry.Template],
        MapEntityKind.Key => palette.Key!,
        MapEntityKind.Door => palette.Door!,
        _ => throw new InvalidOperationException($"MapBuilder: a {entry.Kind} is not made from a template."),
    };

    private static void Piece(GameObject root, MapPlacement p, GameObject template)
    {
        var go = Child(root, template.name, p.Position);
        go.transform.localRotation = Rotations.Yaw(MapFields.Turn(p.Entry));
        var piece = go.AddComponent<MapPiece>();
        piece.template = template;
        piece.damage = MapFields.Damage(p.Entry);
    }

    private static GameObject Child(GameObject root, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.transform.localPosition = new Vector3(at.X, 0f, at.Y);
        return go;
    }

    private static void Box(GameObject root, string name, MapDefinition map, int column, int row, int width, int depth,
        float bottom, float height, Material material)
    {
        var cs = map.CellSize;
        var go = new GameObject(name) { layer = Layers.Ground };
        go.transform.SetParent(root.transform, worldPositionStays: false);
        // Rows count from the far edge, so the block's near edge is its last row.
        var nearZ = (map.RowCount - row - depth) * cs;
        go.transform.localPosition = new Vector3((column + width * 0.5f) * cs, bottom + height * 0.5f, nearZ + depth * 0.5f * cs);
        var size = new Vector3(width * cs, height, depth * cs);
        go.AddComponent<BoxCollider>().size = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.size = size;
        renderer.sharedMaterial = material;
    }

    // Greedy rectangles: a run along the row, grown over the following rows while they hold the same run.
    private static List<(int Column, int Row, int Width, int Depth)> Merge(MapDefinition map, Func<int, int, bool> filled)
    {
        var used = new bool[map.Columns, map.RowCount];
        var blocks = new List<(int, int, int, int)>();
        for (var r = 0; r < map.RowCount; r++)
        {
            for (var c = 0; c < map.Columns; c++)
            {
                if (used[c, r] || !filled(c, r))
                    continue;
                var w = 1;
                while (c + w < map.Columns && !used[c + w, r] && filled(c + w, r))
                    w++;
                var d = 1;
                while (r + d < map.RowCount && RunFree(used, filled, c, r + d, w))
                    d++;
                for (var dr = 0; dr < d; dr++)
                    for (var dc = 0; dc < w; dc++)
                        used[c + dc, r + dr] = true;
                blocks.Add((c, r, w, d));
            }
        }
        return blocks;
    }

    private static bool RunFree(bool[,] used, Func<int, int, bool> filled, int column, int row, int width)
    {
        for (var dc = 0; dc < width; dc++)
        {
            if (used[column + dc, row] || !filled(column + dc, row))
                return false;
        }
        return true;
    }
}
