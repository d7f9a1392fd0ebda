/*
 * Plays the mode in which the game runs a single map from a file and reloads it on F5. Each test
 * writes a room to a temporary file, starts a whole game on it, presses keys as a player would,
 * and then compares the run, the scene and the MapTrial component. The file is rewritten or
 * deleted while the game runs, to show that a good map replaces the level and a bad one leaves it
 * alone. StartLevel has to come before checks on the level in play.
 */
using Content;
using Core;
using Engine;
using Game.Tests.Level;
using TestSupport;
using UI;

namespace Game.Tests.Content.Maps;

public sealed class MapTrialTests : IDisposable
{
    /// <summary>
    /// The game's data and the map file get separate directories, so neither can disturb the other.
    /// </summary>
    private readonly TempDirectory _data = new();
    private readonly TempDirectory _maps = new();

    public void Dispose()
    {
        _data.Dispose();
        _maps.Dispose();
    }

    private static string Room(string name, string legend = "g = enemy Goblin") =>
        $"name: {name}\ncell: 2\ngrid:\n#######\n#..D..#\n#.....#\n#..K..#\n#.....#\n#..S..#\n#######\nlegend:\n{legend}\n";

    private string Write(string text)
    {
        var file = _maps.File("room.map");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// Looks the component up afresh under the "Level" root on each call.
    /// </summary>
    private static MapTrial Trial(PlayedGame game) => game.World.RootObjects.Single(r => r.name == "Level").GetComponentInChildren<MapTrial>()!;

    private static void StartLevel(PlayedGame game)
    {
        game.ToMenu();
        game.Tap(Key.Enter);
        // Waits in game time for the level to settle, so that a failed start is reported here and
        // not by a later check.
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
    }

    [Fact]
    public void The_run_is_the_one_map_with_the_first_level_lessons_taken_as_done()
    {
        var file = Write(Room("First"));
        using var game = new PlayedGame(_data.Path, mapFile: file);
        StartLevel(game);
        game.Seconds(1f);

        Assert.Equal(["First"], game.Run.levels.Select(l => l.name));
        Assert.True(game.Run.IsLastLevel);
        Assert.Equal("First", game.Run.GetCurrentMap);
        // The stored progress is already 1, which keeps the first-level lessons out of a map
        // trial.
        Assert.Equal(1, game.World.Prefs.GetInt(TutorialProgress.Key));
    }

    [Fact]
    public void F5_reads_the_file_again_and_starts_the_new_map_in_play_from_any_screen()
    {
        var file = Write(Room("First"));
        using var game = new PlayedGame(_data.Path, mapFile: file);
        // Still loading: there is no level to start over yet.
        game.Tap(Key.F5);
        Assert.Equal(0, Trial(game).Reloads);
        StartLevel(game);
        game.Tap(Key.Escape);
        game.Seconds(0.6f);
        // Confirms that the pause popup is open, so the reload below really starts from a screen
        // other than play.
        Assert.Single(game.OpenPopups(PopupManager.GamePause));

        File.WriteAllText(file, Room("Second"));
        game.Tap(Key.F5);

        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 5f), "F5 did not start the new map in play");
        Assert.Equal(1, Trial(game).Reloads);
        Assert.Equal(("Second", "Second"), (game.Run.GetCurrentMap, game.Run.easyMaps.Single().name));
        var built = game.Run.levelContainer!;
        // One child means the old level has left the container and did not stay beside the new
        // one.
        Assert.Equal(1, built.childCount);
        // Only the start is compared, as the object in the scene is a copy whose name may carry a
        // suffix.
        Assert.StartsWith("Second", built.GetChild(0).gameObject.name, StringComparison.Ordinal);
        Assert.False(DataManager.IsGameOver);
    }

    [Theory]
    [InlineData("g = enemy Gobln", 12, "unknown template 'Gobln'")]
    [InlineData("g = spawner Brute amount=51", 12, "value '51' for 'amount' is out of bounds: at most 50")]
    public void A_map_broken_on_reload_shows_its_fault_and_the_last_good_one_plays_on(string legend, int line, string reason)
    {
        var file = Write(Room("First"));
        using var game = new PlayedGame(_data.Path, mapFile: file);
        StartLevel(game);
        // Keeps hold of the running level, to show later that the failed reload did not destroy
        // and rebuild it.
        var level = game.Run.levelContainer!.GetChild(0).gameObject;

        File.WriteAllText(file, Room("Broken", legend));
        game.Tap(Key.F5);
        game.Seconds(1f);

        var trial = Trial(game);
        Assert.Equal($"{file}:{line}: {reason}", trial.Fault);
        Assert.True(trial.notice!.activeSelf);
        Assert.Contains(trial.Fault!, trial.noticeLabel!.text, StringComparison.Ordinal);
        Assert.Equal(0, trial.Reloads);
        Assert.False(level.IsDestroyed);
        Assert.True(game.SettledOn(Adventure.GamingNode));
        Assert.Equal("First", game.Run.GetCurrentMap);

        File.WriteAllText(file, Room("Mended"));
        game.Tap(Key.F5);
        // The game is already settled in play when F5 is pressed, so waiting for that alone would
        // end at once; the map's name shows that the new one has started.
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode) && game.Run.GetCurrentMap == "Mended", 5f), "the mended map did not start");
        Assert.Null(trial.Fault);
        Assert.False(trial.notice.activeSelf);
    }

    [Fact]
    public void A_deleted_file_is_a_fault_too()
    {
        var file = Write(Room("First"));
        using var game = new PlayedGame(_data.Path, mapFile: file);
        StartLevel(game);

        File.Delete(file);

        // Calls Reload directly to see its result: false on failure, with the running map kept.
        Assert.False(Trial(game).Reload());
        Assert.StartsWith($"{file}:1: cannot be read", Trial(game).Fault, StringComparison.Ordinal);
        Assert.Equal("First", game.Run.GetCurrentMap);
    }
}
