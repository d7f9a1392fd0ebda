using System.Numerics;
using Core;
using Core.Enemy;
using Engine;

namespace Content;

/// <summary>
/// Turns a checked <see cref="MapDefinition"/> into a map template: merged floor and wall boxes on the ground
/// layer (the floor's top at y = 0), the spawn marker, spawners, archers waiting to join, and a <see cref="MapPiece"/> for every enemy,
/// hazard, prop, the key and the door, all in the colours of the map's theme, with water or lava far below and the
/// theme's light on the root. The template is active, so its copy under the level container is live at once.
/// </summary>
public static class MapBuilder
{
    /// <summary>Height of the walls: well above the tallest enemy, so they block arrows and sight.</summary>
    public const float WallHeight = 3f;

    /// <summary>Thickness of the floor slabs below y = 0.</summary>
    public const float FloorThickness = 1f;

    /// <summary>Depth below the floor's top of the water or lava seen through gaps: just under the slabs' sides.</summary>
    public const float BelowDepth = 0.9f;

    // Far enough past the map's edge that the end of it lies beyond the camera's far plane.
    private const float BelowMargin = 150f;

    // The coping has the wall's full outline and the face is set back a little under it, and the plinth stands out a
    // little, so both catch the light as edges while the wall hides no more of the level than its block does.
    private const float FaceRecess = 0.04f;
    private const float TopHeight = 0.24f;
    private const float BaseOutset = 0.06f;
    private const float FaceInset = 0.05f;
    private const float BaseHeight = 0.4f;

    /// <summary>
    /// Builds the map template named after the map, in the theme its header names, else <paramref name="poolTheme"/>,
    /// else the meadow's.
    /// </summary>
    public static GameObject Build(MapDefinition map, MapPalette palette, MapTheme? poolTheme = null)
    {
        var theme = map.Theme ?? poolTheme ?? MapTheme.Meadow;
        var root = BuildSolids(map, palette, theme);
        root.AddComponent<MapLook>().theme = theme.name;
        Below(root, map, ThemeMaterials.For(theme).below);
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
                case MapEntityKind.Archer:
                    Child(root, $"Waiting Archer {p.Entry.Template}", p.Position).AddComponent<WaitingArcher>().kind = WaitingArcher.Kinds[p.Entry.Template];
                    break;
                default:
                    Piece(root, p, p.Entry.Kind == MapEntityKind.Hazard ? palette.Themed(theme, TemplateOf(p.Entry, palette)) : TemplateOf(p.Entry, palette));
                    break;
            }
        }
        return root;
    }

    /// <summary>What blocks or carries the crowd: the root with its bounds, floor, walls and props.</summary>
    internal static GameObject BuildSolids(MapDefinition map, MapPalette palette, MapTheme? theme = null)
    {
        theme ??= MapTheme.Meadow;
        var materials = ThemeMaterials.For(theme);
        var root = new GameObject(map.Name);
        var bounds = root.AddComponent<MapBounds>();
        bounds.size = map.Size;
        bounds.center = new Vector3(map.Size.X * 0.5f, 0f, map.Size.Y * 0.5f);
        foreach (var (c, r, w, d) in Merge(map, map.HasFloor))
            Box(root, "Floor", map, c, r, w, d, -FloorThickness, FloorThickness, materials.floor);
        foreach (var (c, r, w, d) in Merge(map, map.IsWall))
        {
            var wall = Box(root, "Wall", map, c, r, w, d, 0f, WallHeight, materials.wall);
            Dress(wall, materials);
            SeeThroughWall.AddTo(wall, materials.SeeThroughOf);
        }
        foreach (var p in map.Placements)
        {
            if (p.Entry.Kind == MapEntityKind.Prop)
                Piece(root, p, palette.Themed(theme, palette.Props[p.Entry.Template]));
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

    // A wall block as dressed stone: a coping on top and a plinth at the foot, then the face. The face comes last, so
    // its top and foot, hidden inside the other two, fail the depth test instead of being shaded and then covered.
    private static void Dress(MeshRenderer wall, ThemeMaterials materials)
    {
        var size = wall.size;
        var half = size.Y * 0.5f;
        wall.parts =
        [
            new MeshPart
            {
                mesh = PrimitiveMesh.Box,
                size = size with { Y = TopHeight },
                offset = new Vector3(0f, half - TopHeight * 0.5f, 0f),
                material = materials.wallTop,
            },
            new MeshPart
            {
                mesh = PrimitiveMesh.Box,
                size = new Vector3(size.X + 2f * BaseOutset, BaseHeight, size.Z + 2f * BaseOutset),
                offset = new Vector3(0f, -half + BaseHeight * 0.5f, 0f),
                material = materials.wallBase,
            },
            // The face stops just under the coping's top, so the two never share a plane and flicker.
            new MeshPart
            {
                mesh = PrimitiveMesh.Box,
                size = new Vector3(size.X - 2f * FaceRecess, size.Y - FaceInset, size.Z - 2f * FaceRecess),
                offset = new Vector3(0f, -FaceInset * 0.5f, 0f),
            },
        ];
    }

    // Water or lava just under the floor's top, seen through the gaps and beyond the map's edge: a frame of quads
    // round the map reaching well past it, and one quad under each run of gap cells. Under a floor slab it would lie
    // inside the slab, never seen, so it is not laid there: each pixel of it drawn is one that shows.
    private static void Below(GameObject root, MapDefinition map, Material material)
    {
        var go = new GameObject("Below");
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.transform.localPosition = new Vector3(0f, -BelowDepth, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Plane;
        renderer.sharedMaterial = material;
        renderer.castShadows = false;
        var (x, z, m) = (map.Size.X, map.Size.Y, BelowMargin);
        var parts = new List<MeshPart>
        {
            Quad(-m, -m, x + m, 0f),
            Quad(-m, z, x + m, z + m),
            Quad(-m, 0f, 0f, z),
            Quad(x, 0f, x + m, z),
        };
        var cs = map.CellSize;
        foreach (var (c, r, w, d) in Merge(map, (column, row) => !map.HasFloor(column, row)))
        {
            var nearZ = (map.RowCount - r - d) * cs;
            parts.Add(Quad(c * cs, nearZ, (c + w) * cs, nearZ + d * cs));
        }
        renderer.parts = parts.ToArray();
    }

    private static MeshPart Quad(float x0, float z0, float x1, float z1) => new()
    {
        mesh = PrimitiveMesh.Plane,
        size = new Vector3(x1 - x0, 0f, z1 - z0),
        offset = new Vector3((x0 + x1) * 0.5f, 0f, (z0 + z1) * 0.5f),
    };

    private static MeshRenderer Box(GameObject root, string name, MapDefinition map, int column, int row, int width, int depth,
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
        return renderer;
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
