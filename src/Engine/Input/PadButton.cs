namespace Engine;

/// <summary>The gamepad buttons the game uses, named after a standard pad's layout (A is the bottom face button).</summary>
public enum PadButton
{
    A,
    B,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
