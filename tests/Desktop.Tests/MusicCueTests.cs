/*
 * Checks the mapping from a view node's name, a popup flag and an advertisement flag to a music
 * cue, with literal node names in the cases.
 */
namespace Desktop.Tests;

public sealed class MusicCueTests
{
    /// <summary>
    /// Names match by exact case: "menu ui" gives None, just as null does.
    /// </summary>
    [Theory]
    [InlineData("Menu UI", false, false, "Menu", false)]
    [InlineData("Menu UI", true, false, "Menu", true)]
    [InlineData("Gaming UI", false, false, "Level", false)]
    [InlineData("Gaming UI", true, false, "Level", true)]
    [InlineData("Gaming UI", false, true, "Level", true)]
    [InlineData("Gaming UI", true, true, "Level", true)]
    [InlineData("Menu UI", false, true, "Menu", true)]
    [InlineData("Loading UI", false, false, "None", false)]
    [InlineData(null, false, false, "None", false)]
    [InlineData("menu ui", false, false, "None", false)]
    public void The_view_on_screen_picks_the_theme_and_anything_on_top_ducks_it(string? node, bool popup, bool advertisement, string theme, bool ducked)
    {
        Assert.Equal(new MusicCue(Enum.Parse<MusicTheme>(theme), ducked), MusicCue.For(node, popup, advertisement));
    }

    /// <summary>
    /// The cases above use literal names, so a node renamed in Core.Adventure alone would leave
    /// them passing; comparing the constants catches that.
    /// </summary>
    [Fact]
    public void The_cue_names_the_nodes_the_game_moves_between()
    {
        Assert.Equal(Core.Adventure.MenuNode, MusicCue.MenuNode);
        Assert.Equal(Core.Adventure.GamingNode, MusicCue.GamingNode);
    }
}
