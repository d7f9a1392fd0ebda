/*
 * Checks a store of growing totals and best values that is saved to records.json and to a .bak
 * copy. Tests begin by saving known records, then damage or delete one or both files and open a
 * new store to see what is recovered. Recovery holds a message when the main file had to be
 * replaced by the copy or by zeros, and is null otherwise. The remaining tests cover single bad
 * records, the timed flush and clearing.
 */
namespace Engine.Tests;

public sealed class RecordsStoreTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory _dir = new();
    private readonly ManualWallClock _clock = new(Start);

    public void Dispose() => _dir.Dispose();

    private string RecordsPath => _dir.File("records.json");

    private string BackupPath => _dir.File("records.json.bak");

    private RecordsStore Open() => RecordsStore.InDirectory(_dir.Path, _clock);

    /// <summary>
    /// Leaves both files on disk with levelsWon and bestLevel and returns the store with nothing
    /// pending, the starting point for the damage tests.
    /// </summary>
    private RecordsStore Saved(double won = 7, double best = 12)
    {
        var store = Open();
        store.Add("levelsWon", won);
        store.RaiseTo("bestLevel", best);
        store.Flush();
        return store;
    }

    [Fact]
    public void Records_grow_and_bests_only_rise_and_a_new_store_reads_them_back_from_a_file_and_its_copy()
    {
        var store = Saved();
        store.Add("levelsWon", 2);
        // 9 is below the stored 12, so the best stays at 12, while levelsWon adds up to 7 + 2 = 9.
        store.RaiseTo("bestLevel", 9);
        store.Add("secondsPlayed", 61.25);
        store.Flush();

        var reread = Open();
        Assert.Equal((9d, 12d, 61.25d), (reread.Get("levelsWon"), reread.Get("bestLevel"), reread.Get("secondsPlayed")));
        Assert.Equal(0d, reread.Get("neverSet"));
        Assert.Null(reread.Recovery);
        Assert.False(reread.IsDirty);
        Assert.Equal(File.ReadAllText(RecordsPath), File.ReadAllText(BackupPath));
        Assert.Throws<ArgumentOutOfRangeException>(() => reread.Add("levelsWon", -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => reread.Add("levelsWon", double.NaN));
    }

    [Theory]
    [InlineData("{ \"levelsWon\": 7, ")]
    [InlineData("[7, 12]")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_and_the_records_come_back_from_the_copy(string damaged)
    {
        Saved();
        File.WriteAllText(RecordsPath, damaged);

        var store = Open();
        Assert.Equal((7d, 12d), (store.Get("levelsWon"), store.Get("bestLevel")));
        Assert.Contains("restored from its copy", store.Recovery);
        // Only the damaged main file is set aside, with its exact content; the copy that was read
        // is not.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "records.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        // The mended records are written back over the damaged file at the next save.
        store.Flush();
        Assert.Equal(7d, Open().Get("levelsWon"));
        Assert.Equal(File.ReadAllText(RecordsPath), File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_missing_file_comes_back_from_the_copy_and_with_both_damaged_the_records_start_from_zero_and_keep_both()
    {
        Saved();
        File.Delete(RecordsPath);
        var restored = Open();
        Assert.Equal(7d, restored.Get("levelsWon"));
        Assert.Contains("missing", restored.Recovery);

        // Both files are overwritten, whatever the restored store did, so neither source can be
        // read.
        File.WriteAllText(RecordsPath, "not json");
        File.WriteAllText(BackupPath, "{ broken");
        var lost = Open();
        Assert.Equal(0d, lost.Get("levelsWon"));
        Assert.Contains("start again from zero", lost.Recovery);
        // Sorted by content because the order of GetFiles is not guaranteed; ordinally "n" comes
        // before "{".
        Assert.Equal(["not json", "{ broken"], Directory.GetFiles(_dir.Path, "*.corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal));
        // The fresh records can grow and be saved again.
        lost.Add("levelsWon", 1);
        lost.Flush();
        Assert.Equal(1d, Open().Get("levelsWon"));
    }

    [Fact]
    public void A_bad_record_costs_only_itself()
    {
        // Each bad record breaks a different rule: below zero, not a number, and 1e400, beyond the
        // range of a double. They read as zero, and no recovery is reported because the file
        // itself parses.
        File.WriteAllText(RecordsPath, "{ \"levelsWon\": 5, \"coinsEarned\": -40, \"bestLevel\": \"twelve\", \"enemiesDefeated\": 1e400 }");
        var store = Open();
        Assert.Equal((5d, 0d, 0d, 0d), (store.Get("levelsWon"), store.Get("coinsEarned"), store.Get("bestLevel"), store.Get("enemiesDefeated")));
        Assert.Null(store.Recovery);
    }

    [Fact]
    public void The_frame_flush_writes_only_changes_that_waited_long_enough_and_an_explicit_flush_writes_at_once()
    {
        var store = Saved();
        store.Add("secondsPlayed", 1);
        store.FlushIfDue();
        Assert.Equal(0d, Open().Get("secondsPlayed"));
        _clock.Advance(RecordsStore.KeepAtMost - TimeSpan.FromSeconds(1));
        // This second change, one second before the limit, must not restart the wait. The wait
        // runs from the first unsaved change, so steady additions cannot put off a save for ever.
        store.Add("secondsPlayed", 1);
        store.FlushIfDue();
        Assert.Equal(0d, Open().Get("secondsPlayed"));
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.FlushIfDue();
        // Both additions of 1 arrive in one save, now that the first has waited the full
        // KeepAtMost.
        Assert.Equal(2d, Open().Get("secondsPlayed"));
        store.Add("levelsWon", 1);
        store.Flush();
        Assert.Equal(8d, Open().Get("levelsWon"));
    }

    [Fact]
    public void Clearing_forgets_every_record_in_both_files()
    {
        var store = Saved();
        store.Clear();
        store.Flush();
        Assert.Equal(0d, Open().Get("levelsWon"));
        // With the main file gone the store turns to the copy, so a copy that still held the old
        // records would bring back 7.
        File.Delete(RecordsPath);
        Assert.Equal(0d, Open().Get("levelsWon"));
    }
}
