using System.Numerics;
using Engine;
using Engine.Views;

namespace Autopilot.Tests;

/// <summary>
/// The keyboard bot's walk: a wanted direction becomes the arrow keys a player would hold, held across frames and
/// let go when the direction changes, and the stick those keys drive leans within half a sector of the direction.
/// </summary>
public sealed class ArrowKeysTests
{
    [Theory]
    [InlineData(1f, 0f, Key.Right, Key.None)]
    [InlineData(0f, 1f, Key.None, Key.Up)]
    [InlineData(-1f, 0f, Key.Left, Key.None)]
    [InlineData(0f, -1f, Key.None, Key.Down)]
    [InlineData(1f, 1f, Key.Right, Key.Up)]
    [InlineData(-1f, 1f, Key.Left, Key.Up)]
    [InlineData(-1f, -1f, Key.Left, Key.Down)]
    [InlineData(1f, -1f, Key.Right, Key.Down)]
    // Either side of a sector's edge (22.5° from an axis): 20° stays on the axis, 25° takes the diagonal.
    [InlineData(0.9397f, 0.3420f, Key.Right, Key.None)]
    [InlineData(0.9063f, 0.4226f, Key.Right, Key.Up)]
    [InlineData(-0.3420f, -0.9397f, Key.None, Key.Down)]
    [InlineData(-0.4226f, -0.9063f, Key.Left, Key.Down)]
    // Just below the negative x axis: atan2 gives nearly -180°, which must still be Left, not wrap to nothing.
    [InlineData(-1f, -0.0001f, Key.Left, Key.None)]
    // Length does not matter, only the way.
    [InlineData(0.01f, 0.01f, Key.Right, Key.Up)]
    [InlineData(250f, -3f, Key.Right, Key.None)]
    // Nothing to walk toward: no key.
    [InlineData(0f, 0f, Key.None, Key.None)]
    [InlineData(float.NaN, 1f, Key.None, Key.None)]
    public void A_direction_is_walked_by_the_arrows_of_its_sector(float x, float y, Key horizontal, Key vertical)
    {
        Assert.Equal((horizontal, vertical), ArrowKeys.For(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(22f)]
    [InlineData(23f)]
    [InlineData(67f)]
    [InlineData(135f)]
    [InlineData(181f)]
    [InlineData(-100f)]
    [InlineData(-158f)]
    public void The_stick_the_held_arrows_drive_leans_within_half_a_sector_of_the_wanted_way_at_full_speed(float degrees)
    {
        var world = new World();
        world.MakeCurrent();
        var stick = world.AddToScene(new GameObject("Stick", typeof(Joystick))).GetComponent<Joystick>()!;
        var hand = new KeyHand();
        var wanted = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

        hand.Walk(wanted);
        hand.Apply(world.Input);
        world.Step(1f / 60f);

        var axes = new Vector2(stick.Horizontal, stick.Vertical);
        Assert.True(stick.isHeld, "the keys do not hold the stick");
        Assert.Equal(1f, axes.Length(), 3);
        var off = MathF.Acos(Math.Clamp(Vector2.Dot(axes, wanted), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off <= 22.5f + 1e-3f, $"the stick leans {off:0.#}° off the wanted way");
    }

    [Fact]
    public void Arrows_stay_held_while_the_way_holds_and_are_let_go_when_it_changes_or_the_crowd_stands()
    {
        var world = new World();
        var input = world.Input;
        var hand = new KeyHand();
        void Frame()
        {
            hand.Apply(input);
            world.Step(1f / 60f);
        }

        hand.Walk(new Vector2(1f, 1f));
        Frame();
        Assert.True(input.GetKeyDown(Key.Right) && input.GetKeyDown(Key.Up), "the diagonal's keys did not go down");
        for (var i = 0; i < 30; i++)
        {
            hand.Walk(new Vector2(1f, 0.9f));
            Frame();
            Assert.True(input.GetKey(Key.Right) && input.GetKey(Key.Up) && !input.GetKeyDown(Key.Right) && !input.GetKeyDown(Key.Up),
                $"frame {i}: a held key was pressed again");
        }
        Assert.Equal(2, hand.Presses);

        // Turning from up-right to right lets go of Up alone; Right stays down without a new press.
        hand.Walk(new Vector2(1f, 0f));
        Frame();
        Assert.True(input.GetKeyUp(Key.Up) && input.GetKey(Key.Right) && !input.GetKeyDown(Key.Right));
        Assert.Equal(2, hand.Presses);

        // Straight back: Right comes up and Left goes down in the same frame.
        hand.Walk(new Vector2(-1f, 0f));
        Frame();
        Assert.True(input.GetKeyUp(Key.Right) && input.GetKeyDown(Key.Left));

        // A screen's key tapped while standing: down one frame, up the next, no arrow held.
        hand.Stand();
        hand.Tap(Key.Enter);
        Frame();
        Assert.True(input.GetKeyDown(Key.Enter) && input.GetKeyUp(Key.Left));
        Assert.True(hand.IsTapping);
        Frame();
        Assert.True(input.GetKeyUp(Key.Enter) && !input.GetKey(Key.Enter) && !hand.IsTapping);
        foreach (var arrow in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            Assert.False(input.GetKey(arrow), $"{arrow} is still held");
        Assert.Equal(4, hand.Presses);
        Assert.Equal(0, input.pointerPresses);
    }
}
