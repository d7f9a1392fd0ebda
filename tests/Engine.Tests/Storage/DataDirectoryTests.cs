/*
 * Pins down how the data folder is chosen, how it is created, and what is reported when a file or
 * folder of the wrong kind is in the way. Resolving is checked with a dictionary standing for the
 * environment, so those cases do not depend on the machine's variables. The creation and settings
 * cases work on real paths inside a temporary directory.
 */
namespace Engine.Tests;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An override wins outright and gets no "fletch" suffix, while the other two sources do. An
    /// empty or relative XDG_DATA_HOME counts as unset, so the home path is used.
    /// </summary>
    [Theory]
    [InlineData("/games/override", "/xdg", "/home/ann", "/games/override")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/fletch")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/fletch")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/fletch")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/fletch")]
    public void Resolves_override_then_xdg_then_home(string? overrideDir, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataDirectory.Resolve(overrideDir, environment));
    }

    [Fact]
    public void Without_home_falls_back_to_the_user_profile()
    {
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(Path.Combine(profile, ".local", "share", "fletch"),
            DataDirectory.Resolve(null, new Dictionary<string, string?>()));
    }

    [Fact]
    public void Relative_override_becomes_absolute_and_an_empty_one_is_refused()
    {
        // A relative override is taken from the current directory, as Path.GetFullPath does.
        Assert.Equal(Path.GetFullPath("data"), DataDirectory.Resolve("data", new Dictionary<string, string?>()));
        Assert.Throws<ArgumentException>(() => DataDirectory.Resolve(" "));
    }

    [Fact]
    public void Ensure_creates_the_directory_with_its_parents()
    {
        using var temp = new TempDirectory();
        var dir = Path.Combine(temp.Path, "a", "b");

        Assert.Equal(dir, DataDirectory.Ensure(dir));
        Assert.True(Directory.Exists(dir));
    }

    /// <summary>
    /// The file may be the target itself or an ancestor of it. For "file/inner/deeper" neither
    /// lower level exists, and the message must still name "file", the entry that blocks the path.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/inner", "file is a file, not a folder")]
    [InlineData("file/inner/deeper", "file is a file, not a folder")]
    public void Ensure_says_in_one_sentence_which_file_stands_where_the_folder_must_go(string dir, string expected)
    {
        using var temp = new TempDirectory();
        File.WriteAllText(Path.Combine(temp.Path, "file"), "in the way");

        var e = Assert.Throws<IOException>(() => DataDirectory.Ensure(Path.Combine(temp.Path, dir)));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Environment.NewLine, e.Message, StringComparison.Ordinal);
        // The blocking file must survive the failed attempt with its content unchanged.
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(temp.Path, "file")));
    }

    [Fact]
    public void A_settings_file_that_is_a_folder_means_defaults_and_one_warning()
    {
        using var temp = new TempDirectory();
        var path = Path.Combine(temp.Path, SettingsFile.DefaultFileName);
        Directory.CreateDirectory(path);
        using var capture = Log.Capture();

        Assert.False(SettingsFile.TryReadSection(path, "ads", "advertising", out _));

        // Single also fails on a second line of any level, so the folder must be reported once and
        // with nothing else beside it.
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("is a folder, not a file; using the default advertising settings", line.Message, StringComparison.Ordinal);
    }
}
