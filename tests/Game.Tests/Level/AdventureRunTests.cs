/*
 * Checks how an Adventure draws its run of fifteen maps, stores it and restores it after a
 * restart. Start plays the part of a new process: it builds a fresh world and Adventure on the
 * shared prefs store and returns the run with the messages logged while it was added to the scene.
 * Tests either call Start twice, or write prefs first and then start, to see whether stored data
 * is resumed, partly defaulted or replaced. Dispose releases the worlds collected along the way.
 */
using Core;
using Engine;
using Misc;

namespace Game.Tests.Level;

public sealed class AdventureRunTests : IDisposable
{
    /// <summary>
    /// Keeps each world for Dispose; the count also feeds the seed, so successive starts in one
    /// test draw differently.
    /// </summary>
    private readonly List<World> _worlds = new();
    /// <summary>
    /// Shared by the starts of one test, so what one run saves is what the next one finds.
    /// </summary>
    private readonly PrefsStore _store = new(null);

    public void Dispose()
    {
        foreach (var w in _worlds)
            w.Dispose();
    }

    [Fact]
    public void The_first_start_draws_five_distinct_maps_of_each_pool_easy_first_and_stores_the_run()
    {
        var (run, lines) = Start();

        Assert.Equal([Adventure.GeneratedMessage], lines.Where(l => l.StartsWith("Generate", StringComparison.Ordinal)));
        Assert.Equal(15, run.levels.Count);
        Assert.Equal(15, run.levels.Distinct().Count());
        Assert.Equal(["Easy", "Medium", "Difficult"], run.levels.Select(Pool).Distinct());
        Assert.All(run.levels.Take(5), m => Assert.Equal("Easy", Pool(m)));
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal((0, 0), (_store.GetInt("CurrentLevelIndex", -1), _store.GetInt("CoinRecord", -1)));
        var stored = GameJson.FromJson<Adventure.AdventureRecord>(_store.GetString("AdventureRecord"));
        Assert.All(new[] { stored.EasyLevels, stored.MediumLevels, stored.DifficultLevels }, l => Assert.Equal(5, l.Distinct().Count()));
        // The record holds positions in the pool's map list, not names, so reordering or shrinking
        // a pool changes what a stored run means.
        Assert.Equal(run.levels.Take(5), stored.EasyLevels.Select(i => run.easyMaps[i]));
        DataManager.LevelCount = 4;
        Assert.Equal("level : 1, count : 4, map : " + run.levels[0].name, run.LevelTrackingText);
    }

    [Fact]
    public void A_restart_resumes_the_same_run_at_the_stored_level_with_its_coins()
    {
        var (first, _) = Start();
        first.CurrentLevelIndex = 2;
        first.CoinRecord = 37;
        var order = first.levels.Select(m => m.name).ToList();

        // This start has another seed, 8 instead of 7, so an equal order can only come from the
        // store. Names are compared because the map objects are built anew.
        var (again, lines) = Start();

        Assert.NotSame(first, again);
        Assert.Equal(order, again.levels.Select(m => m.name));
        Assert.Equal((2, 3, 37), (again.CurrentLevelIndex, again.GetCurrentLevel, again.CoinRecord));
        Assert.Equal(order[2], again.GetCurrentMap);
        Assert.DoesNotContain(Adventure.GeneratedMessage, lines);
    }

    [Fact]
    public void The_last_level_is_the_fifteenth_and_moving_past_it_draws_a_new_run_from_the_start()
    {
        var (run, _) = Start();
        run.CoinRecord = 50;
        // Indices run from 0 to 14, so 14 is the fifteenth and last level.
        run.CurrentLevelIndex = 14;
        Assert.Equal((true, 15), (run.IsLastLevel, run.GetCurrentLevel));
        var oldRecord = run.Record;

        // Capturing starts after the first draw, so the message found below belongs to the move
        // past the end.
        using var capture = Log.Capture();
        run.CurrentLevelIndex = 15;

        Assert.Contains(Adventure.GeneratedMessage, capture.Lines.Select(l => l.Message));
        Assert.NotSame(oldRecord, run.Record);
        Assert.Equal((0, 0, false), (run.CurrentLevelIndex, run.CoinRecord, run.IsLastLevel));
        Assert.Equal((0, 0), (_store.GetInt("CurrentLevelIndex", -1), _store.GetInt("CoinRecord", -1)));
        Assert.Equal(GameJson.ToJson(run.Record), _store.GetString("AdventureRecord"));
    }

    /// <summary>
    /// Each record breaks one rule: a position beyond the seven easy maps, a duplicate, a negative
    /// position, too few or too many entries, a missing or null list, a wrong element type, or no
    /// record at all. Some carry a nonzero level index to show that progress is dropped with the
    /// run.
    /// </summary>
    [Theory]
    [InlineData("{\"EasyLevels\":[0,1,2,3,9],\"MediumLevels\":[0,1,2,3,4],\"DifficultLevels\":[0,1,2,3,4]}", 0)]
    [InlineData("{\"EasyLevels\":[0,1,2,3,3],\"MediumLevels\":[0,1,2,3,4],\"DifficultLevels\":[0,1,2,3,4]}", 0)]
    [InlineData("{\"EasyLevels\":[0,1,2,3,-1],\"MediumLevels\":[0,1,2,3,4],\"DifficultLevels\":[0,1,2,3,4]}", 2)]
    [InlineData("{\"EasyLevels\":[0,1,2,3],\"MediumLevels\":[0,1,2,3,4],\"DifficultLevels\":[0,1,2,3,4]}", 3)]
    [InlineData("{\"EasyLevels\":[0,1,2,3,4],\"MediumLevels\":[0,1,2,3,4,5],\"DifficultLevels\":[0,1,2,3,4]}", 0)]
    [InlineData("{\"EasyLevels\":[0,1,2,3,4],\"MediumLevels\":[0,1,2,3,4]}", 0)]
    [InlineData("{\"EasyLevels\":null}", 0)]
    [InlineData("{\"EasyLevels\":[\"a\"]}", 0)]
    [InlineData("null", 0)]
    [InlineData("not a record", 0)]
    public void A_stored_run_that_no_longer_fits_the_maps_is_reported_and_replaced_by_a_new_one(string record, int index)
    {
        _store.SetString("AdventureRecord", record);
        _store.SetInt("CurrentLevelIndex", index);
        _store.SetInt("CoinRecord", 80);

        var (run, lines) = Start();

        Assert.Single(lines, l => l.Contains("\"AdventureRecord\"", StringComparison.Ordinal));
        Assert.Contains(Adventure.GeneratedMessage, lines);
        Assert.Equal((15, 0, 0), (run.levels.Count, run.CurrentLevelIndex, run.CoinRecord));
        Assert.Equal(GameJson.ToJson(run.Record), _store.GetString("AdventureRecord"));
    }

    [Theory]
    [InlineData("CurrentLevelIndex", 15, "beyond")]
    [InlineData("CurrentLevelIndex", 9000, "beyond")]
    [InlineData("CurrentLevelIndex", -3, "negative")]
    [InlineData("CoinRecord", -40, "negative")]
    public void A_stored_index_or_coin_record_that_cannot_be_right_is_its_default_and_the_run_is_kept(string key, int value, string why)
    {
        // The easy maps are in descending order but distinct and in range, so the record is valid
        // and has to stay exactly as written.
        const string record = "{\"EasyLevels\":[4,3,2,1,0],\"MediumLevels\":[0,1,2,3,4],\"DifficultLevels\":[0,1,2,3,4]}";
        _store.SetString("AdventureRecord", record);
        _store.SetInt("CurrentLevelIndex", 6);
        _store.SetInt("CoinRecord", 80);
        // Overwrites one of the two sound values just set, leaving the other to prove that it
        // survives.
        _store.SetInt(key, value);

        var (run, lines) = Start();

        var warning = Assert.Single(lines, l => l.StartsWith("Saved", StringComparison.Ordinal));
        Assert.Contains($"\"{key}\" = {value} is {why}", warning);
        Assert.DoesNotContain(Adventure.GeneratedMessage, lines);
        Assert.Equal(record, _store.GetString("AdventureRecord"));
        // Only the bad value falls back: a coin record of -40 gives index 6 and 0 coins, while an
        // index of 15 gives index 0 and 80 coins.
        var (index, coins) = key == "CoinRecord" ? (6, 0) : (0, 80);
        Assert.Equal((index, coins), (run.CurrentLevelIndex, run.CoinRecord));
        // The default is written back as well, so the next start does not meet the bad value
        // again.
        Assert.Equal((index, coins), (_store.GetInt("CurrentLevelIndex"), _store.GetInt("CoinRecord")));
    }

    /// <summary>
    /// 2,147,483,640 plus 7 lands exactly on the maximum and plus 6 stays one below it; plus 117
    /// would wrap to a negative number, so it is held at the maximum.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, 117, int.MaxValue)]
    [InlineData(2_147_483_640, 7, int.MaxValue)]
    [InlineData(2_147_483_640, 6, 2_147_483_646)]
    [InlineData(int.MaxValue, 3, int.MaxValue)]
    [InlineData(100, 6, 106)]
    public void The_coin_record_saturates_instead_of_wrapping(int before, int pickup, int after)
    {
        var (run, _) = Start();
        run.CoinRecord = before;

        run.AddCoinRecord(pickup);

        Assert.Equal(after, run.CoinRecord);
        Assert.Equal(after, _store.GetInt("CoinRecord"));
    }

    [Fact]
    public void A_pool_smaller_than_its_amount_fails_before_anything_is_stored()
    {
        // Four maps cannot give five distinct ones. The difficult pool is the short one, so the
        // easy and medium draws being possible must not leave a half-stored run.
        var e = Assert.Throws<InvalidOperationException>(() => Start(difficultPool: 4));

        Assert.Equal(Extensions.NotEnoughMessage, e.Message);
        Assert.False(_store.HasKey("AdventureRecord") || _store.HasKey("CurrentLevelIndex"));
    }

    // A new process on the same store: a fresh world, a fresh adventure object restoring from the prefs.
    private (Adventure Run, List<string> Lines) Start(int difficultPool = 6)
    {
        // The world is not in the list yet when its seed is taken, so the first start uses 7 and
        // the second 8.
        var w = new World(new WorldOptions { Seed = _worlds.Count + 7, Prefs = _store, WallClock = new ManualWallClock(DateTime.UnixEpoch) });
        _worlds.Add(w);
        var go = new GameObject("Adventure");
        var run = go.AddComponent<Adventure>();
        run.easyMaps = Pool("Easy", 7);
        // Five is exactly the amount drawn, so this pool is used up completely and covers the
        // boundary case.
        run.mediumMaps = Pool("Medium", 5);
        run.difficultMaps = Pool("Difficult", difficultPool);
        // The pools have to be set and the capture open before the object joins the scene, because
        // that is when the run is restored or drawn and its messages are logged.
        using var capture = Log.Capture();
        w.AddToScene(go);
        return (run, capture.Lines.Select(l => l.Message).ToList());
    }

    private static List<GameObject> Pool(string pool, int count) =>
        Enumerable.Range(0, count).Select(i => new GameObject($"{pool} {i}")).ToList();

    /// <summary>
    /// Map names are built as pool, space, number, so "Easy 3" gives "Easy".
    /// </summary>
    private static string Pool(GameObject map) => map.name.Split(' ')[0];
}
