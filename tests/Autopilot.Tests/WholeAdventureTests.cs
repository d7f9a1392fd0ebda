/*
 * Runs the game twice in one data directory, the second time as a restart in the middle of an
 * adventure, and then reads the files left there. The first run stops after three won levels and
 * notes the level index and the adventure record; the second must resume from exactly these,
 * settle the adventure and buy upgrades. Only after both games are disposed do CheckStoredSettings
 * and CheckEvents compare the files with the key list, the event table and the generated patterns.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Autopilot.Tests.Support;
using Core;

namespace Autopilot.Tests;

/// <summary>
/// The bot plays a whole adventure headless with a fixed seed, through the menu, play, power-ups, the won and
/// failed popups and the settlement, after a restart half-way; what it leaves behind for the outside world is
/// checked: the stored settings and their record texts, and every analytics event's name and value.
/// </summary>
[Collection(GameCollection.Name)]
public sealed partial class WholeAdventureTests : IDisposable
{
    private const int Seed = 13;
    /// <summary>
    /// Common opening of the event values, without anchors because each pattern in s_events adds
    /// its own.
    /// </summary>
    private const string Count = @"level : \d+, count : \d+";

    /// <summary>
    /// The complete set, compared in both directions: a setting newly stored by the game fails the
    /// test until it is listed here. Order does not matter, as both sides are sorted.
    /// </summary>
    private static readonly string[] s_storedKeys =
    [
        "Coin", "AtkLevel", "UnitLevel", "SpdLevel", "LevelCount", "LevelAchieved",
        "ArcherDataList", "CohortAbilityData", "AdventureRecord", "CurrentLevelIndex", "CoinRecord",
        // The first level's lessons, finished by the bot like any player who walks through the first door.
        "TutorialDone",
    ];

    /// <summary>
    /// One entry per event name, since CheckEvents demands exactly one match. The blank before the
    /// comma in "BOOST , name : ATK" is part of the form, and only BOOST and AB or CS carry a name.
    /// </summary>
    private static readonly (string Name, Regex Value)[] s_events =
    [
        ("Level Start", new($"^{Count}, map : [^,]+$")),
        ("Level Win", new($"^{Count}, map : [^,]+$")),
        ("Level Lose", new($"^{Count}, map : [^,]+$")),
        ("Rv Button", new($"^{Count}, type : (SAVE|BONUS|BOOST , name : (ATK|UNIT|SPD))$")),
        ("Consumption", new($"^{Count}, type : (AB , name : (ATK|UNIT|SPD)|CS , name : Revive)$")),
        ("Show Ad Int", new($"^{Count}$")),
        ("Show Ad Rv", new($"^{Count}, type : (SAVE|BONUS|BOOST , name : (ATK|UNIT|SPD))$")),
    ];

    // Every video displays, so the BONUS claim's event is sent whatever the advertising service's luck.
    private static readonly KeyValuePair<string, string>[] s_videosDisplay = [new("displayFailureRate", "0")];

    /// <summary>
    /// Shared by both runs, so it alone carries the player's progress over the restart.
    /// </summary>
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_whole_adventure_stores_its_records_in_their_forms_sends_well_formed_events_and_survives_a_restart()
    {
        // The bot goes for the doubled payout at each settlement, which the BONUS event required
        // at the end depends on.
        var bot = new BotOptions { Seed = Seed, DoubleClaimChance = 1.0 };
        int index;
        var finished = false;
        string record;
        using (var first = new BotRun(_data.Path, Seed, bot, s_videosDisplay))
        {
            Assert.True(first.PlayUntil(() => first.Recorder.Levels.Count(l => l.Result == RunRecorder.Won) >= 3, 900), "three levels were never won");
            // Counted from zero, while the recorder counts levels from one: index 2 here means the
            // restart must begin at level 3. Read before the first game is disposed.
            index = Adventure.Instance!.CurrentLevelIndex;
            // IncludeFields is needed because the serializer skips public fields by default. A
            // missing record becomes an empty text, which the later comparison cannot match.
            record = Adventure.Instance.Record is { } r ? JsonSerializer.Serialize(r, new JsonSerializerOptions { IncludeFields = true }) : "";
        }
        // At index 0 a resumed run would look just like a new one, and the restart would prove
        // nothing.
        Assert.True(index > 0, "the run stopped on its first level");

        // The game gets another seed, so a matching level and record point to the stored data and
        // not to the same draws repeated.
        using (var again = new BotRun(_data.Path, Seed + 1, bot, s_videosDisplay))
        {
            Assert.True(again.PlayUntil(() => again.Recorder.Levels.Count > 0, 120), "the restarted game never came back into play");
            Assert.Equal(index + 1, again.Recorder.Levels[0].Level);
            Assert.Equal(record, JsonSerializer.Serialize(Adventure.Instance!.Record!, new JsonSerializerOptions { IncludeFields = true }));
            // This recorder is new and counts from zero, so its first adventure is the one
            // resumed.
            Assert.True(again.PlayAdventures(1, 6000), "the adventure was never settled");
            Assert.Contains(again.Recorder.Levels, l => l.Result == RunRecorder.Won && l.Level > index + 1);
            // Either ending is accepted; it only decides whether "Threat" is expected among the
            // stored keys.
            finished = again.Recorder.Adventures[0].Finished;
            // Back on the menu with the payout, the bot spends it on each track in turn.
            Assert.True(again.PlayUntil(() => DataManager.AtkLevel > 0 && DataManager.UnitLevel > 0 && DataManager.SpdLevel > 0, 900),
                "the bot never bought a step of each upgrade");
        }

        // A finished adventure also stores the threat it raised for the runs to come.
        CheckStoredSettings(GameFiles.Prefs(_data.Path), finished ? [.. s_storedKeys, "Threat"] : s_storedKeys);
        CheckEvents(GameFiles.Events(_data.Path));
    }

    /// <summary>
    /// Checks the key set first, so the lookups after it cannot miss. Keys containing "Data" and
    /// AdventureRecord hold text and are matched by pattern; the others, "Threat" included, must be
    /// whole numbers that fit an int.
    /// </summary>
    private static void CheckStoredSettings(Dictionary<string, JsonElement> prefs, string[] storedKeys)
    {
        Assert.Equal(storedKeys.Order(StringComparer.Ordinal), prefs.Keys.Order(StringComparer.Ordinal));
        foreach (var key in storedKeys.Where(k => !k.Contains("Data", StringComparison.Ordinal) && k != "AdventureRecord"))
            Assert.True(prefs[key].ValueKind == JsonValueKind.Number && prefs[key].TryGetInt32(out _), $"{key} is not stored as an integer");
        Assert.Matches(ArcherList(), prefs["ArcherDataList"].GetString());
        Assert.Matches(AbilityRecord(), prefs["CohortAbilityData"].GetString());
        Assert.Matches(AdventureRecordForm(), prefs["AdventureRecord"].GetString());
        Assert.Equal(1, prefs["TutorialDone"].GetInt32());
    }

    private static void CheckEvents(List<(string Name, string Key, string Value, int Count)> events)
    {
        Assert.NotEmpty(events);
        foreach (var e in events)
        {
            Assert.True(e.Count == 1 && e.Key == e.Name, $"'{e.Name}' does not carry exactly one parameter named after itself");
            // Milestone names contain their level number, so they are recognised by pattern and
            // handled before the lookup by fixed name.
            var milestone = LevelAchieved().Match(e.Name);
            if (milestone.Success)
            {
                // Parsed with the current culture, since the name may carry that culture's group
                // separator, such as "1,000".
                var n = int.Parse(milestone.Groups[1].Value, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.CurrentCulture);
                // Levels up to 5 each have a milestone, after that only multiples of five: 10
                // passes, 7 fails.
                Assert.True(n < 6 || n % 5 == 0, $"milestone {e.Name} should not be sent");
                Assert.Equal("", e.Value);
                continue;
            }
            var rule = s_events.Where(r => r.Name == e.Name).ToArray();
            Assert.True(rule.Length == 1, $"unknown event '{e.Name}'");
            Assert.Matches(rule[0].Value, e.Value);
        }
        // "Level Lose" is not demanded, because a run may go without a loss; its form is still
        // checked above when it occurs.
        foreach (var name in new[] { "Level Start", "Level Win", "Show Ad Int", "Consumption", "Rv Button", "Show Ad Rv" })
            Assert.True(events.Exists(e => e.Name == name), $"no {name} event was sent");
        Assert.Contains(events, e => e.Name == "Show Ad Rv" && e.Value.EndsWith(", type : BONUS", StringComparison.Ordinal));
    }

    /// <summary>
    /// The lookahead rejects a comma right before the closing bracket; an empty list passes.
    /// </summary>
    [GeneratedRegex(@"^\[(\{""shootingDirections"":\d+,""arrowType"":\d+\}(,(?!\]))?)*\]$")]
    private static partial Regex ArcherList();

    /// <summary>
    /// Names and their order are fixed, so renaming or moving a stored field fails here. Ratios may
    /// have a sign and an exponent, as in -1.5E-05, but weights are bare digits.
    /// </summary>
    [GeneratedRegex(@"^\{""SpeedUpRatio"":-?[\d.E+-]+,""AttackSpeedUpRatio"":-?[\d.E+-]+,""DamageIncreaseRatio"":-?[\d.E+-]+,""RevengeWeight"":\d+,""InspirationWeight"":\d+,""IsInheritanceOn"":(true|false),""IsUnyieldingOn"":(true|false),""TerrainMasterLeft"":\d+,""IsBatteryModeOn"":(true|false)\}$")]
    private static partial Regex AbilityRecord();

    /// <summary>
    /// Each of the three lists may be empty, but all must be present and in this order.
    /// </summary>
    [GeneratedRegex(@"^\{""EasyLevels"":\[(\d+(,\d+)*)?\],""MediumLevels"":\[(\d+(,\d+)*)?\],""DifficultLevels"":\[(\d+(,\d+)*)?\]\}$")]
    private static partial Regex AdventureRecordForm();

    [GeneratedRegex(@"^Level_Achieved_([\d,.\u00a0 ]+)$")]
    private static partial Regex LevelAchieved();
}
