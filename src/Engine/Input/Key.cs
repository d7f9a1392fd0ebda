namespace Engine;

/// <summary>Keyboard keys the game and its hosts use.</summary>
public enum Key
{
    None = 0,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    P,
    F3,
    M,
    Tab,
    Shift,
    One,
    Two,
    Three,
    F5,
}
