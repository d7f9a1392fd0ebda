/*
 * Covers the analytics client from TrackEvent to the text on disk. Events wait in memory until
 * Initialize, after which each call appends JSON lines to analytics.jsonl in the given directory
 * and releases what it wrote; an in-memory client has no file and keeps its events. Tests that
 * touch the disk use their own temporary directory, and all of them take time from a manual clock,
 * so timestamps are exact. Failed writes are provoked by putting a directory where the file
 * belongs.
 */
using Engine;

namespace Sdk.Analytics.Tests;

public sealed class AnalyticsClientTests
{
    /// <summary>
    /// The 89 milliseconds are deliberate: they must be written as .089, so a format that drops the
    /// leading zero fails the comparisons.
    /// </summary>
    private static readonly DateTime Start = new(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);

    private readonly ManualWallClock _clock = new(Start);

    [Fact]
    public void An_event_is_one_json_line_with_time_name_and_its_parameters()
    {
        using var dir = new TempDirectory();
        var client = new AnalyticsClient(_clock, dir.Path);
        client.Initialize("dev-key");

        client.TrackEvent("Level Win", new Dictionary<string, string> { ["Level Win"] = "level : 3, count : 7, map : m" });
        // Moves 07.089 to 08.589, which shows that each event is stamped when it is tracked.
        _clock.Advance(1.5);
        client.TrackEvent("Level_Achieved_5", new Dictionary<string, string> { ["Level_Achieved_5"] = "" });

        Assert.Equal(
            "{\"time\":\"2025-03-04T05:06:07.089Z\",\"name\":\"Level Win\",\"params\":{\"Level Win\":\"level : 3, count : 7, map : m\"}}\n"
            + "{\"time\":\"2025-03-04T05:06:08.589Z\",\"name\":\"Level_Achieved_5\",\"params\":{\"Level_Achieved_5\":\"\"}}\n",
            File.ReadAllText(dir.File("analytics.jsonl")));
    }

    /// <summary>
    /// Each row pairs a raw text with its expected JSON form. Quotes, backslashes and control
    /// characters are escaped, while non-ASCII letters and symbols stay as they are.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("two\nlines\ttab", "two\\nlines\\ttab")]
    [InlineData("bell\u0001", "bell\\u0001")]
    [InlineData("café ✓", "café ✓")]
    public void Texts_are_escaped_so_every_event_stays_on_one_valid_line(string value, string written)
    {
        var client = AnalyticsClient.InMemory(_clock);
        // The same text serves as event name, parameter key and parameter value, so one row checks
        // the escaping in all three places.
        client.TrackEvent(value, new Dictionary<string, string> { [value] = value });

        var line = AnalyticsLine.Format(client.Events[0]);
        Assert.Equal($"{{\"time\":\"2025-03-04T05:06:07.089Z\",\"name\":\"{written}\",\"params\":{{\"{written}\":\"{written}\"}}}}", line);
        // Parsing the line back proves that the escaped form is valid JSON and restores the exact
        // input, not merely that it matches the expected string.
        using var parsed = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal(value, parsed.RootElement.GetProperty("params").GetProperty(value).GetString());
    }

    [Fact]
    public void Parameters_keep_their_given_order_and_none_gives_an_empty_object()
    {
        var client = AnalyticsClient.InMemory(_clock);
        var parameters = new Dictionary<string, string> { ["z"] = "1", ["a"] = "2", ["m"] = "3" };
        client.TrackEvent("Ordered", parameters);
        client.TrackEvent("Bare", null);
        // The event must hold its own copy of the parameters. If it kept the caller's dictionary,
        // "late" would appear in the line and in the keys checked below.
        parameters["late"] = "changed after the call";

        Assert.EndsWith("\"params\":{\"z\":\"1\",\"a\":\"2\",\"m\":\"3\"}}", AnalyticsLine.Format(client.Events[0]), StringComparison.Ordinal);
        Assert.EndsWith("\"params\":{}}", AnalyticsLine.Format(client.Events[1]), StringComparison.Ordinal);
        Assert.Equal(["z", "a", "m"], client.Events[0].Parameters.Keys);
    }

    [Fact]
    public void Events_are_kept_in_memory_in_order_and_memory_only_mode_writes_nothing()
    {
        using var dir = new TempDirectory();
        var client = AnalyticsClient.InMemory(_clock);
        client.Initialize("dev-key");
        client.TrackEvent("Show Ad Rv", new Dictionary<string, string> { ["Show Ad Rv"] = "level : 4, count : 9, type : SAVE" });
        client.TrackEvent("Level Lose", null);

        Assert.Null(client.FilePath);
        Assert.Equal(["Show Ad Rv", "Level Lose"], client.Events.Select(e => e.Name));
        var only = Assert.Single(client.Events[0].Parameters);
        Assert.Equal(new KeyValuePair<string, string>("Show Ad Rv", "level : 4, count : 9, type : SAVE"), only);
        Assert.Equal(Start, client.Events[0].Time);
        Assert.Empty(dir.FileNames());
    }

    [Fact]
    public void Written_events_leave_memory_so_a_long_session_does_not_pile_them_up()
    {
        using var dir = new TempDirectory();
        var client = new AnalyticsClient(_clock, dir.Path);
        client.TrackEvent("Early", null);
        // Before Initialize the event has nowhere to go, so it is held; it becomes the first of
        // the 1001 lines counted at the end.
        Assert.Single(client.Events);

        client.Initialize("dev-key");
        for (var i = 0; i < 1000; i++)
            client.TrackEvent("Level Start", new Dictionary<string, string> { ["Level Start"] = $"level : {i}" });

        Assert.Empty(client.Events);
        Assert.Equal(1001, File.ReadAllLines(dir.File("analytics.jsonl")).Length);
    }

    [Fact]
    public void While_the_file_cannot_be_written_only_the_newest_events_are_held_and_the_loss_is_reported()
    {
        using var dir = new TempDirectory();
        var blocker = dir.File("analytics.jsonl");
        // A directory with the log file's name makes every attempt to open that file fail, until
        // the test deletes it.
        Directory.CreateDirectory(blocker);
        var client = new AnalyticsClient(_clock, dir.Path);
        using var capture = Log.Capture();
        client.Initialize("dev-key");

        // Tracks 25 events more than the limit, so E0 to E24 are pushed out and E25 becomes the
        // oldest one held.
        for (var i = 0; i < AnalyticsClient.MaxHeldEvents + 25; i++)
            client.TrackEvent($"E{i}", null);
        Assert.Equal(AnalyticsClient.MaxHeldEvents, client.Events.Count);
        Assert.Equal("E25", client.Events[0].Name);

        Directory.Delete(blocker);
        // No timer or explicit flush is involved: the next tracked event triggers the write that
        // also carries the backlog.
        client.TrackEvent("After", null);

        // The held ones and the new one, oldest first.
        var lines = File.ReadAllLines(blocker);
        // The limit applies to what stays held, not to what one write may carry, so the new event
        // costs no older one its place.
        Assert.Equal(AnalyticsClient.MaxHeldEvents + 1, lines.Length);
        Assert.Contains("\"name\":\"E25\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"name\":\"After\"", lines[^1], StringComparison.Ordinal);
        Assert.True(capture.Contains(LogLevel.Info, "25 older ones were dropped"));
        Assert.Empty(client.Events);
    }

    [Fact]
    public void Events_tracked_before_initialisation_are_held_and_written_when_it_comes()
    {
        using var dir = new TempDirectory();
        var client = new AnalyticsClient(_clock, dir.Path);
        client.TrackEvent("Early", null);
        // Tracking alone must not create the file; Initialize does the first write.
        Assert.False(File.Exists(dir.File("analytics.jsonl")));

        client.Initialize(new AnalyticsSettings("dev-key", "app"));
        client.TrackEvent("Later", null);

        Assert.Equal(("dev-key", "app"), (client.DevKey, client.AppId));
        // Takes the text between the name's opening quote and the next quote, which works because
        // these names contain no escaped quotes.
        var names = File.ReadAllLines(dir.File("analytics.jsonl")).Select(l => l.Split("\"name\":\"")[1].Split('"')[0]);
        Assert.Equal(["Early", "Later"], names);
        // A client can be initialized only once; a second call throws and does not replace the
        // key.
        Assert.Throws<InvalidOperationException>(() => client.Initialize("again"));
    }

    [Fact]
    public void A_write_failure_is_logged_once_keeps_the_events_and_the_next_write_catches_up()
    {
        using var dir = new TempDirectory();
        var blocker = dir.File("analytics.jsonl");
        Directory.CreateDirectory(blocker);
        var client = new AnalyticsClient(_clock, dir.Path);

        using var capture = Log.Capture();
        client.Initialize("dev-key");
        client.TrackEvent("One", null);
        client.TrackEvent("Two", null);
        // Both events fail to reach the file, yet only one error is logged, so a lasting fault
        // does not flood the log with a line per event.
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Error);
        Assert.True(capture.Contains(LogLevel.Error, blocker));
        Assert.Equal(2, client.Events.Count);

        Directory.Delete(blocker);
        client.TrackEvent("Three", null);

        Assert.Equal(3, File.ReadAllLines(blocker).Length);
        Assert.True(capture.Contains(LogLevel.Info, "writable again"));
        // Four lines rather than more shows that the events caught up before were released and are
        // not written a second time.
        client.TrackEvent("Four", null);
        Assert.Equal(4, File.ReadAllLines(blocker).Length);
    }

    [Fact]
    public void Initialising_without_a_dev_key_warns_and_still_records()
    {
        using var dir = new TempDirectory();
        var client = new AnalyticsClient(_clock, dir.Path);
        using var capture = Log.Capture();

        client.Initialize(AnalyticsSettings.Default);
        client.TrackEvent("Level Start", null);

        // A missing key is only a warning: the client still counts as initialized and writes its
        // events.
        Assert.True(capture.Contains(LogLevel.Warning, "no dev key"));
        Assert.True(client.IsInitialized);
        Assert.Single(File.ReadAllLines(dir.File("analytics.jsonl")));
    }

    [Fact]
    public void A_null_parameter_value_or_an_empty_name_is_refused_naming_the_call()
    {
        var client = AnalyticsClient.InMemory(_clock);
        // The null! only silences the compiler; the null value reaches TrackEvent at run time, and
        // the error must name the offending key.
        var error = Assert.Throws<ArgumentException>(() => client.TrackEvent("E", new Dictionary<string, string> { ["k"] = null! }));
        Assert.Contains("AnalyticsClient.TrackEvent: parameter \"k\"", error.Message, StringComparison.Ordinal);
        // ThrowsAny also accepts types derived from ArgumentException, whereas Throws demands the
        // exact type.
        Assert.ThrowsAny<ArgumentException>(() => client.TrackEvent("", null));
        // Refusal happens before anything is recorded, so neither call leaves a partial event
        // behind.
        Assert.Empty(client.Events);
    }
}
