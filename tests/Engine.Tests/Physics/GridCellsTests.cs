/*
 * Checks that cells keep their index and stay findable when a later cell makes the window grow, as
 * 1300, 1300 does after 1600, 1600.
 */
namespace Engine.Tests.Physics;

public class GridCellsTests
{
    [Fact]
    public void A_cell_kept_aside_beyond_the_window_is_still_found_once_the_window_grows_over_it()
    {
        var cells = new GridCells();
        var home = cells.GetOrCreate(0, 0);
        var faraway = cells.GetOrCreate(1600, 1600);
        var between = cells.GetOrCreate(1300, 1300);

        Assert.True(cells.TryFind(1600, 1600, out var found));
        Assert.Equal(faraway, found);
        Assert.True(cells.TryFind(0, 0, out found) && found == home);
        Assert.True(cells.TryFind(1300, 1300, out found) && found == between);
        // This direct neighbour was never created, so the lookup must miss.
        Assert.False(cells.TryFind(1299, 1300, out _));
        Assert.Equal(1600, cells[faraway].X);
    }
}
