using Raylib_cs;

namespace Desktop;

/// <summary>Where the pads' raw state comes from: the window library's slots, or a stand-in without hardware.</summary>
internal interface IGamepadSource
{
    /// <summary>How many pad slots there are.</summary>
    int SlotCount { get; }

    /// <summary>True while a pad with a known layout is plugged into the slot.</summary>
    bool IsAvailable(int slot);

    /// <summary>The name the pad in the slot gives.</summary>
    string Name(int slot);

    /// <summary>An axis of the pad in the slot, −1 to 1; the sticks' y is positive downward.</summary>
    float Axis(int slot, GamepadAxis axis);

    /// <summary>True while the button of the pad in the slot is held.</summary>
    bool IsDown(int slot, GamepadButton button);
}
