using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Content.Guidance;

public class EdgePointerTests
{
    // A landscape window of 1920 × 1080 canvas units, in view but for 100 units at its top and bottom, the pointer free inside 100..1820 × 200..900.
    private static readonly Rect s_inView = new(0f, 100f, 1920f, 880f);
    private static readonly Rect s_free = new(100f, 200f, 1720f, 700f);
    private static readonly Vector2 s_crowd = new(960f, 540f);

    [Theory]
    // In view (in front, inside the window): no pointer.
    [InlineData(960f, 540f, 10f, false, 0f, 0f, 0f, 0f)]
    [InlineData(20f, 970f, 10f, false, 0f, 0f, 0f, 0f)]
    // Off each side: on that side of the free area, on the line from the crowd.
    [InlineData(5000f, 540f, 10f, true, 1820f, 540f, 1f, 0f)]
    [InlineData(-3000f, 540f, 10f, true, 100f, 540f, -1f, 0f)]
    [InlineData(960f, 4000f, 10f, true, 960f, 900f, 0f, 1f)]
    [InlineData(960f, -900f, 10f, true, 960f, 200f, 0f, -1f)]
    // Off a corner: the side the line leaves through first.
    [InlineData(2920f, 1540f, 10f, true, 1665.6f, 900f, 0.891f, 0.455f)]
    // Under the top bar is out of view: pointed at from just below it.
    [InlineData(960f, 1000f, 10f, true, 960f, 900f, 0f, 1f)]
    // Behind the camera the projection is mirrored: the pointer turns round (a point mirrored up-right means down-left).
    [InlineData(1460f, 540f, -5f, true, 100f, 540f, -1f, 0f)]
    [InlineData(960f, 1540f, -5f, true, 960f, 200f, 0f, -1f)]
    // Behind the camera even while its image falls inside the window.
    [InlineData(960f, 700f, -5f, true, 960f, 200f, 0f, -1f)]
    public void Aim_places_the_pointer_on_the_free_areas_border_toward_the_target(float x, float y, float depth, bool shown, float px, float py, float dx, float dy)
    {
        var aim = EdgePointer.Aim(new Vector3(x, y, depth), s_inView, s_free, s_crowd);

        Assert.Equal(shown, aim.show);
        if (!shown)
            return;
        Assert.Equal(px, aim.position.X, 1f);
        Assert.Equal(py, aim.position.Y, 1f);
        Assert.Equal(dx, aim.direction.X, 0.01f);
        Assert.Equal(dy, aim.direction.Y, 0.01f);
        Assert.True(s_free.Contains(aim.position));
    }

    [Theory]
    [InlineData(960f, 1000f, 10f, 120f, false)]
    [InlineData(960f, 1000f, 10f, 90f, true)]
    // Behind the camera the image's place means nothing: the pointer stays.
    [InlineData(960f, 1000f, -10f, 2000f, true)]
    public void A_target_just_past_the_open_part_with_the_pointer_landing_beside_it_needs_no_pointer(float x, float y, float depth, float beside, bool shown) =>
        Assert.Equal(shown, EdgePointer.Aim(new Vector3(x, y, depth), s_inView, s_free, s_crowd, beside).show);

    [Theory]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 1f)]
    [InlineData(0f, 0f, float.NaN)]
    public void A_target_without_a_place_shows_no_pointer(float x, float y, float depth) =>
        Assert.False(EdgePointer.Aim(new Vector3(x, y, depth), s_inView, s_free, s_crowd).show);

    [Fact]
    public void A_crowd_outside_the_free_area_aims_from_its_nearest_point_and_the_arrow_turn_follows_the_direction()
    {
        var aim = EdgePointer.Aim(new Vector3(5000f, 1000f, 10f), s_inView, s_free, new Vector2(960f, 1060f));
        Assert.True(aim.show);
        // Aimed from well inside the area, so the pointer still travels along its line to the right side.
        Assert.Equal(1820f, aim.position.X, 1f);
        Assert.Equal(783.5f, aim.position.Y, 1f);
        Assert.Equal(-90f, new EdgeAim(true, Vector2.Zero, Vector2.UnitX).degrees, 0.01f);
        Assert.Equal(0f, new EdgeAim(true, Vector2.Zero, Vector2.UnitY).degrees, 0.01f);
        Assert.Equal(90f, new EdgeAim(true, Vector2.Zero, -Vector2.UnitX).degrees, 0.01f);
    }
}
