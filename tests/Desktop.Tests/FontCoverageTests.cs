using Content;

namespace Desktop.Tests;

/// <summary>The characters the interface writes are among those the fonts are loaded with, so none draws as a blank.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Pools => new() { "easy", "medium", "difficult" };

    [Theory]
    [MemberData(nameof(Pools))]
    public void Every_maps_level_banner_is_drawn_whole_middle_dot_included(string pool)
    {
        var files = MapLibrary.Files(pool);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var caption = LevelBanner.Caption(15, MapParser.Parse(file, MapLibrary.Read(file)).Name);
            var missing = caption.Where(c => !FontSet.Draws(c)).Distinct().ToList();
            Assert.True(missing.Count == 0, $"\"{caption}\" of {file} has characters the fonts are not loaded with: {string.Join(", ", missing.Select(c => $"U+{(int)c:X4}"))}");
        }
        Assert.True(FontSet.Draws('\u00B7'));
    }
}
