namespace Core;

/// <summary>
/// What a rebindable keyboard key does. The order is the order the controls page lists them in and the order a
/// damaged set of bindings is settled in: confirm and back come first, so they always keep a key.
/// </summary>
public enum KeyAction
{
    Confirm,
    Back,
    Pause,
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Mute,
    FullScreen,
    Choice1,
    Choice2,
    Choice3,
}
