using System.Numerics;

namespace Engine;

/// <summary>
/// What a gamepad's state means to the game: the direction it walks the crowd, and the commands its buttons give.
/// Pure functions of the pad's state, so the whole mapping is checked without a pad.
/// </summary>
public static class PadMapping
{
    /// <summary>Part of the stick's reach around its centre that reads as rest (worn sticks drift a little).</summary>
    public const float DefaultDeadZone = 0.2f;

    /// <summary>
    /// The direction the pad walks the crowd, each axis −1 to 1, up positive, (0, 0) at rest: the D-pad, when held,
    /// at full speed like the movement keys; otherwise the left stick past its dead zone.
    /// </summary>
    public static Vector2 Movement(GamepadState pad, float deadZone = DefaultDeadZone)
    {
        if (!pad.isConnected)
            return Vector2.Zero;
        var x = Held(pad, PadButton.DPadRight) - Held(pad, PadButton.DPadLeft);
        var y = Held(pad, PadButton.DPadUp) - Held(pad, PadButton.DPadDown);
        var dpad = new Vector2(x, y);
        return dpad != Vector2.Zero ? Vector2.Normalize(dpad) : Stick(pad.leftStick, deadZone);
    }

    /// <summary>
    /// A stick position through a radial dead zone: (0, 0) within it, and past it the reach rescaled from 0 to 1, so
    /// a stick just past the zone walks slowly instead of jumping to the zone's speed; a corner reaches no further
    /// than the rim.
    /// </summary>
    public static Vector2 Stick(Vector2 stick, float deadZone = DefaultDeadZone)
    {
        var dz = Math.Clamp(deadZone, 0f, 0.99f);
        var distance = stick.Length();
        if (!float.IsFinite(distance) || distance <= dz)
            return Vector2.Zero;
        var reach = MathF.Min(distance, 1f);
        return stick / distance * ((reach - dz) / (1f - dz));
    }

    /// <summary>How far past its dead zone the stick must lean (0 to 1 of its rescaled reach) to move the focus on a screen.</summary>
    public const float FocusLean = 0.5f;

    /// <summary>
    /// True in the frame the pad gives <paramref name="command"/>: A confirms, B goes back, Start pauses, and the D-pad's
    /// arrows move the focus. The stick has no frame of its own (it leans gradually): see <see cref="IsCommandHeld"/>.
    /// </summary>
    public static bool IsCommandDown(GamepadState pad, Command command) =>
        pad.isConnected && ButtonOf(command) is { } button && pad.GetButtonDown(button);

    /// <summary>
    /// True while the pad holds <paramref name="command"/>: its button is held, or for a focus move the D-pad's arrow is
    /// held or the left stick leans that way, past <see cref="FocusLean"/> of its reach beyond the dead zone and more
    /// that way than across.
    /// </summary>
    public static bool IsCommandHeld(GamepadState pad, Command command, float deadZone = DefaultDeadZone)
    {
        if (!pad.isConnected)
            return false;
        if (ButtonOf(command) is { } button && pad.GetButton(button))
            return true;
        var stick = Stick(pad.leftStick, deadZone);
        if (stick.Length() < FocusLean)
            return false;
        var horizontal = MathF.Abs(stick.X) > MathF.Abs(stick.Y);
        return command switch
        {
            Command.FocusUp => !horizontal && stick.Y > 0f,
            Command.FocusDown => !horizontal && stick.Y < 0f,
            Command.FocusLeft => horizontal && stick.X < 0f,
            Command.FocusRight => horizontal && stick.X > 0f,
            _ => false,
        };
    }

    private static PadButton? ButtonOf(Command command) => command switch
    {
        Command.Confirm => PadButton.A,
        Command.Back => PadButton.B,
        Command.Pause => PadButton.Start,
        Command.FocusUp => PadButton.DPadUp,
        Command.FocusDown => PadButton.DPadDown,
        Command.FocusLeft => PadButton.DPadLeft,
        Command.FocusRight => PadButton.DPadRight,
        Command.FocusNext or Command.FocusPrevious => null,
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, "Not a command the engine knows."),
    };

    private static float Held(GamepadState pad, PadButton button) => pad.GetButton(button) ? 1f : 0f;
}
