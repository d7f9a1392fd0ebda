using System.Numerics;

namespace Engine;

/// <summary>
/// The first connected gamepad as of this frame: its left stick and the buttons the game uses, with the same
/// held / went-down / went-up semantics as the keys. The host feeds it every frame; a pad that goes away releases
/// everything it held, and a disconnected pad presses nothing.
/// </summary>
public sealed class GamepadState
{
    private static readonly int s_buttonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _raw = new bool[s_buttonCount];
    private readonly bool[] _pressedPending = new bool[s_buttonCount];
    private readonly bool[] _releasedPending = new bool[s_buttonCount];
    private readonly bool[] _held = new bool[s_buttonCount];
    private readonly bool[] _down = new bool[s_buttonCount];
    private readonly bool[] _up = new bool[s_buttonCount];

    private readonly InputState? _owner;
    private bool _rawConnected;
    private Vector2 _rawStick;

    /// <summary>A pad state on its own, read as disconnected until fed.</summary>
    public GamepadState()
    {
    }

    // The pad of an input, whose tap hears the pad's calls too.
    internal GamepadState(InputState owner) => _owner = owner;

    private IInputTap? Tap => _owner?.tap;

    /// <summary>True while a pad is connected.</summary>
    public bool isConnected { get; private set; }

    /// <summary>The connected pad's name as its driver gives it; empty while none is connected.</summary>
    public string name { get; private set; } = "";

    /// <summary>The left stick as the pad reports it, each axis −1 to 1, right and up positive; no dead zone applied.</summary>
    public Vector2 leftStick { get; private set; }

    /// <summary>Host: a pad was plugged in (with its name) or pulled out; pulling it out releases the stick and every button.</summary>
    public void SetConnected(bool connected, string? padName = null)
    {
        if (Tap is { } heard && (connected != _rawConnected || (connected && (padName ?? "") != name)))
            heard.PadConnected(connected, padName ?? "");
        if (!connected)
        {
            Release();
            // A press heard in the frame the pad went away is dropped with it.
            Array.Clear(_pressedPending);
            name = "";
        }
        else
        {
            name = padName ?? "";
        }
        _rawConnected = connected;
    }

    /// <summary>
    /// Host: the left stick's position, right and up positive. Axes are kept within −1 to 1; a value that is not a
    /// number (a driver's glitch) reads as the stick at rest. Ignored while no pad is connected.
    /// </summary>
    public void SetStick(Vector2 stick)
    {
        if (!_rawConnected)
            return;
        var kept = new Vector2(Axis(stick.X), Axis(stick.Y));
        if (Tap is { } heard && kept != _rawStick)
            heard.PadStick(kept);
        _rawStick = kept;
    }

    /// <summary>Host: a button went down or up. Ignored while no pad is connected.</summary>
    public void SetButton(PadButton button, bool down)
    {
        var i = (int)button;
        if ((uint)i >= (uint)s_buttonCount)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Not a pad button the engine knows.");
        if (!_rawConnected)
            return;
        if (Tap is { } heard && down != _raw[i])
            heard.PadButton(button, down);
        Set(i, down);
    }

    /// <summary>Host: lets go of the stick and every button, the pad staying connected (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Tap?.PadReleaseAll();
        Release();
    }

    private void Release()
    {
        _rawStick = Vector2.Zero;
        for (var i = 0; i < s_buttonCount; i++)
            Set(i, false);
    }

    /// <summary>True while the button is held.</summary>
    public bool GetButton(PadButton button) => _held[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetButtonDown(PadButton button) => _down[(int)button];

    /// <summary>True in the frame the button went up.</summary>
    public bool GetButtonUp(PadButton button) => _up[(int)button];

    /// <summary>Frame start: what the host fed since the last frame becomes this frame's state.</summary>
    internal void BeginFrame()
    {
        isConnected = _rawConnected;
        leftStick = _rawStick;
        for (var i = 0; i < s_buttonCount; i++)
        {
            _down[i] = _pressedPending[i];
            _up[i] = _releasedPending[i];
            _held[i] = _raw[i];
            _pressedPending[i] = _releasedPending[i] = false;
        }
    }

    private void Set(int i, bool down)
    {
        if (down && !_raw[i])
            _pressedPending[i] = true;
        if (!down && _raw[i])
            _releasedPending[i] = true;
        _raw[i] = down;
    }

    private static float Axis(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
