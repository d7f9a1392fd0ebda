/*
 * Exercises the typed options store against a real options.json in a temporary directory, with a
 * clock the tests move by hand. The usual path is to set values, flush, then open a second store
 * on the same folder, so that what is read back comes from disk and not from memory. Other tests
 * write the file first to see how damaged files and bad values are handled. The rest cover change
 * counting, the delay before a save, and saves that fail and later recover.
 */
namespace Engine.Tests;

public sealed class OptionsStoreTests : IDisposable
{
    /// <summary>
    /// The clock's start also fixes the suffix of a damaged file set aside: 21:00:00 on this day
    /// gives 20261224-210000.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 24, 21, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Numeric options take key, default, minimum and maximum. A dot in the key puts the value
    /// inside a section, so this one is stored as "width" within "window".
    /// </summary>
    private static readonly IntOption Width = new("window.width", 1280, 64, 16384);
    private static readonly IntOption Left = new("window.x", 0, -100000, 100000);
    private static readonly BoolOption Fullscreen = new("window.fullscreen", false);
    private static readonly FloatOption Volume = new("volume", 0.8f, 0f, 1f);
    private static readonly ChoiceOption Cap = new("video.cap", "display", "30", "60", "display", "none");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own folder and a clock at Start.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly ManualWallClock _clock = new(Start);

    public void Dispose() => _dir.Dispose();

    private string OptionsPath => _dir.File("options.json");

    private OptionsStore Open() => OptionsStore.InDirectory(_dir.Path, _clock);

    [Fact]
    public void Options_are_read_back_by_a_new_store_and_the_file_keeps_each_section_together()
    {
        var store = Open();
        store.Set(Width, 1600);
        store.Set(Volume, 0.35f);
        store.Set(Fullscreen, true);
        store.Set(Left, -1920);
        store.Flush();

        var reread = Open();
        Assert.Equal((1600, -1920, true, 0.35f), (reread.Get(Width), reread.Get(Left), reread.Get(Fullscreen), reread.Get(Volume)));
        Assert.False(reread.IsDirty);
        // Volume was set before fullscreen and x, yet both land in the "window" object opened by
        // width. Within a section, members keep the order in which they were first set.
        Assert.Equal(
            "{\n  \"window\": {\n    \"width\": 1600,\n    \"fullscreen\": true,\n    \"x\": -1920\n  },\n  \"volume\": 0.35\n}\n",
            File.ReadAllText(OptionsPath));
        Assert.Equal(["options.json"], _dir.FileNames());
    }

    [Fact]
    public void Without_a_file_every_option_has_its_default_and_nothing_is_written_until_one_changes()
    {
        using var log = Log.Capture();
        var store = Open();

        Assert.Equal((1280, false, 0.8f), (store.Get(Width), store.Get(Fullscreen), store.Get(Volume)));
        Assert.False(store.Has(Width));
        store.Flush();
        Assert.Empty(_dir.FileNames());
        Assert.Empty(log.Lines);

        // Storing the value already stored costs no write.
        store.Set(Width, 1300);
        store.Flush();
        // The marker replaces the file behind the store's back; if the repeated Set caused a
        // write, the marker would be gone.
        File.WriteAllText(OptionsPath, "{\"marker\": 1}");
        store.Set(Width, 1300);
        store.Flush();
        Assert.Equal("{\"marker\": 1}", File.ReadAllText(OptionsPath));
    }

    /// <summary>
    /// Covers truncated and empty text as well as valid JSON whose root is not an object; all are
    /// treated as damage.
    /// </summary>
    [Theory]
    [InlineData("{\"window\": {\"width\": 1600,")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"window\"")]
    public void A_file_that_does_not_parse_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(OptionsPath, content);

        using var log = Log.Capture();
        var store = Open();

        Assert.Equal(1280, store.Get(Width));
        var aside = _dir.File("options.json.corrupt-20261224-210000");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Warning, "options.json.corrupt-20261224-210000"), string.Join("\n", log.Lines));
        // The damaged file is gone, so the next save writes a whole one beside the kept copy.
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal("{}\n", File.ReadAllText(OptionsPath));
    }

    /// <summary>
    /// With a range of 64 to 16384, 10 is too small and 20000 too large; 1280.5 is not whole, and
    /// the others are not numbers at all.
    /// </summary>
    [Theory]
    [InlineData("\"wide\"")]
    [InlineData("10")]
    [InlineData("20000")]
    [InlineData("1280.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"deep\": 1}")]
    public void A_bad_value_gives_the_default_with_one_warning_naming_the_key_and_the_rest_is_kept(string width)
    {
        File.WriteAllText(OptionsPath, $"{{\"window\": {{\"width\": {width}, \"fullscreen\": true}}, \"volume\": 0.5}}");

        using var log = Log.Capture();
        var store = Open();

        Assert.Equal(1280, store.Get(Width));
        // The second read is deliberate: together with the single warning checked below, it shows
        // that reading a bad value again does not warn again.
        Assert.Equal(1280, store.Get(Width));
        Assert.True(store.Get(Fullscreen));
        Assert.Equal(0.5f, store.Get(Volume));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).ToArray();
        Assert.Single(warnings);
        Assert.Contains("window.width", warnings[0].Message);
    }

    [Theory]
    [InlineData("-0.5")]
    [InlineData("1.01")]
    [InlineData("\"loud\"")]
    public void A_number_option_out_of_its_range_gives_the_default(string volume)
    {
        File.WriteAllText(OptionsPath, $"{{\"volume\": {volume}}}");

        using var log = Log.Capture();

        Assert.Equal(0.8f, Open().Get(Volume));
        Assert.True(log.Contains(LogLevel.Warning, "\"volume\""), string.Join("\n", log.Lines));
    }

    /// <summary>
    /// Words match by exact case, so "Display" is refused, and a bare number 60 is not the word
    /// "60". The last column tells a stored "display" default apart from a fallback, which must
    /// warn.
    /// </summary>
    [Theory]
    [InlineData("\"60\"", "60", false)]
    [InlineData("\"none\"", "none", false)]
    [InlineData("\"Display\"", "display", true)]
    [InlineData("60", "display", true)]
    [InlineData("\"\"", "display", true)]
    public void A_choice_reads_back_one_of_its_words_and_anything_else_gives_the_default(string stored, string expected, bool warned)
    {
        File.WriteAllText(OptionsPath, $"{{\"video\": {{\"cap\": {stored}}}}}");

        using var log = Log.Capture();

        Assert.Equal(expected, Open().Get(Cap));
        Assert.Equal(warned, log.Contains(LogLevel.Warning, "video.cap"));
    }

    [Fact]
    public void A_choice_steps_through_its_words_both_ways_and_wraps()
    {
        // The words are 30, 60, display, none. From "30", steps 1 to 3 reach the other words and
        // step 4 wraps back to "30".
        Assert.Equal(["60", "display", "none", "30"], new[] { 1, 2, 3, 4 }.Select(n => Cap.Next("30", n)));
        Assert.Equal("none", Cap.Next("30", -1));
        // An unknown word steps from the default: one back from "display" is "60".
        Assert.Equal("60", Cap.Next("unknown", -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Open().Set(Cap, "90"));
        // A choice must have its default among its words, and the words must be distinct.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ChoiceOption("c", "x", "a", "b"));
        Assert.Throws<ArgumentException>(() => new ChoiceOption("c", "a", "a", "a"));
    }

    [Fact]
    public void The_version_counts_real_changes_only()
    {
        var store = Open();
        var before = store.Version;

        store.Set(Width, 1400);
        store.Set(Width, 1400);
        store.Reset(Volume);
        store.Set(Cap, "none");
        store.Reset(Cap);

        // The three counted changes are Width to 1400, Cap to "none" and Cap's reset. Setting 1400
        // again and resetting Volume, which was never set, change nothing.
        Assert.Equal(before + 3, store.Version);
    }

    [Fact]
    public void A_value_a_key_refuses_is_not_stored()
    {
        var store = Open();

        Assert.Throws<ArgumentOutOfRangeException>(() => store.Set(Width, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.Set(Volume, float.NaN));
        // A refused value must leave no trace, not even a pending save.
        Assert.False(store.IsDirty);
        Assert.Throws<ArgumentException>(() => new IntOption("window..width", 1, 0, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new IntOption("w", 5, 0, 2));
    }

    [Fact]
    public void Changes_are_written_once_they_have_settled_not_on_every_frame_of_a_drag()
    {
        var store = Open();
        store.Set(Width, 1000);
        _clock.Advance(0.3);
        store.FlushIfDue();
        store.Set(Width, 1100);
        _clock.Advance(0.3);
        store.FlushIfDue();
        // 0.6 seconds have passed since the first change but only 0.3 since the second, so each
        // change restarts the wait.
        Assert.False(File.Exists(OptionsPath));

        // Brings the wait since the last change to 0.55 seconds, which is long enough for the
        // save.
        _clock.Advance(0.25);
        store.FlushIfDue();

        Assert.False(store.IsDirty);
        Assert.Equal(1100, Open().Get(Width));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_the_options_are_kept_and_saving_resumes_when_it_can()
    {
        // Root may write anywhere chmod allows, so "cannot write" is a file standing where the folder should be.
        var blocker = _dir.File("data");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "options.json");
        var store = new OptionsStore(path, _clock);
        store.Set(Width, 1500);

        using var log = Log.Capture();
        store.Flush();
        _clock.Advance(2);
        store.FlushIfDue();

        Assert.NotNull(store.SaveFailure);
        // The failure keeps the time of the first failed save, although the clock has moved two
        // seconds and a flush was asked for again since.
        Assert.Equal((path, Start), (store.SaveFailure.FilePath, store.SaveFailure.SinceUtc));
        Assert.Equal(1500, store.Get(Width));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal)));

        // Removing the blocker lets the folder be created; the store still holds 1500 as unsaved,
        // so the next due flush writes it without a new Set.
        File.Delete(blocker);
        _clock.Advance(2);
        store.FlushIfDue();
        Assert.Null(store.SaveFailure);
        Assert.Equal(1500, new OptionsStore(path).Get(Width));
    }

    [Fact]
    public void A_folder_at_the_file_name_is_reported_when_read_and_written_without_a_crash()
    {
        Directory.CreateDirectory(OptionsPath);

        using var log = Log.Capture();
        var store = Open();
        store.Set(Width, 900);
        store.Flush();

        Assert.Equal(900, store.Get(Width));
        Assert.NotNull(store.SaveFailure);
        // The failed save must not remove or replace the folder to make room for the file.
        Assert.True(Directory.Exists(OptionsPath));
        Assert.True(log.Lines.Any(l => l.Level == LogLevel.Error), string.Join("\n", log.Lines));
    }
}
