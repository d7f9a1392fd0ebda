/*
 * Covers how DataManager loads, repairs and stores the player's numbers, crowd and abilities,
 * along with its coin, milestone and threat rules. DataManager is static and works on the
 * preferences of the current world, so Start makes a world around a given PrefsStore and makes it
 * current. It does not load anything: values from earlier tests stay in memory until Init reads
 * the store, which is why a test fills the store first, then calls Start, then Init. Tests with a
 * CrowdScene use that scene's world instead.
 */
using Core;
using Core.Ability;
using Engine;
using Game.Tests.Support;
using Misc;
using Sdk.Analytics;

namespace Game.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// The text of an untouched ability record, used to compare the whole record in one assertion.
    /// </summary>
    private const string InitialAbilities =
        "{\"SpeedUpRatio\":0,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0,\"RevengeWeight\":0,\"InspirationWeight\":0,"
        + "\"IsInheritanceOn\":false,\"IsUnyieldingOn\":false,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":false}";

    /// <summary>
    /// The order matches Numbers(), because expected and actual values are compared by position.
    /// Change both together.
    /// </summary>
    private static readonly string[] s_numberKeys = ["Coin", "AtkLevel", "UnitLevel", "SpdLevel", "LevelCount", "LevelAchieved", "Threat"];

    /// <summary>
    /// Worlds stay alive until the test ends, since a test may start several and go back to an
    /// earlier store.
    /// </summary>
    private readonly List<World> _worlds = [];

    /// <summary>
    /// Setting Threat writes to the current preferences, so it has to happen while the worlds still
    /// exist. A test that never called Start has no world here and skips it.
    /// </summary>
    public void Dispose()
    {
        // The threat toughens every enemy a later test builds: it goes back to a first start's.
        if (_worlds.Count > 0)
            DataManager.Threat = 0;
        foreach (var w in _worlds)
            w.Dispose();
    }

    [Fact]
    public void A_fresh_install_starts_from_zero_and_writes_nothing()
    {
        var store = new PrefsStore(null);
        Start(store);
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        DataManager.Init();

        Assert.Equal([0, 0, 0, 0, 0, 0, 0], Numbers());
        Assert.Empty(DataManager.ArcherDataList);
        Assert.Equal(InitialAbilities, GameJson.ToJson(DataManager.CohortAbilityData));
        // Init must not save the defaults it falls back to: none of the keys may appear, and the
        // store must not be waiting to be written.
        Assert.DoesNotContain(s_numberKeys.Append("ArcherDataList").Append("CohortAbilityData"), store.HasKey);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Every_number_is_written_at_once_as_an_integer_and_read_back_after_a_restart()
    {
        var kept = new PrefsStore(null);
        Start(kept);
        (DataManager.Coin, DataManager.AtkLevel, DataManager.UnitLevel) = (250, 3, 4);
        (DataManager.SpdLevel, DataManager.LevelCount, DataManager.LevelAchieved, DataManager.Threat) = (7, 12, 8, 5);
        // The store is read directly, without any save call in between, so this shows the setters
        // write at once. The -1 would reveal a missing key.
        Assert.Equal([250, 3, 4, 7, 12, 8, 5], s_numberKeys.Select(k => kept.GetInt(k, -1)));

        // Loading from an empty store first brings the static values back to zero. Without this
        // the last check would pass on numbers still in memory, even if nothing had been read from
        // the kept store.
        Start(new PrefsStore(null));
        DataManager.Init();
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], Numbers());
        Start(kept);
        DataManager.Init();
        Assert.Equal([250, 3, 4, 7, 12, 8, 5], Numbers());
    }

    [Fact]
    public void The_crowd_and_its_abilities_are_stored_in_the_compact_texts_and_read_back_equal()
    {
        using var s = new CrowdScene();
        s.Cohort.AddMember();
        s.Cohort.AddMember(ArrowType.Normal, ShootingDirections.Fan);
        s.Cohort.AddMember(ArrowType.Frozen, ShootingDirections.ContinuesForward);
        // Added twice on purpose: the stored ratio of 0.1 below shows that the increases add up,
        // 0.05 at a time.
        AbilityCtrl.AddAbility(AbilityType.DamageIncrease);
        AbilityCtrl.AddAbility(AbilityType.DamageIncrease);
        AbilityCtrl.AddAbility(AbilityType.Revenge);
        AbilityCtrl.AddAbility(AbilityType.Unyielding);
        DataManager.StoreArcherData();
        DataManager.StoreAbilityData();

        Assert.Equal(
            "[{\"shootingDirections\":0,\"arrowType\":0},{\"shootingDirections\":4,\"arrowType\":0},{\"shootingDirections\":5,\"arrowType\":2}]",
            Prefs.GetString("ArcherDataList"));
        Assert.Equal(
            "{\"SpeedUpRatio\":0,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0.1,\"RevengeWeight\":1,\"InspirationWeight\":0,"
            + "\"IsInheritanceOn\":false,\"IsUnyieldingOn\":true,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":false}",
            Prefs.GetString("CohortAbilityData"));

        // The old objects are kept for comparison and then replaced by empty ones, so what Init
        // leaves behind must have come from the stored texts.
        var (members, abilities) = (DataManager.ArcherDataList, DataManager.CohortAbilityData);
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        DataManager.Init();
        // Archers are compared by their two fields, because the restored list holds newly read
        // records.
        Assert.Equal(members.Select(m => (m.shootingDirections, m.arrowType)), DataManager.ArcherDataList.Select(m => (m.shootingDirections, m.arrowType)));
        Assert.Equal(GameJson.ToJson(abilities), GameJson.ToJson(DataManager.CohortAbilityData));
    }

    [Fact]
    public void An_empty_crowd_is_stored_as_an_empty_array_and_restored_as_an_empty_list()
    {
        using var s = new CrowdScene();
        DataManager.StoreArcherData();
        Assert.Equal("[]", Prefs.GetString("ArcherDataList"));

        // The list starts with one archer, so an empty result shows that the stored empty array
        // replaced it rather than being skipped.
        DataManager.ArcherDataList = [new()];
        DataManager.RestoreArcherData();
        Assert.Empty(DataManager.ArcherDataList);
        // With no stored archers, InitMember goes by the unit level: level 1 gives a crowd of two.
        DataManager.UnitLevel = 1;
        s.Cohort.InitMember();
        Assert.Equal(2, s.Cohort.archers.Count);
    }

    /// <summary>
    /// When the whole text cannot be parsed there is nothing to repair, so the objects already in
    /// memory must stay, down to the same instance.
    /// </summary>
    [Theory]
    [InlineData("ArcherDataList", "[{\"shootingDirections\":")]
    [InlineData("CohortAbilityData", "not json")]
    public void A_stored_text_that_does_not_parse_is_ignored_with_a_warning_naming_its_key(string key, string text)
    {
        var store = new PrefsStore(null);
        store.SetString(key, text);
        Start(store);
        // The new objects are assigned and remembered in one expression, giving the references
        // that Assert.Same compares with after Init.
        var (members, abilities) = (DataManager.ArcherDataList = [new()], DataManager.CohortAbilityData = new());
        using var log = Log.Capture();
        DataManager.Init();

        Assert.Same(members, DataManager.ArcherDataList);
        Assert.Same(abilities, DataManager.CohortAbilityData);
        Assert.True(log.Contains(LogLevel.Warning, $"\"{key}\""));
    }

    /// <summary>
    /// A value in single quotes is stored as text, the others as integers, so '12' fails for its
    /// type although it reads as a number. The limits are inclusive: attack level 15 is kept and 16
    /// becomes 0, and threat 12 is kept and 13 becomes 0. Other rows are negative.
    /// </summary>
    [Theory]
    [InlineData("Coin", "-1", 0)]
    [InlineData("Coin", "'12'", 0)]
    [InlineData("AtkLevel", "-7", 0)]
    [InlineData("AtkLevel", "15", 15)]
    [InlineData("AtkLevel", "16", 0)]
    [InlineData("UnitLevel", "10", 10)]
    [InlineData("UnitLevel", "11", 0)]
    [InlineData("SpdLevel", "12", 12)]
    [InlineData("SpdLevel", "-2147483648", 0)]
    [InlineData("LevelCount", "-4", 0)]
    [InlineData("LevelAchieved", "''", 0)]
    [InlineData("Threat", "12", 12)]
    [InlineData("Threat", "13", 0)]
    [InlineData("Threat", "-1", 0)]
    public void A_stored_number_that_cannot_be_right_is_its_default_with_one_warning_and_stored_again(string key, string stored, int expected)
    {
        var store = new PrefsStore(null);
        // The other numbers get 3, which is valid for each of them, so a repair that spilled over
        // to a neighbouring key would show up as 0.
        foreach (var other in s_numberKeys)
            store.SetInt(other, 3);
        if (stored.StartsWith('\''))
            store.SetString(key, stored.Trim('\''));
        else
            store.SetInt(key, int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
        Start(store);
        (DataManager.MaxAtkLevel, DataManager.MaxUnitLevel, DataManager.MaxSpdLevel) = (15, 10, 12);
        // The maximum levels set just above are static. They are put back in the finally block
        // even if an assertion fails, or later tests would have their levels cut down.
        try
        {
            using var log = Log.Capture();
            DataManager.Init();

            var want = s_numberKeys.Select(k => k == key ? expected : 3).ToArray();
            Assert.Equal(want, Numbers());
            // The repaired value must be back in the store as well, so the next start finds a
            // valid number and has nothing to repair.
            Assert.Equal(want, s_numberKeys.Select(k => store.GetInt(k, -1)));
            var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
            // An expected 0 marks a damaged row; this works because no row stores a valid 0. Such
            // a row needs one warning naming the key, and a valid row needs none.
            if (expected == 0)
                Assert.Contains($"\"{key}\"", Assert.Single(warnings));
            else
                Assert.Empty(warnings);
        }
        finally
        {
            (DataManager.MaxAtkLevel, DataManager.MaxUnitLevel, DataManager.MaxSpdLevel) = (int.MaxValue, int.MaxValue, int.MaxValue);
        }
    }

    /// <summary>
    /// In the first row 7, "x", the empty array and null are not objects and are dropped, while the
    /// archer with direction 1.5 stays with that field set to 0. The second row shows 5 and 7 as
    /// the highest accepted values and 6 and 8 as too large. A missing field becomes 0 and also
    /// counts as a repair. A null expectation means the text as a whole is not a readable array.
    /// </summary>
    [Theory]
    [InlineData("[{\"shootingDirections\":4,\"arrowType\":2},7,\"x\",{\"shootingDirections\":1.5,\"arrowType\":1},[],null]",
        "[{\"shootingDirections\":4,\"arrowType\":2},{\"shootingDirections\":0,\"arrowType\":1}]")]
    [InlineData("[{\"shootingDirections\":6,\"arrowType\":8},{\"shootingDirections\":5,\"arrowType\":7}]",
        "[{\"shootingDirections\":0,\"arrowType\":0},{\"shootingDirections\":5,\"arrowType\":7}]")]
    [InlineData("[{\"shootingDirections\":\"4\",\"arrowType\":true,\"extra\":1}]", "[{\"shootingDirections\":0,\"arrowType\":0}]")]
    [InlineData("[{\"arrowType\":3}]", "[{\"shootingDirections\":0,\"arrowType\":3}]")]
    [InlineData("{\"shootingDirections\":4}", null)]
    [InlineData("null", null)]
    [InlineData("[1", null)]
    public void Stored_archers_keep_every_readable_member_and_repair_the_fields_that_cannot_be_right(string text, string? expected)
    {
        var store = new PrefsStore(null);
        store.SetString("ArcherDataList", text);
        Start(store);
        // A Venom archer is in memory beforehand, so a list that was kept cannot be confused with
        // one read from the text.
        var before = DataManager.ArcherDataList = [new() { arrowType = ArrowType.Venom }];
        using var log = Log.Capture();
        DataManager.Init();

        // However many entries are repaired, they share one warning for the key.
        Assert.Contains("\"ArcherDataList\"", Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Message);
        if (expected is null)
        {
            // A text that is refused as a whole is left in the store unchanged, whereas a repaired
            // one is written back in its corrected form below.
            Assert.Same(before, DataManager.ArcherDataList);
            Assert.Equal(text, store.GetString("ArcherDataList"));
        }
        else
        {
            Assert.Equal(expected, GameJson.ToJson(DataManager.ArcherDataList));
            Assert.Equal(expected, store.GetString("ArcherDataList"));
        }
    }

    [Fact]
    public void No_more_archers_are_read_than_the_crowd_has_places()
    {
        var record = "{\"shootingDirections\":1,\"arrowType\":1}";
        var store = new PrefsStore(null);
        // Five records beyond the number of anchors: the surplus is dropped, and the warning below
        // has to give that same count.
        store.SetString("ArcherDataList", "[" + string.Join(",", Enumerable.Repeat(record, Cohort.AnchorCount + 5)) + "]");
        Start(store);
        using var log = Log.Capture();
        DataManager.Init();

        Assert.Equal(Cohort.AnchorCount, DataManager.ArcherDataList.Count);
        Assert.Contains("5 archer(s) more than", Assert.Single(log.Lines).Message);
    }

    /// <summary>
    /// Fields are judged one by one. Negative values, 1e39 as too large for a float, 2.5 where a
    /// whole number belongs, and "yes" or null for a flag become zero or false, while 0.05, 3 and
    /// true stay. A record with fields missing is filled with defaults and still brings a warning.
    /// An array or a bare number is not a record, so the one in memory is kept.
    /// </summary>
    [Theory]
    [InlineData("{\"SpeedUpRatio\":0.05,\"AttackSpeedUpRatio\":-0.1,\"DamageIncreaseRatio\":1e39,\"RevengeWeight\":2.5,\"InspirationWeight\":3,"
        + "\"IsInheritanceOn\":\"yes\",\"IsUnyieldingOn\":true,\"TerrainMasterLeft\":-1,\"IsBatteryModeOn\":null}",
        "{\"SpeedUpRatio\":0.05,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0,\"RevengeWeight\":0,\"InspirationWeight\":3,"
        + "\"IsInheritanceOn\":false,\"IsUnyieldingOn\":true,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":false}")]
    [InlineData("{\"IsUnyieldingOn\":true}",
        "{\"SpeedUpRatio\":0,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0,\"RevengeWeight\":0,\"InspirationWeight\":0,"
        + "\"IsInheritanceOn\":false,\"IsUnyieldingOn\":true,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":false}")]
    [InlineData("[]", null)]
    [InlineData("7", null)]
    public void Stored_abilities_keep_the_fields_that_can_be_right_and_zero_the_rest(string text, string? expected)
    {
        var store = new PrefsStore(null);
        store.SetString("CohortAbilityData", text);
        Start(store);
        var before = DataManager.CohortAbilityData = new() { RevengeWeight = 4 };
        using var log = Log.Capture();
        DataManager.Init();

        Assert.Contains("\"CohortAbilityData\"", Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Message);
        if (expected is null)
            Assert.Same(before, DataManager.CohortAbilityData);
        else
            Assert.Equal(expected, GameJson.ToJson(DataManager.CohortAbilityData));
    }

    [Fact]
    public void A_number_where_a_record_belongs_is_reported_and_ignored()
    {
        var store = new PrefsStore(null);
        // Both records are stored as integers, so each key must report the wrong type in a warning
        // of its own, which makes two.
        store.SetInt("ArcherDataList", 5);
        store.SetInt("CohortAbilityData", 6);
        Start(store);
        using var log = Log.Capture();
        DataManager.Init();

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("is a number, not a text", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first row has room for 7 more coins but adds 117, which would wrap to a negative number
    /// in plain int arithmetic; the sum has to stop at int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, 117, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(10, 0, 10)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    public void Added_coins_stop_at_the_largest_balance(int balance, int amount, int expected)
    {
        var store = new PrefsStore(null);
        Start(store);
        DataManager.Coin = balance;

        DataManager.AddCoins(amount);

        // The balance in memory and the stored one are checked together, so a capped sum must also
        // have been saved.
        Assert.Equal((expected, expected), (DataManager.Coin, store.GetInt("Coin")));
    }

    /// <summary>
    /// A price equal to the balance is covered and leaves 0. One coin too many is refused, and the
    /// balance stays whole instead of being partly taken.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(0, 0, true, 0)]
    public void Spending_takes_the_price_only_when_the_balance_covers_it(int balance, int price, bool paid, int left)
    {
        Start(new PrefsStore(null));
        DataManager.Coin = balance;

        // Tuple items are evaluated from left to right, so the coins are spent before the balance
        // is read. Swapping them would compare the old balance.
        Assert.Equal((paid, left), (DataManager.TrySpendCoins(price), DataManager.Coin));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 41.9 gives 41, and negative values and NaN give 0. The
    /// literal 2147483647f is really 2147483648 as a float, one more than an int can hold, so it
    /// has to be capped before conversion. 2147483520 is the largest float below that and passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(41.9f, 41)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(2147483647f, int.MaxValue)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(2147483520f, 2147483520)]
    public void A_reward_worked_out_in_floats_is_cut_to_a_balance_that_exists(float reward, int coins)
    {
        Assert.Equal(coins, CoinMath.Truncate(reward));
    }

    /// <summary>
    /// The number reached decides: 1 to 5 report, and after that multiples of 5, so 6 and 11 send
    /// nothing while 10 and 15 do.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "Level_Achieved_5")]
    [InlineData(5, 6, null)]
    [InlineData(9, 10, "Level_Achieved_10")]
    [InlineData(0, 1, "Level_Achieved_1")]
    [InlineData(14, 15, "Level_Achieved_15")]
    [InlineData(10, 11, null)]
    public void Wins_one_to_five_and_every_fifth_after_are_milestones(int before, int after, string? expected)
    {
        Start(new PrefsStore(null));
        var sdk = AnalyticsClient.InMemory(new ManualWallClock(DateTime.UnixEpoch));
        // The client has to be current before LevelAchieved changes, because the setter is what
        // sends the event.
        sdk.MakeCurrent();
        DataManager.LevelAchieved = before;
        // Setting the starting level may itself send a milestone, as 5 or 9 to 10 style rows pass
        // through the same setter, so events up to here are counted and skipped.
        var already = sdk.Events.Count;
        DataManager.LevelAchieved = after;

        // The event carries a parameter under its own name, so the name is used as the key to look
        // it up.
        var sent = sdk.Events.Skip(already).Select(e => (e.Name, e.Parameters[e.Name])).ToList();
        Assert.Equal(expected is null ? [] : [(expected, "")], sent);
    }

    /// <summary>
    /// Threat rises by one per call and stops at 12, the same limit that loading accepts, so a
    /// finished adventure cannot store a value that the next Init would throw away.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(11, 12)]
    [InlineData(12, 12)]
    public void A_finished_adventure_raises_the_threat_by_one_up_to_its_highest_and_stores_it_at_once(int before, int after)
    {
        var store = new PrefsStore(null);
        Start(store);
        DataManager.Threat = before;

        DataManager.AdventureFinished();

        Assert.Equal((after, after), (DataManager.Threat, store.GetInt("Threat", -1)));
    }

    /// <summary>
    /// The seed and the clock are fixed so that runs repeat alike. Making the world current points
    /// DataManager at this store; calling Start again switches stores but leaves the values in
    /// memory until Init or a setter changes them.
    /// </summary>
    private void Start(PrefsStore store)
    {
        var w = new World(new WorldOptions { Seed = 1, Prefs = store, WallClock = new ManualWallClock(DateTime.UnixEpoch) });
        _worlds.Add(w);
        w.MakeCurrent();
    }

    /// <summary>
    /// Reads the values in memory, not the stored ones, in the order of s_numberKeys.
    /// </summary>
    private static int[] Numbers() =>
        [DataManager.Coin, DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel, DataManager.LevelCount, DataManager.LevelAchieved, DataManager.Threat];
}
