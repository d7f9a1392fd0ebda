namespace Engine;

/// <summary>The current world's input snapshot.</summary>
public static class Input
{
    /// <summary>This frame's input state.</summary>
    public static InputState State => World.Current.Input;
}
