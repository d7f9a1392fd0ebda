/*
 * Checks how a map gets its world (meadow, forest or dusk) and what that changes: floor and prop
 * colours, stone walls, the liquid below the floor, and the light, sky and haze of the scene. The
 * tests build small rooms through MapLibrary.Build, where the folder in the file name picks the
 * theme unless the header names one, and then inspect the renderers found by object name. One test
 * works on the palette's themed looks directly, and another wakes a map in a bare world to see the
 * scene's light and camera change.
 */
using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Content.Maps;

public class MapThemeTests
{
    /// <summary>
    /// Has no theme line, so the folder decides. The legend also defines "f", which the grid does
    /// not use.
    /// </summary>
    private static readonly string Room = string.Join('\n',
        "name: Test", "cell: 2", "grid:",
        "#######",
        "#..D..#",
        "#.t...#",
        "#..K..#",
        "#.....#",
        "#..S..#",
        "#######",
        "legend:",
        "t = prop Tree",
        "f = hazard Spikes");

    /// <summary>
    /// Puts the theme on a line of its own straight after the cell size, within the header.
    /// </summary>
    private static string WithTheme(string theme) => Room.Replace("cell: 2", $"cell: 2\ntheme: {theme}");

    /// <summary>
    /// Three cases take the theme from the folder and two let the header win over it. A folder that
    /// is no pool falls back to meadow.
    /// </summary>
    [Theory]
    [InlineData("easy/room.map", null, "meadow")]
    [InlineData("medium/room.map", null, "forest")]
    [InlineData("difficult/room.map", null, "dusk")]
    [InlineData("easy/room.map", "dusk", "dusk")]
    [InlineData("difficult/room.map", "meadow", "meadow")]
    [InlineData("elsewhere/room.map", null, "meadow")]
    public void A_map_takes_its_pools_world_unless_its_header_names_another(string file, string? header, string expected)
    {
        var root = MapLibrary.Build(file, header is null ? Room : WithTheme(header), MapFixtures.Palette());
        var theme = MapTheme.Named(expected)!;

        Assert.Equal(expected, root.GetComponent<MapLook>()!.theme);
        var floor = Renderers(root, "Floor").First();
        Assert.Equal(theme.ground, floor.sharedMaterial!.color);
        Assert.Equal(SurfacePattern.Ground, floor.sharedMaterial.pattern);
        // The tree is drawn in the theme's leaves.
        var tree = root.GetComponentsInChildren<MapPiece>().Single(p => p.name == "Tree").template!;
        // A part may have no material of its own, hence the null check; one part in the leaf
        // colour is enough.
        Assert.Contains(tree.GetComponent<MeshRenderer>()!.parts, p => p.material?.color == theme.leaves);
    }

    /// <summary>
    /// The offsets are measured from the middle of the wall's box, so its foot is at minus half the
    /// height and its top at plus half.
    /// </summary>
    [Fact]
    public void Walls_are_stone_with_a_coping_over_their_faces_and_a_plinth_at_their_foot()
    {
        var root = MapLibrary.Build("medium/room.map", Room, MapFixtures.Palette());

        foreach (var wall in Renderers(root, "Wall"))
        {
            var box = wall.gameObject.GetComponent<BoxCollider>()!;
            // Relies on the order in which a wall's parts are built: coping, plinth, face. A
            // change of that order breaks the checks below.
            var (top, foot, face) = (wall.parts[0], wall.parts[1], wall.parts[2]);
            Assert.Equal((box.size.X, box.size.Z), (top.size.X, top.size.Z));
            Assert.Equal(-box.size.Y / 2f, face.offset.Y - face.size.Y / 2f, 3);
            // A part without its own material is drawn with the renderer's shared one, so that is
            // the one to judge.
            Assert.All(new[] { face, top, foot }, p => Assert.Equal(SurfacePattern.Stone, (p.material ?? wall.sharedMaterial)!.pattern));
            // The coping has the block's outline and stands out from the face all round; its top is the wall's top,
            // above the face's; the plinth sits on the floor.
            Assert.True(top.size.X > face.size.X && top.size.Z > face.size.Z);
            Assert.Equal(box.size.Y / 2f, top.offset.Y + top.size.Y / 2f, 3);
            Assert.True(face.offset.Y + face.size.Y / 2f < box.size.Y / 2f);
            Assert.Equal(-box.size.Y / 2f, foot.offset.Y - foot.size.Y / 2f, 3);
            Assert.Equal(MapTheme.Forest.wallTop, top.material!.color);
        }
    }

    /// <summary>
    /// The difficult folder gives the dusk theme, whose liquid is the glowing lava.
    /// </summary>
    [Fact]
    public void Water_or_lava_lies_below_the_floor_and_past_the_maps_edge_with_nothing_to_stand_on()
    {
        var root = MapLibrary.Build("difficult/room.map", Room, MapFixtures.Palette());

        var below = Renderers(root, "Below").Single();
        Assert.All(Enumerable.Range(0, below.PartCount), i => Assert.Equal(PrimitiveMesh.Plane, below.GetPart(i).mesh));
        // The surface must lie below 0 to stay under the floor's top, yet above the slabs'
        // underside, so that it shows through a gap at a shallow depth.
        Assert.True(below.transform.localPosition.Y < 0f && below.transform.localPosition.Y > -MapBuilder.FloorThickness, "just under the floor slabs' top");
        Assert.Equal(SurfacePattern.Liquid, below.sharedMaterial!.pattern);
        Assert.True(below.sharedMaterial.emissive, "lava glows");
        // Without a collider, nothing can rest on the liquid or be stopped by it.
        Assert.Null(below.gameObject.GetComponent<Collider>());
    }

    // A 14 x 10 map whose middle row has a gap two cells wide (x 4..8, z 4..6) and whose last row is short.
    private static readonly string Gapped = string.Join('\n',
        "name: Gaps", "cell: 2", "grid:",
        "#######",
        "#..D..#",
        "#.~~..#",
        "#..K..#",
        "#..S#",
        "legend:",
        "t = prop Tree");

    /// <summary>
    /// Rows are written from the far side to the near one: the first is z 8 to 10 and the last z 0
    /// to 2. The last row has only 5 cells and so ends at x 10, which makes (11, 1) open and (5, 1)
    /// floor.
    /// </summary>
    [Theory]
    [InlineData(-100f, 5f, true)]   // far past the left edge
    [InlineData(7f, 140f, true)]    // far past the far edge
    [InlineData(7f, -1f, true)]     // just before the near edge
    [InlineData(15f, 9f, true)]     // just past the right edge
    [InlineData(5f, 5f, true)]      // in the gap
    [InlineData(7.9f, 4.1f, true)]  // in the gap, at its corner
    [InlineData(11f, 1f, true)]     // past the short last row
    [InlineData(3f, 5f, false)]     // on the floor beside the gap
    [InlineData(7f, 9f, false)]     // on the floor of the far row
    [InlineData(5f, 1f, false)]     // on the short row's floor
    public void Water_or_lava_is_laid_where_it_can_be_seen_through_a_gap_or_past_the_edge_and_nowhere_under_the_floor(
        float x, float z, bool seen)
    {
        var root = MapLibrary.Build("easy/gaps.map", Gapped, MapFixtures.Palette());
        var below = Renderers(root, "Below").Single();
        // Part offsets are relative to the liquid object, so the point is moved into its space.
        // The "with" applies to the position alone and drops its height before the subtraction.
        var at = new Vector3(x, 0f, z) - below.transform.localPosition with { Y = 0f };

        var covering = Enumerable.Range(0, below.PartCount).Select(below.GetPart)
            .Count(p => MathF.Abs(at.X - p.offset.X) < p.size.X / 2f && MathF.Abs(at.Z - p.offset.Z) < p.size.Z / 2f);

        // Exactly one plane has to cover an open point, so overlapping planes fail as well as
        // missing ones.
        Assert.Equal(seen ? 1 : 0, covering);
    }

    /// <summary>
    /// Themed looks are tied to their base template by name: "Fountain" matches nothing and is
    /// refused, while "Tree" is accepted once per theme.
    /// </summary>
    [Fact]
    public void A_themed_look_must_belong_to_a_prop_or_hazard_of_the_palette_and_comes_once()
    {
        var palette = MapFixtures.StandInPalette();
        var stray = Assert.Throws<InvalidOperationException>(() => palette.AddThemed(MapTheme.Dusk, new GameObject("Fountain")));
        Assert.Contains("'Fountain', which is no prop or hazard", stray.Message);

        palette.AddThemed(MapTheme.Dusk, new GameObject("Tree"));
        var twice = Assert.Throws<InvalidOperationException>(() => palette.AddThemed(MapTheme.Dusk, new GameObject("Tree")));
        Assert.Contains("a second dusk look for 'Tree'", twice.Message);
        // A template without a look for the theme is handed back as it is, so callers need no
        // special case.
        Assert.Same(palette.Props["Rock"], palette.Themed(MapTheme.Dusk, palette.Props["Rock"]));
    }

    [Theory]
    [InlineData("easy/room.map", "meadow")]
    [InlineData("difficult/room.map", "dusk")]
    public void A_map_waking_in_the_scene_lights_it_as_its_world(string file, string themeName)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        // Made current before any object is created, since the objects and the later Instantiate
        // call are not given a world.
        world.MakeCurrent();
        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        world.AddToScene(cameraObject);
        world.AddToScene(sun.gameObject);
        var template = MapLibrary.Build(file, Room, MapFixtures.Palette());

        // The camera and the sun must already be in the scene here. No step is run before the
        // values are read, so waking the copy has to set them itself.
        EngineObject.Instantiate(template);

        var theme = MapTheme.Named(themeName)!;
        Assert.Equal((theme.sun, theme.sunIntensity, theme.ambient, theme.ambientIntensity), (sun.color, sun.intensity, sun.ambientColor, sun.ambientIntensity));
        Assert.Equal((theme.sky, theme.haze, theme.hazeStart, theme.hazeEnd), (camera.backgroundColor, camera.fogColor, camera.fogStart, camera.fogEnd));
    }

    /// <summary>
    /// Matches the exact object name, so renaming the floor, wall or liquid objects in the builder
    /// breaks these tests.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(GameObject root, string name) =>
        root.GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject.name == name);
}
