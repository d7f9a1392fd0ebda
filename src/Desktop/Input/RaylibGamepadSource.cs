using Raylib_cs;

namespace Desktop;

/// <summary>The pads the window library sees, in its standard layout (A the bottom face button, Start right of the middle).</summary>
internal sealed class RaylibGamepadSource : IGamepadSource
{
    /// <inheritdoc />
    public int SlotCount => 4;

    /// <inheritdoc />
    public bool IsAvailable(int slot) => Raylib.IsGamepadAvailable(slot);

    /// <inheritdoc />
    public string Name(int slot) => Raylib.GetGamepadName_(slot) ?? "";

    /// <inheritdoc />
    public float Axis(int slot, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);

    /// <inheritdoc />
    public bool IsDown(int slot, GamepadButton button) => Raylib.IsGamepadButtonDown(slot, button);
}
