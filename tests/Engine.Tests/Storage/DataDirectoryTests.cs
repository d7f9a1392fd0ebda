namespace Engine.Tests;

public sealed class DataDirectoryTests
{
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
}
