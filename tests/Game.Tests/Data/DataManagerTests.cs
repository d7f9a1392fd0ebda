using Core;
using Core.Ability;
using Engine;
using Game.Tests.Support;
using Misc;
using Sdk.Analytics;

namespace Game.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    private const string InitialAbilities =
        "{\"SpeedUpRatio\":0,\"AttackSpeedUpRatio\":0,\"DamageIncreaseRatio\":0,\"RevengeWeight\":0,\"InspirationWeight\":0,"
        + "\"IsInheritanceOn\":false,\"IsUnyieldingOn\":false,\"TerrainMasterLeft\":0,\"IsBatteryModeOn\":false}";

    private static readonly string[] s_numberKeys = ["Coin", "AtkLevel", "UnitLevel", "SpdLevel", "LevelCount", "LevelAchieved"];

    private readonly List<World> _worlds = [];

    public void Dispose()
    {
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

        Assert.Equal([0, 0, 0, 0, 0, 0], Numbers());
        Assert.Empty(DataManager.ArcherDataList);
        Assert.Equal(InitialAbilities, GameJson.ToJson(DataManager.CohortAbilityData));
        Assert.DoesNotContain(s_numberKeys.Append("ArcherDataList").Append("CohortAbilityData"), store.HasKey);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Every_number_is_written_at_once_as_an_integer_and_read_back_after_a_restart()
    {
        var kept = new PrefsStore(null);
        Start(kept);
        (DataManager.Coin, DataManager.AtkLevel, DataManager.UnitLevel) = (250, 3, 4);
        (DataManager.SpdLevel, DataManager.LevelCount, DataManager.LevelAchieved) = (7, 12, 8);
        Assert.Equal([250, 3, 4, 7, 12, 8], s_numberKeys.Select(k => kept.GetInt(k, -1)));

        Start(new PrefsStore(null));
        DataManager.Init();
        Assert.Equal([0, 0, 0, 0, 0, 0], Numbers());
        Start(kept);
        DataManager.Init();
        Assert.Equal([250, 3, 4, 7, 12, 8], Numbers());
    }

    [Fact]
    public void The_crowd_and_its_abilities_are_stored_in_the_compact_texts_and_read_back_equal()
    {
        using var s = new CrowdScene();
        s.Cohort.AddMember();
        s.Cohort.AddMember(ArrowType.Normal, ShootingDirections.Fan);
        s.Cohort.AddMember(ArrowType.Frozen, ShootingDirections.ContinuesForward);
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

        var (members, abilities) = (DataManager.ArcherDataList, DataManager.CohortAbilityData);
        DataManager.ArcherDataList = new();
        DataManager.CohortAbilityData = new();
        DataManager.Init();
        Assert.Equal(members.Select(m => (m.shootingDirections, m.arrowType)), DataManager.ArcherDataList.Select(m => (m.shootingDirections, m.arrowType)));
        Assert.Equal(GameJson.ToJson(abilities), GameJson.ToJson(DataManager.CohortAbilityData));
    }

    [Fact]
    public void An_empty_crowd_is_stored_as_an_empty_array_and_restored_as_an_empty_list()
    {
        using var s = new CrowdScene();
        DataManager.StoreArcherData();
        Assert.Equal("[]", Prefs.GetString("ArcherDataList"));

        DataManager.ArcherDataList = [new()];
        DataManager.RestoreArcherData();
        Assert.Empty(DataManager.ArcherDataList);
        DataManager.UnitLevel = 1;
        s.Cohort.InitMember();
        Assert.Equal(2, s.Cohort.archers.Count);
    }

    [Theory]
    [InlineData("ArcherDataList", "[{\"shootingDirections\":")]
    [InlineData("CohortAbilityData", "not json")]
    public void A_stored_text_that_does_not_parse_is_ignored_with_a_warning_naming_its_key(string key, string text)
    {
        var store = new PrefsStore(null);
        store.SetString(key, text);
        Start(store);
        var (members, abilities) = (DataManager.ArcherDataList = [new()], DataManager.CohortAbilityData = new());
        using var log = Log.Capture();
        DataManager.Init();

        Assert.Same(members, DataManager.ArcherDataList);
        Assert.Same(abilities, DataManager.CohortAbilityData);
        Assert.True(log.Contains(LogLevel.Warning, $"\"{key}\""));
    }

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
        sdk.MakeCurrent();
        DataManager.LevelAchieved = before;
        var already = sdk.Events.Count;
        DataManager.LevelAchieved = after;

        var sent = sdk.Events.Skip(already).Select(e => (e.Name, e.Parameters[e.Name])).ToList();
        Assert.Equal(expected is null ? [] : [(expected, "")], sent);
    }

    private void Start(PrefsStore store)
    {
        var w = new World(new WorldOptions { Seed = 1, Prefs = store, WallClock = new ManualWallClock(DateTime.UnixEpoch) });
        _worlds.Add(w);
        w.MakeCurrent();
    }

    private static int[] Numbers() =>
        [DataManager.Coin, DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel, DataManager.LevelCount, DataManager.LevelAchieved];
}
