using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class PadMappingTests
{
    private const float Diagonal = 0.70710677f;

    /// <summary>A connected pad as of one frame: the stick where given and the D-pad buttons named in <paramref name="dpad"/> (U, D, L, R) held.</summary>
    private static GamepadState Pad(float x, float y, string dpad = "", bool connected = true)
    {
        var pad = new GamepadState();
        pad.SetConnected(true, "Test Pad");
        pad.SetStick(new Vector2(x, y));
        foreach (var c in dpad)
        {
            pad.SetButton(c switch
            {
                'U' => PadButton.DPadUp,
                'D' => PadButton.DPadDown,
                'L' => PadButton.DPadLeft,
                _ => PadButton.DPadRight,
            }, true);
        }
        if (!connected)
            pad.SetConnected(false);
        pad.BeginFrame();
        return pad;
    }

    [Theory]
    // At rest, and a drifting stick inside the dead zone, walk nowhere.
    [InlineData(0f, 0f, "", 0f, 0f)]
    [InlineData(0.15f, -0.1f, "", 0f, 0f)]
    [InlineData(0.2f, 0f, "", 0f, 0f)]
    // Just past the zone is slow; the reach is rescaled so the rim is full speed.
    [InlineData(0.3f, 0f, "", 0.125f, 0f)]
    [InlineData(0f, 0.6f, "", 0f, 0.5f)]
    [InlineData(-1f, 0f, "", -1f, 0f)]
    [InlineData(0f, -1f, "", 0f, -1f)]
    // A corner of the stick's square reaches the rim, no further, and keeps its direction.
    [InlineData(1f, 1f, "", Diagonal, Diagonal)]
    [InlineData(-0.5f, 0.5f, "", -0.4482f, 0.4482f)]
    // The D-pad walks at full speed like the movement keys, diagonals normalized, and wins over the stick.
    [InlineData(0f, 0f, "U", 0f, 1f)]
    [InlineData(0f, 0f, "DL", -Diagonal, -Diagonal)]
    [InlineData(0.9f, 0f, "U", 0f, 1f)]
    [InlineData(0.1f, 0f, "R", 1f, 0f)]
    // Opposite D-pad buttons cancel, and the stick drives again.
    [InlineData(0f, 0.6f, "LR", 0f, 0.5f)]
    [InlineData(0f, 0f, "UD", 0f, 0f)]
    public void The_stick_past_its_dead_zone_and_the_d_pad_walk_the_crowd(float x, float y, string dpad, float walkX, float walkY)
    {
        var walk = PadMapping.Movement(Pad(x, y, dpad));

        Assert.Equal(walkX, walk.X, 3);
        Assert.Equal(walkY, walk.Y, 3);
        Assert.True(walk.Length() <= 1f + 1e-5f);
    }

    [Fact]
    public void A_pad_pulled_out_while_pushed_walks_nowhere()
    {
        Assert.Equal(Vector2.Zero, PadMapping.Movement(Pad(1f, 0f, "U", connected: false)));
    }

    [Fact]
    public void Past_the_dead_zone_the_walk_grows_smoothly_from_zero_to_full()
    {
        var last = 0f;
        for (var reach = 0.21f; reach <= 1f; reach += 0.01f)
        {
            var speed = PadMapping.Stick(new Vector2(0f, reach)).Length();
            Assert.InRange(speed - last, 0f, 0.02f);
            last = speed;
        }
        Assert.Equal(1f, last, 2);
    }

    [Theory]
    [InlineData(PadButton.A, Command.Confirm)]
    [InlineData(PadButton.B, Command.Back)]
    [InlineData(PadButton.Start, Command.Pause)]
    public void Each_face_button_gives_its_command_alone_in_the_frame_it_goes_down(PadButton button, Command command)
    {
        using var world = TestWorld.Create();
        var input = world.Input;
        input.gamepad.SetConnected(true, "Test Pad");
        input.gamepad.SetButton(button, true);
        world.Step(0.02f);

        foreach (var each in Enum.GetValues<Command>())
            Assert.Equal(each == command, input.GetCommandDown(each));

        // Held on, it gives the command once only.
        input.gamepad.SetButton(button, true);
        world.Step(0.02f);
        Assert.False(input.GetCommandDown(command));
    }

    [Theory]
    [InlineData(Key.Enter, Command.Confirm)]
    [InlineData(Key.Escape, Command.Back)]
    [InlineData(Key.Escape, Command.Pause)]
    public void The_keyboard_gives_the_same_commands(Key key, Command command)
    {
        using var world = TestWorld.Create();
        world.Input.SetKey(key, true);
        world.Step(0.02f);

        Assert.True(world.Input.GetCommandDown(command));
    }

    [Fact]
    public void The_d_pad_and_the_stick_give_no_confirm_back_or_pause_only_focus_moves()
    {
        using var world = TestWorld.Create();
        var pad = world.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        pad.SetStick(Vector2.One);
        foreach (var button in new[] { PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight })
            pad.SetButton(button, true);
        world.Step(0.02f);

        Assert.Equal([Command.FocusUp, Command.FocusDown, Command.FocusLeft, Command.FocusRight], Enum.GetValues<Command>().Where(world.Input.GetCommandDown));
    }

    [Theory]
    [InlineData(0f, 0.9f, Command.FocusUp)]
    [InlineData(0f, -0.9f, Command.FocusDown)]
    [InlineData(-0.9f, 0.3f, Command.FocusLeft)]
    [InlineData(0.9f, -0.3f, Command.FocusRight)]
    [InlineData(0.5f, 0.55f, Command.FocusUp)]       // a diagonal goes the way it leans more
    [InlineData(0.3f, 0.3f, null)]                   // past the dead zone, but not leaning far enough to move a focus
    [InlineData(0.15f, 0f, null)]                    // inside the dead zone
    public void The_stick_holds_the_focus_move_it_leans_towards_and_never_gives_one_as_a_press(float x, float y, Command? held)
    {
        using var world = TestWorld.Create();
        var pad = world.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        pad.SetStick(new Vector2(x, y));
        world.Step(0.02f);

        Command[] moves = [Command.FocusUp, Command.FocusDown, Command.FocusLeft, Command.FocusRight];
        Assert.Equal(held is { } h ? [h] : [], moves.Where(world.Input.GetCommand));
        Assert.DoesNotContain(moves, world.Input.GetCommandDown);
    }

    [Theory]
    [InlineData(Key.Space, Command.Confirm)]
    [InlineData(Key.P, Command.Pause)]
    [InlineData(Key.Up, Command.FocusUp)]
    [InlineData(Key.Down, Command.FocusDown)]
    [InlineData(Key.Left, Command.FocusLeft)]
    [InlineData(Key.Right, Command.FocusRight)]
    [InlineData(Key.Tab, Command.FocusNext)]
    public void Keys_give_the_screen_commands_alone(Key key, Command command)
    {
        using var world = TestWorld.Create();
        world.Input.SetKey(key, true);
        world.Step(0.02f);

        Assert.Equal([command], Enum.GetValues<Command>().Where(world.Input.GetCommandDown));
        Assert.Contains(command, Enum.GetValues<Command>().Where(world.Input.GetCommand));
    }

    [Fact]
    public void Shift_held_turns_tab_into_a_step_back()
    {
        using var world = TestWorld.Create();
        world.Input.SetKey(Key.Shift, true);
        world.Step(0.02f);
        world.Input.SetKey(Key.Tab, true);
        world.Step(0.02f);

        Assert.Equal([Command.FocusPrevious], Enum.GetValues<Command>().Where(world.Input.GetCommandDown));
    }
}
