/*
 * Tests a store of integers and strings kept in one JSON file, again with a temporary directory
 * and a hand-moved clock. Values are set, flushed and read through a fresh store, which shows what
 * really reached the disk. Several tests plant something beforehand, such as damaged text, links,
 * or a file where a folder must be, and then check both the store's state and what was left on
 * disk. The failure tests follow one cycle: a save fails, the values stay in memory as unsaved,
 * the obstacle goes, and a later flush succeeds.
 */
using System.Text.Json;

namespace Engine.Tests;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// This moment supplies the 20261222-203151 suffix expected on files set aside.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 22, 20, 31, 51, DateTimeKind.Utc);

    private readonly TempDirectory _dir = new();
    private readonly ManualWallClock _clock = new(Start);

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File("prefs.json");

    private PrefsStore Open() => new(PrefsPath, _clock);

    [Fact]
    public void Flushed_values_are_read_back_by_a_new_store_in_insertion_order_with_their_kinds()
    {
        var store = Open();
        store.SetInt("coins", 120);
        store.SetString("name", "Ésta \"quoted\"\nline");
        store.SetInt("level", -3);
        // Setting an existing key again changes its value but not its place, so "coins" is still
        // first in the file.
        store.SetInt("coins", 125);
        store.DeleteKey("level");
        // Zero is also what a missing key reads as, so only HasKey can show that the entry was
        // really stored.
        store.SetInt("sound", 0);
        Assert.True(store.IsDirty);

        store.Flush();

        Assert.False(store.IsDirty);
        var reread = Open();
        Assert.Equal(125, reread.GetInt("coins"));
        Assert.Equal("Ésta \"quoted\"\nline", reread.GetString("name"));
        Assert.False(reread.HasKey("level"));
        Assert.True(reread.HasKey("sound"));
        Assert.False(reread.IsDirty);

        // Parses the file without the store, to check member order and JSON kinds independently of
        // the store's own reading.
        using var json = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        var members = json.RootElement.EnumerateObject().Select(m => (m.Name, m.Value.ValueKind)).ToArray();
        Assert.Equal(
            [("coins", JsonValueKind.Number), ("name", JsonValueKind.String), ("sound", JsonValueKind.Number)],
            members);
    }

    [Fact]
    public void File_is_an_indented_object_of_numbers_and_strings()
    {
        var store = Open();
        store.SetInt("best", 7);
        store.SetString("skin", "red");
        store.Flush();

        Assert.Equal("{\n  \"best\": 7,\n  \"skin\": \"red\"\n}\n", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.Flush();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("a", 1);
        store.Flush();
        // Swaps the content unseen by the store; the marker survives only if setting the same
        // value again causes no write.
        File.WriteAllText(PrefsPath, "{\"marker\": 1}");
        store.SetInt("a", 1);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal("{\"marker\": 1}", File.ReadAllText(PrefsPath));
        Assert.Equal(["prefs.json"], _dir.FileNames());
    }

    [Theory]
    [InlineData("{\"coins\": 5,")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    public void Damaged_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        // Takes the name the damaged file would get at this clock time, so the store has to choose
        // another. It appends "-2" and leaves the older copy untouched.
        File.WriteAllText(PrefsPath + ".corrupt-20261222-203151", "older");

        using var log = Log.Capture();
        var store = Open();

        Assert.False(store.HasKey("coins"));
        var aside = PrefsPath + ".corrupt-20261222-203151-2";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("older", File.ReadAllText(PrefsPath + ".corrupt-20261222-203151"));
        Assert.True(log.Contains(LogLevel.Warning, aside), string.Join("\n", log.Lines));

        store.SetInt("coins", 9);
        store.Flush();
        Assert.Equal(9, Open().GetInt("coins"));
    }

    [Fact]
    public void Members_that_are_not_int32_or_text_are_dropped_with_a_warning_and_the_rest_loads()
    {
        // The limits are exact: 2147483648 is one above the largest int and is dropped, while
        // -2147483648 is the smallest int and loads.
        File.WriteAllText(PrefsPath, """
            {"a": 1, "half": 1.5, "flag": true, "big": 2147483648, "obj": {"x": 1},
             "none": null, "list": [1], "b": "ok", "min": -2147483648}
            """);

        using var log = Log.Capture();
        var store = Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("ok", store.GetString("b"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        foreach (var bad in new[] { "half", "flag", "big", "obj", "none", "list" })
        {
            Assert.False(store.HasKey(bad));
            Assert.True(log.Contains(LogLevel.Warning, $"\"{bad}\""), bad);
        }

        // One line for each of the six dropped members and nothing more, so the three good ones
        // load silently.
        Assert.Equal(6, log.Lines.Count);
        // Unlike a file that does not parse, one with some bad members stays where it is.
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_value_of_the_other_kind_reads_as_the_default()
    {
        // A null path gives a store with no file, enough for tests of values alone.
        var store = new PrefsStore(null);
        store.SetString("s", "12");
        store.SetInt("i", 12);

        // The text "12" is not converted to a number, nor the number 12 to text; the caller's
        // default comes back.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));

        // A key holds one value of one kind: writing an int replaces the string, which then reads
        // as the default.
        store.SetInt("s", 3);
        Assert.Equal(3, store.GetInt("s"));
        Assert.Equal("x", store.GetString("s", "x"));
    }

    [Fact]
    public void Failed_flush_is_logged_keeps_the_store_dirty_and_a_later_flush_retries()
    {
        var blocker = _dir.File("blocked");
        // A file at the folder's path makes the save fail, because no folder can be created there.
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new PrefsStore(Path.Combine(blocker, "prefs.json"), _clock);
        store.SetInt("coins", 4);

        using var log = Log.Capture();
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.True(log.Contains(LogLevel.Error, "could not be saved"), string.Join("\n", log.Lines));

        File.Delete(blocker);
        // No value was set since the failure, so this save happens only because the store stayed
        // dirty. An explicit flush also retries at once, with no clock advance.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(4, new PrefsStore(store.FilePath).GetInt("coins"));
    }

    /// <summary>
    /// What is planted at the temporary name before saving: three kinds of symbolic link, or a
    /// half-written ordinary file.
    /// </summary>
    public enum Planted
    {
        LinkToFile,
        DanglingLink,
        LinkToFolder,
        StaleFile,
    }

    [Theory]
    [InlineData(Planted.LinkToFile)]
    [InlineData(Planted.DanglingLink)]
    [InlineData(Planted.LinkToFolder)]
    [InlineData(Planted.StaleFile)]
    public void Whatever_stands_at_the_temporary_name_is_replaced_never_written_through(Planted planted)
    {
        // The save goes through the preferences path plus ".tmp", so whatever is planted there is
        // directly in its way.
        var temporary = PrefsPath + ".tmp";
        var victim = _dir.File("victim.txt");
        var folder = _dir.File("victim-folder");
        File.WriteAllText(victim, "precious");
        Directory.CreateDirectory(folder);
        switch (planted)
        {
            case Planted.LinkToFile: File.CreateSymbolicLink(temporary, victim); break;
            case Planted.DanglingLink: File.CreateSymbolicLink(temporary, _dir.File("not-there")); break;
            case Planted.LinkToFolder: Directory.CreateSymbolicLink(temporary, folder); break;
            case Planted.StaleFile: File.WriteAllText(temporary, "{\"left\": 1, \"by a crash"); break;
        }

        var store = Open();
        store.SetInt("coins", 42);
        store.Flush();

        Assert.False(store.IsSaveFailing);
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        // Writing through the dangling link would have created its target, so the target must
        // still be missing.
        Assert.False(File.Exists(_dir.File("not-there")));
        // If the planted link itself had been moved into place, the preferences file would now be
        // a link.
        Assert.Null(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(42, Open().GetInt("coins"));
        // File.Exists follows links and is false for a dangling one, so LinkTarget is checked too
        // to catch a link left behind.
        Assert.False(File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null);
    }

    [Fact]
    public void A_folder_at_the_temporary_name_makes_the_save_fail_and_is_left_alone()
    {
        Directory.CreateDirectory(PrefsPath + ".tmp");
        var store = Open();
        store.SetInt("coins", 1);

        using var log = Log.Capture();
        store.Flush();

        Assert.True(store.IsSaveFailing);
        // Links and stale files at this name are replaced, but a folder there is kept and the save
        // gives up.
        Assert.True(Directory.Exists(PrefsPath + ".tmp"));
        Assert.Contains(".tmp", store.SaveFailure!.Reason);
    }

    [Fact]
    public void While_the_folder_cannot_be_written_the_failure_is_reported_retried_once_a_second_and_cleared_when_saving_works()
    {
        // Root may write anywhere chmod allows, so "cannot write" is a file standing where the folder should be.
        var blocker = _dir.File("data");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "prefs.json");
        var store = new PrefsStore(path, _clock);
        store.SetInt("coins", 4);

        using var log = Log.Capture();
        // The first save is tried at once, with no clock advance, so the failure is dated Start.
        store.FlushIfDue();

        var failure = store.SaveFailure;
        Assert.NotNull(failure);
        Assert.Equal((path, Start), (failure.FilePath, failure.SinceUtc));
        Assert.False(string.IsNullOrWhiteSpace(failure.Reason));
        Assert.True(store.IsDirty);
        Assert.Equal(4, store.GetInt("coins"));

        // The disk works again, but within the back-off the frame's flush does not look.
        File.Delete(blocker);
        _clock.Advance(0.5);
        // A value set during the back-off neither triggers an early retry nor gets lost; the later
        // save must contain 5, not 4.
        store.SetInt("coins", 5);
        store.FlushIfDue();
        Assert.True(store.IsSaveFailing);
        Assert.False(File.Exists(path));

        // The two half-second steps make the full second since the failed attempt, so this flush
        // tries again.
        _clock.Advance(0.5);
        store.FlushIfDue();
        Assert.False(store.IsSaveFailing);
        Assert.False(store.IsDirty);
        Assert.Equal(5, new PrefsStore(path).GetInt("coins"));
        // One error for the whole failing stretch, then one kind of Info line once saving works
        // again.
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("could not be saved", StringComparison.Ordinal)));
        Assert.True(log.Contains(LogLevel.Info, "again"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void A_failing_stretch_keeps_the_time_it_began_across_retries()
    {
        var blocker = _dir.File("data");
        File.WriteAllText(blocker, "blocks");
        var store = new PrefsStore(Path.Combine(blocker, "prefs.json"), _clock);
        store.SetInt("coins", 1);
        store.Flush();
        _clock.Advance(5);
        store.SetInt("coins", 2);
        // Five seconds is past the back-off, so this is a real second failure; it must not move
        // the start time to the retry's.
        store.FlushIfDue();

        Assert.Equal(Start, store.SaveFailure!.SinceUtc);
    }

    [Fact]
    public void A_folder_the_system_refuses_to_write_even_for_root_reports_failing_and_keeps_the_values()
    {
        // The kernel's sysfs takes no new files from anyone: a real unwritable folder without changing the machine.
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/sys/kernel"))
        {
            return;
        }

        var store = new PrefsStore("/sys/kernel/fletch-prefs.json", _clock);
        store.SetString("name", "kept");

        using var log = Log.Capture();
        store.Flush();

        Assert.True(store.IsSaveFailing);
        Assert.Equal("kept", store.GetString("name"));
        Assert.True(log.Contains(LogLevel.Error, "/sys/kernel/fletch-prefs.json"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void Flushing_a_folder_works_on_a_real_folder_and_names_one_that_is_missing()
    {
        // Passes by not throwing; the folder is the fixture's own and exists.
        DirectorySync.Flush(_dir.Path);

        var missing = _dir.File("gone");
        var e = Assert.Throws<IOException>(() => DirectorySync.Flush(missing));
        Assert.Contains(missing, e.Message);
    }

    [Fact]
    public void DeleteAll_empties_the_file_on_flush()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();

        store.DeleteAll();
        Assert.True(store.IsDirty);
        // An emptied store still has a change to save; without this flush the old value would
        // remain in the file.
        store.Flush();

        Assert.False(Open().HasKey("a"));
    }

    /// <summary>
    /// Null is refused by reads and deletes as well as writes, and for a string value as well as a
    /// key.
    /// </summary>
    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        var store = new PrefsStore(null);

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
    }
}
