using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Reads the first connected pad into the engine's pad state every frame. The pad in use stays in use until it is
/// pulled out; then the next one plugged in (or already there) takes over. Each plug and unplug is logged once, with
/// the pad's name.
/// </summary>
internal sealed class GamepadReader
{
    private readonly IGamepadSource _source;
    private int _slot = -1;
    private string _name = "";

    /// <summary>A reader of <paramref name="source"/>'s pads.</summary>
    public GamepadReader(IGamepadSource source) => _source = source;

    /// <summary>
    /// Follows pads plugged in and out, and with <paramref name="feed"/> (the window has focus) feeds the pad's stick
    /// and buttons into <paramref name="pad"/>.
    /// </summary>
    public void Poll(GamepadState pad, bool feed)
    {
        if (_slot >= 0 && !_source.IsAvailable(_slot))
        {
            Log.Info($"Gamepad disconnected: {_name}.");
            pad.SetConnected(false);
            _slot = -1;
            _name = "";
        }
        if (_slot < 0 && !Connect(pad))
            return;
        if (!feed)
            return;
        pad.SetStick(new Vector2(_source.Axis(_slot, GamepadAxis.LeftX), -_source.Axis(_slot, GamepadAxis.LeftY)));
        foreach (var (button, ray) in PadBindings.All)
            pad.SetButton(button, _source.IsDown(_slot, ray));
    }

    private bool Connect(GamepadState pad)
    {
        for (var slot = 0; slot < _source.SlotCount; slot++)
        {
            if (!_source.IsAvailable(slot))
                continue;
            _slot = slot;
            _name = _source.Name(slot);
            Log.Info($"Gamepad connected: {_name}.");
            pad.SetConnected(true, _name);
            return true;
        }
        return false;
    }
}
