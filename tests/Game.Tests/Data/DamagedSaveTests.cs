/*
 * Starts the game from a stored save and compares what it then holds with what was stored. The
 * good save is the base: a theory row overwrites one key in it, SavedGameStart runs the game to
 * its menu, and Held returns the resulting values as text. The row's list of changes is laid over
 * the good save to get the expected result, so a value that changes without being listed fails the
 * test. Numbers are also read back from the store.
 */
using System.Text.Json;
using Core;
using Monetize;

namespace Game.Tests.Data;

/// <summary>
/// A save with one damaged value still starts the game to its menu: the damaged value becomes its default with one
/// warning naming its key, and every other stored value is kept as it was.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// These texts are compared with the held values as plain strings, so field order, spacing and
    /// number format have to match what the game writes.
    /// </summary>
    private const string Abilities =
        "{\"SpeedUpRatio\":0.05,\"AttackSpeedUpRatio\":0.1,\"DamageIncreaseRatio\":0.15,\"RevengeWeight\":1,\"InspirationWeight\":2,"
        + "\"IsInheritanceOn\":true,\"IsUnyieldingOn\":false,\"TerrainMasterLeft\":2,\"IsBatteryModeOn\":true}";
    private const string NoAbilities =
        "{\"SpeedUpRatio\":0,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0,\"RevengeWeight\":0,\"InspirationWeight\":0,"
        + "\"IsInheritanceOn\":false,\"IsUnyieldingOn\":false,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":false}";
    /// <summary>
    /// Three archers with differing values, matching the crowd of three that the good save must
    /// rebuild.
    /// </summary>
    private const string Archers =
        "[{\"shootingDirections\":4,\"arrowType\":2},{\"shootingDirections\":0,\"arrowType\":0},{\"shootingDirections\":5,\"arrowType\":7}]";
    /// <summary>
    /// An archer whose fields are both zero, which is what an entry with unusable or missing fields
    /// becomes.
    /// </summary>
    private const string Plain = "{\"shootingDirections\":0,\"arrowType\":0}";
    private const string Record = "{\"EasyLevels\":[2,5,4,3,6],\"MediumLevels\":[7,0,2,1,3],\"DifficultLevels\":[3,2,7,0,4]}";

    // A save from the middle of a run: level 5 with a crowd of three and some abilities.
    private static readonly Dictionary<string, string> s_good = new()
    {
        ["Coin"] = "350",
        ["AtkLevel"] = "3",
        ["UnitLevel"] = "2",
        ["SpdLevel"] = "4",
        ["LevelCount"] = "12",
        ["LevelAchieved"] = "9",
        ["ArcherDataList"] = Archers,
        ["CohortAbilityData"] = Abilities,
        ["AdventureRecord"] = Record,
        ["CurrentLevelIndex"] = "4",
        ["CoinRecord"] = "60",
    };

    // What a restarted run holds: its first level empties the crowd and its abilities.
    private static readonly string[] s_runRestarted = ["CurrentLevelIndex=0", "ArcherDataList=[]", $"CohortAbilityData={NoAbilities}"];

    private readonly SavedGameStart _game = new();

    public DamagedSaveTests()
    {
        // The ad slots are reset on AdManager itself, not on the game object, so this is done
        // before and after each test to keep one test's slots out of the next.
        AdManager.ResetSlots();
    }

    public void Dispose()
    {
        _game.Dispose();
        AdManager.ResetSlots();
    }

    /// <summary>Key, the damaged value as it stands in prefs.json, and the values the game then holds where they differ from the good save.</summary>
    public static TheoryData<string, string, string[]> Damaged => new()
    {
        { "ArcherDataList", Text("[{\"shootingDirections\":999,\"arrowType\":-4}]"), [$"ArcherDataList=[{Plain}]"] },
        { "ArcherDataList", Text("[null,{}]"), [$"ArcherDataList=[{Plain}]"] },
        { "ArcherDataList", Text("[" + string.Join(",", Enumerable.Repeat(Plain, 130)) + "]"), ["ArcherDataList=[" + string.Join(",", Enumerable.Repeat(Plain, 120)) + "]"] },
        {
            "CohortAbilityData", Text("{\"SpeedUpRatio\":-1,\"AttackSpeedUpRatio\":1e39,\"DamageIncreaseRatio\":0.15,\"RevengeWeight\":-2,\"InspirationWeight\":2,"
                + "\"IsInheritanceOn\":1,\"IsUnyieldingOn\":false,\"TerrainMasterLeft\":-9,\"IsBatteryModeOn\":true}"),
            ["CohortAbilityData={\"SpeedUpRatio\":0,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0.15,\"RevengeWeight\":0,\"InspirationWeight\":2,"
                + "\"IsInheritanceOn\":false,\"IsUnyieldingOn\":false,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":true}"]
        },
        { "AtkLevel", "-7", ["AtkLevel=0"] },
        { "UnitLevel", "-7", ["UnitLevel=0"] },
        { "SpdLevel", "-7", ["SpdLevel=0"] },
        { "UnitLevel", "2000000000", ["UnitLevel=0"] },
        { "Coin", "-5", ["Coin=0"] },
        { "LevelAchieved", "-3", ["LevelAchieved=0"] },
        { "CoinRecord", "-9", ["CoinRecord=0"] },
        { "CurrentLevelIndex", "15", s_runRestarted },
        { "AdventureRecord", Text("{\"EasyLevels\":[2,5,4,3,99],\"MediumLevels\":[7,0,2,1,3],\"DifficultLevels\":[3,2,7,0,4]}"), [.. s_runRestarted, "CoinRecord=0", "AdventureRecord=*"] },
    };

    /// <summary>
    /// Each row damages one key. A crowd of 130 is cut to 120, and 1e39 is too large for a float,
    /// so it becomes 0. The record lists fifteen levels in three groups of five, so the index runs
    /// from 0 to 14 and 15 restarts the run. A bad level in the record restarts it too and also
    /// clears CoinRecord.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_starts_the_game_to_its_menu_as_its_default_with_one_warning_and_the_rest_kept(string key, string damaged, string[] expected)
    {
        // Record texts are put in quotes as prefs.json holds them, while numbers go in bare. The
        // indexer below then replaces the one damaged key, whose value is already in file form.
        var save = new Dictionary<string, string>(s_good.Select(p => KeyValuePair.Create(p.Key, IsText(p.Key) ? Text(p.Value) : p.Value)))
        {
            [key] = damaged,
        };

        _game.StartToMenu(save);

        Assert.Equal(Adventure.MenuNode, _game.CurrentView);
        // One warning is required even where several fields of the same value are bad, as in the
        // abilities row.
        var warning = Assert.Single(_game.Warnings);
        Assert.Contains($"\"{key}\"", warning);
        var want = new Dictionary<string, string>(s_good);
        // Each change reads key=value and is split at its first equals sign: CoinRecord=0 gives
        // the key CoinRecord and the value 0.
        foreach (var change in expected)
            want[change[..change.IndexOf('=')]] = change[(change.IndexOf('=') + 1)..];
        var held = _game.Held();
        // An asterisk means the new content is not predicted here. The held value is copied into
        // the expectation, so the comparison still covers the other keys.
        if (want[DataManager.AdventureRecordKey] == "*")
            want[DataManager.AdventureRecordKey] = held[DataManager.AdventureRecordKey];
        Assert.Equal(want, held);
        // A repaired number is stored as its default, and the good ones as they were.
        foreach (var number in held.Keys.Where(k => !IsText(k)))
            Assert.Equal(int.Parse(held[number], System.Globalization.CultureInfo.InvariantCulture), _game.Store.GetInt(number, -1));
    }

    /// <summary>
    /// This is the baseline for the damaged cases: since the untouched save gives no warning, the
    /// one they find comes from the damaged value.
    /// </summary>
    [Fact]
    public void The_good_save_starts_without_a_warning_and_rebuilds_the_saved_crowd()
    {
        _game.StartToMenu(s_good.Select(p => KeyValuePair.Create(p.Key, IsText(p.Key) ? Text(p.Value) : p.Value)));

        Assert.Equal(Adventure.MenuNode, _game.CurrentView);
        Assert.Empty(_game.Warnings);
        Assert.Equal(s_good, _game.Held());
        Assert.Equal(3, _game.Crowd.archers.Count);
    }

    /// <summary>
    /// These keys hold JSON inside a string; the other keys of the save are integers. A new text
    /// key has to be added here, or it would be written without quotes and parsed as a number.
    /// </summary>
    private static bool IsText(string key) => key is "ArcherDataList" or "CohortAbilityData" or "AdventureRecord";

    /// <summary>
    /// Serializing a string adds the outer quotes and escapes the inner ones, so the JSON record
    /// becomes one string value in the file.
    /// </summary>
    private static string Text(string value) => JsonSerializer.Serialize(value);
}
