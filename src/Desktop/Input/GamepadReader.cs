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
    private static readonly int s_engineButtons = Enum.GetValues<PadButton>().Length;

    private readonly CoverGate _gate = new(PhysicalKeys.Buttons.Length);
    private readonly bool[] _pressedUnderCover = new bool[PhysicalKeys.Buttons.Length];
    private readonly bool[] _held = new bool[s_engineButtons];
    private int _slot = -1;
    private string _name = "";

    /// <summary>A reader of <paramref name="source"/>'s pads.</summary>
    public GamepadReader(IGamepadSource source) => _source = source;

    /// <summary>Which buttons press which engine buttons; the defaults until the player's bindings are given.</summary>
    public PadBindings Bindings { get; set; } = PadBindings.Default;

    /// <summary>
    /// Follows pads plugged in and out, and with <paramref name="feed"/> (the window has focus) feeds the pad's stick
    /// and buttons into <paramref name="pad"/>. While <paramref name="covered"/> (an advertisement covers the game) the
    /// game sees the pad at rest, the presses are kept for <see cref="PressedUnderCover"/>, and a button pressed under
    /// the cover reaches the game only once it has been let go.
    /// </summary>
    public void Poll(GamepadState pad, bool feed, bool covered = false)
    {
        Array.Clear(_pressedUnderCover);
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
        pad.SetStick(covered ? Vector2.Zero : new Vector2(_source.Axis(_slot, GamepadAxis.LeftX), -_source.Axis(_slot, GamepadAxis.LeftY)));
        Array.Clear(_held);
        for (var i = 0; i < PhysicalKeys.Buttons.Length; i++)
        {
            var passed = _gate.Pass(i, _source.IsDown(_slot, PhysicalKeys.Buttons[i].Ray), covered, out _pressedUnderCover[i]);
            if (Bindings.Presses(i) is { } button)
                _held[(int)button] |= passed;
        }
        for (var i = 0; i < _held.Length; i++)
            pad.SetButton((PadButton)i, _held[i]);
    }

    /// <summary>True when a button bound to <paramref name="button"/> went down in the last poll while the game was covered.</summary>
    public bool PressedUnderCover(PadButton button)
    {
        for (var i = 0; i < PhysicalKeys.Buttons.Length; i++)
        {
            if (_pressedUnderCover[i] && Bindings.Presses(i) == button)
                return true;
        }
        return false;
    }

    /// <summary>The name of the first button, bound or not, that went down in the last poll while the game was covered; null when none did.</summary>
    public string? FirstPressedUnderCover()
    {
        for (var i = 0; i < PhysicalKeys.Buttons.Length; i++)
        {
            if (_pressedUnderCover[i])
                return PhysicalKeys.Buttons[i].Name;
        }
        return null;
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
