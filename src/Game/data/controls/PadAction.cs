namespace Core;

/// <summary>What a rebindable gamepad button does, in the controls page's order; confirm and back come first and always keep a button.</summary>
public enum PadAction
{
    Confirm,
    Back,
    Pause,
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
}
