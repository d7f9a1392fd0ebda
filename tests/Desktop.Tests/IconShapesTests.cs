/*
 * Compares the names the screens use with the names that have a drawing, then samples the drawings
 * as signed distances to see that they leave a visible shape. Names outside the list must throw
 * instead of drawing something blank.
 */
using System.Numerics;

namespace Desktop.Tests;

/// <summary>The icon atlas draws a picture for every name the game's screens ask for.</summary>
public sealed class IconShapesTests
{
    public static TheoryData<string> AllNames => new(IconShapes.Names);

    [Fact]
    public void Every_name_the_screens_ask_for_has_one_drawing()
    {
        var missing = Content.IconNames.All.Except(IconShapes.Names).ToList();
        Assert.True(missing.Count == 0, $"no drawing for: {string.Join(", ", missing)}");
        // Except works on sets and would hide a name listed twice, so duplicates are counted
        // separately.
        Assert.Equal(IconShapes.Names.Length, IconShapes.Names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Each_icon_covers_part_of_its_cell_and_leaves_part_clear(string name)
    {
        var (inside, outside) = Coverage(name);

        Assert.True(inside > 0, $"'{name}' draws nothing");
        // "white" is exempt because it may fill its cell completely.
        if (name != "white")
            Assert.True(outside > 0, $"'{name}' fills its whole cell");
    }

    [Fact]
    public void An_unknown_name_fails_naming_it()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => IconShapes.Sample("pattern-spiral", Vector2.Zero));
        Assert.Contains("pattern-spiral", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => IconShapes.Sample("nothing", Vector2.Zero));
    }

    /// <summary>
    /// Samples the centres of a 48 x 48 grid over the cell from -1 to 1, the first at 0.5 / 48 * 2
    /// - 1, about -0.98. A negative distance counts as inside, zero as outside.
    /// </summary>
    private static (int Inside, int Outside) Coverage(string name)
    {
        const int n = 48;
        var inside = 0;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2((x + 0.5f) / n * 2f - 1f, (y + 0.5f) / n * 2f - 1f);
                if (IconShapes.Sample(name, p).Distance < 0f)
                    inside++;
            }
        }
        return (inside, n * n - inside);
    }
}
