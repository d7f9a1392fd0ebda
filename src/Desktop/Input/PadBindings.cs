using Core;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Which buttons of the window library's standard layout press which engine pad buttons under a set of bindings:
/// each pad action's button presses the engine button the game reads for that action.
/// </summary>
internal sealed class PadBindings
{
    private readonly PadButton?[] _pressed;

    private PadBindings(PadButton?[] pressed) => _pressed = pressed;

    /// <summary>The bindings every player starts with.</summary>
    public static PadBindings Default { get; } = For(ControlMap.Defaults);

    /// <summary>The buttons of <paramref name="map"/>.</summary>
    public static PadBindings For(ControlMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var pressed = new PadButton?[PhysicalKeys.Buttons.Length];
        for (var i = 0; i < pressed.Length; i++)
            pressed[i] = map.PadHolderOf(PhysicalKeys.Buttons[i].Name) is { } action ? ControlNames.EngineButton(action) : null;
        return new PadBindings(pressed);
    }

    /// <summary>The engine button that button <paramref name="index"/> of <see cref="PhysicalKeys.Buttons"/> presses, or null.</summary>
    public PadButton? Presses(int index) => _pressed[index];

    /// <summary>The window-library button that presses <paramref name="button"/>, or null when none does.</summary>
    public GamepadButton? RayOf(PadButton button)
    {
        for (var i = 0; i < _pressed.Length; i++)
        {
            if (_pressed[i] == button)
                return PhysicalKeys.Buttons[i].Ray;
        }
        return null;
    }
}
