/*
 * Covers how the window's size, place and mode are kept in the options file of a temporary
 * directory. One test writes through WindowOptions and reads back; the others put JSON in the file
 * by hand, then read it through a new OptionsStore to see how missing, mistyped and out-of-range
 * values are treated.
 */
using Engine;

namespace Desktop.Tests;

public sealed class WindowOptionsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_window_written_is_read_back_by_the_next_run()
    {
        var store = OptionsStore.InDirectory(_dir.Path);
        WindowOptions.Write(store, new WindowSize(1500, 800), -1900, 40, fullscreen: true);
        // Flushed first, because the read below goes through a second store that knows only what
        // is on disk.
        store.Flush();

        var remembered = WindowOptions.Read(OptionsStore.InDirectory(_dir.Path));

        Assert.Equal(new RememberedWindow(new WindowSize(1500, 800), (-1900, 40), true), remembered);
        Assert.Contains("\"window\": {", File.ReadAllText(_dir.File(OptionsStore.DefaultFileName)));
    }

    /// <summary>
    /// The third row has x without y, so it gives a size but no place. In the last row full screen
    /// is text, not a boolean, and reads as false without spoiling the size or place.
    /// </summary>
    [Theory]
    [InlineData("{}", false, false)]
    [InlineData("{\"window\": {\"width\": 900}}", false, false)]
    [InlineData("{\"window\": {\"width\": 900, \"height\": 700, \"x\": 5}}", true, false)]
    [InlineData("{\"window\": {\"width\": 900, \"height\": 700, \"x\": 5, \"y\": 6, \"fullscreen\": \"yes\"}}", true, true)]
    public void A_size_or_place_counts_only_when_both_of_its_values_are_stored(string json, bool hasSize, bool hasPlace)
    {
        File.WriteAllText(_dir.File(OptionsStore.DefaultFileName), json);
        using var log = Log.Capture();

        var remembered = WindowOptions.Read(OptionsStore.InDirectory(_dir.Path));

        Assert.Equal(hasSize, remembered.Size is not null);
        Assert.Equal(hasPlace, remembered.Position is not null);
        Assert.False(remembered.Fullscreen);
    }

    [Fact]
    public void A_remembered_size_out_of_range_gives_the_default_size()
    {
        File.WriteAllText(_dir.File(OptionsStore.DefaultFileName), "{\"window\": {\"width\": 20, \"height\": 99999}}");
        using var log = Log.Capture();

        var remembered = WindowOptions.Read(OptionsStore.InDirectory(_dir.Path));

        // Unlike a missing size, which reads as null, a size out of range becomes the default,
        // with a warning for each bad value.
        Assert.Equal(LaunchOptions.DefaultSize, remembered.Size);
        Assert.True(log.Contains(LogLevel.Warning, "window.width"));
        Assert.True(log.Contains(LogLevel.Warning, "window.height"));
    }
}
