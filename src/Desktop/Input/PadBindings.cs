using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The pad buttons the engine knows and the buttons of the window library's standard layout that press them.</summary>
internal static class PadBindings
{
    /// <summary>Each engine pad button with its window-library button.</summary>
    public static readonly (PadButton Button, GamepadButton Ray)[] All =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];
}
