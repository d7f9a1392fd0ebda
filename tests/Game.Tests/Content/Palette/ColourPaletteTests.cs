/*
 * Plays whole games to check that the colour-blind option reaches markers, health bars, bodies and
 * arrows, both when it is switched during play and when it is set before the start. InPlay brings
 * a game to a settled level, Enemies picks the foes standing there, and Skin, Marker and Part dig
 * out the renderer or material to compare. The palette is static state, so Dispose has to put it
 * back for the tests that follow.
 */
using Content;
using Core;
using Core.Enemy;
using Engine;
using Game.Tests.Level;
using TestSupport;

namespace Game.Tests.Content.Palette;

/// <summary>The colour-blind palette, switched in the settings, reaches everything that shows a side or an arrow in a live game.</summary>
public sealed class ColourPaletteTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose()
    {
        // Without this a test that ends with the option on would leave its colours to the next one
        // in the same process.
        ColourPalette.Use(false, null);
        _data.Dispose();
    }

    [Fact]
    public void Switching_the_palette_recolours_the_crowd_the_enemies_the_arrows_and_the_health_bars_at_once_and_back()
    {
        using var game = new PlayedGame(_data.Path);
        InPlay(game);
        var archer = game.Crowd.archers[0];
        // Two are needed: one stays an enemy and has to change colour, the other is turned and has
        // to keep its colour.
        var enemies = Enemies(game, 2);
        Assert.NotEmpty(enemies);
        var enemy = enemies[0];
        var turned = enemies[1];
        // Taken before the material property is read further down, which gives the body its own
        // copy. The shared material and that copy are then followed separately.
        var skin = Skin(enemy).sharedMaterial!;
        var before = skin.color;
        // A body a flash or a conversion gave its own material: the flashed one follows the palette, the turned one stays blue.
        var flashed = Skin(enemy).material;
        turned.ControlNpc();
        var turnedColour = Skin(turned).material.color;
        var magic = game.Crowd.MagicArcherDict[ArrowType.Venom].GetComponent<Archer>()!.activeMaterial!;

        // The option is only set here; the colours are compared after one more frame, and the
        // switch back below keeps the same order.
        game.World.Options.Set(GameOptions.ColourBlindPalette, true);
        game.Step();

        Assert.True(ColourPalette.ColourBlind);
        Assert.Equal(SideMarker.SafeAllyColour, Marker(archer, "Ally Marker").sharedMaterial!.color);
        Assert.Equal(SideMarker.SafeEnemyColour, Marker(enemy, "Enemy Marker").sharedMaterial!.color);
        Assert.Equal(EnemyHealthBar.SafeFillColour, Marker(enemy, "Health Bar/Fill").sharedMaterial!.color);
        Assert.Equal(ArrowPalette.Of(ArrowType.Venom, colourBlind: true), magic.color);
        // Runs over the whole enum, so an arrow type added later is tested as well and needs an
        // entry in ArrowDict and in both palettes.
        foreach (var type in Enum.GetValues<ArrowType>())
        {
            Assert.Equal(ArrowPalette.HeadOf(type, colourBlind: true), Part(game.Crowd.ArrowDict[type], "Arrow Head").color);
            Assert.Equal(ArrowPalette.FletchingOf(type, colourBlind: true), Part(game.Crowd.ArrowDict[type], "Arrow Feathers").color);
        }
        Assert.NotEqual(before, skin.color);
        Assert.Equal(skin.color, flashed.color);
        Assert.Equal(turnedColour, Skin(turned).material.color);

        game.World.Options.Set(GameOptions.ColourBlindPalette, false);
        game.Step();

        // The way back is compared with the colour noted at the start, so a switch that shifted
        // the colour a little each time would be caught.
        Assert.Equal((before, before), (skin.color, flashed.color));
        Assert.Equal(SideMarker.AllyColour, Marker(archer, "Ally Marker").sharedMaterial!.color);
        Assert.Equal(EnemyHealthBar.FillColour, Marker(enemy, "Health Bar/Fill").sharedMaterial!.color);
        Assert.Equal(ArrowPalette.HeadOf(ArrowType.Normal, colourBlind: false), Part(game.Crowd.ArrowDict[ArrowType.Normal], "Arrow Head").color);
    }

    [Fact]
    public void A_game_started_with_the_option_set_builds_everything_in_the_colour_blind_palette()
    {
        // The file has to exist before the game is constructed, because the test sets the option
        // in no other way.
        File.WriteAllText(Path.Combine(_data.Path, "options.json"), """{"game": {"colourBlindPalette": true}}""");

        using var game = new PlayedGame(_data.Path);
        InPlay(game);

        var enemy = Enemies(game, 1)[0];
        Assert.Equal(SideMarker.SafeEnemyColour, Marker(enemy, "Enemy Marker").sharedMaterial!.color);
        Assert.Equal(SideMarker.SafeAllyColour, Marker(game.Crowd.archers[0], "Ally Marker").sharedMaterial!.color);
        Assert.Equal(ArrowPalette.FletchingOf(ArrowType.Normal, colourBlind: true), Part(game.Crowd.ArrowDict[ArrowType.Normal], "Arrow Feathers").color);
    }

    [Fact]
    public void Each_side_stands_on_a_mark_of_its_own_shape_and_a_dropped_archer_or_a_turned_enemy_shows_the_right_one()
    {
        using var game = new PlayedGame(_data.Path);
        InPlay(game);
        var archer = game.Crowd.archers[0];
        var enemy = Enemies(game, 1)[0];
        var disc = Marker(archer, "Ally Marker");
        var diamond = Marker(enemy, "Enemy Marker");

        // The shapes differ as well as the colours: the ally mark is one cylinder mesh without
        // extra parts, the enemy mark is put together from four parts.
        Assert.Equal((PrimitiveMesh.Cylinder, 0), (disc.mesh, disc.parts.Length));
        Assert.Equal(4, diamond.parts.Length);
        // An enemy carries both marks from the start, with the ally one disabled, so turning it
        // only swaps which of the two is drawn.
        Assert.Equal((true, true, false), (disc.enabled, diamond.enabled, Marker(enemy, "Ally Marker").enabled));

        archer.DeactivateArcher();
        enemy.ControlNpc();
        game.Step();
        Assert.Equal((false, false, true), (disc.enabled, diamond.enabled, Marker(enemy, "Ally Marker").enabled));
    }

    private static void InPlay(PlayedGame game)
    {
        game.ToMenu();
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
    }

    // The enemies standing in the level now, wherever the map put them.
    private static List<NpcBase> Enemies(PlayedGame game, int count)
    {
        // Controlled ones are left out because they fight for the crowd and wear its mark. The
        // count is asserted here so that a map with too few enemies fails with a clear message,
        // not with an index error in the test.
        var enemies = game.World.RootObjects.SelectMany(r => r.GetComponentsInChildren<NpcBase>()).Where(n => !n.IsControlled).ToList();
        Assert.True(enemies.Count >= count, $"{enemies.Count} enemies stand in the level, the test needs {count}");
        return enemies;
    }

    /// <summary>
    /// Relies on the body being the first child of the enemy; putting another child before it would
    /// make the tests read the wrong renderer.
    /// </summary>
    private static MeshRenderer Skin(NpcBase npc) => npc.transform.GetChild(0).GetComponent<MeshRenderer>()!;

    /// <summary>
    /// The path may go down several levels, as in "Health Bar/Fill", and is matched by name, so
    /// renaming a part in the layout breaks the tests here.
    /// </summary>
    private static MeshRenderer Marker(Component owner, string path) => owner.transform.Find(path)!.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Finds a part by the end of its material's name, so a prefix does not matter; First throws if
    /// no drawn part matches.
    /// </summary>
    private static Material Part(GameObject arrow, string material) =>
        Drawn(arrow.GetComponent<MeshRenderer>()!).First(p => p.material?.name.EndsWith(material, StringComparison.Ordinal) == true).material!;

    // Every part the renderer draws, its own or its shared look's.
    private static IEnumerable<MeshPart> Drawn(MeshRenderer renderer) => Enumerable.Range(0, renderer.PartCount).Select(renderer.GetPart);
}
