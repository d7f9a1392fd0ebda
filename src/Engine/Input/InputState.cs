using System.Numerics;

namespace Engine;

/// <summary>What the player does this frame: the host feeds raw events, the frame start takes a snapshot the game reads.</summary>
public sealed class InputState
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keyRaw = new bool[s_keyCount];
    private readonly bool[] _keyPressedPending = new bool[s_keyCount];
    private readonly bool[] _keyReleasedPending = new bool[s_keyCount];
    private readonly bool[] _keyHeld = new bool[s_keyCount];
    private readonly bool[] _keyDown = new bool[s_keyCount];
    private readonly bool[] _keyUp = new bool[s_keyCount];

    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private bool _pressPending;
    private bool _releasePending;
    private bool _pausePending;

    /// <summary>Pointer (mouse or first touch) position in window pixels, origin top left, as of this frame.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool pointerPressed { get; private set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool pointerReleased { get; private set; }

    /// <summary>
    /// True in a frame in which a press held over from the last frame came up and a new one went down (a quick
    /// double click): the release belongs to the old press and comes first.
    /// </summary>
    public bool pointerReleasedFirst { get; private set; }

    /// <summary>How many times the pointer has gone down since the input began: a run played by keys alone keeps it at 0.</summary>
    public long pointerPresses { get; private set; }

    /// <summary>The UI element that took the current press, or null when the press is free (the joystick may use it).</summary>
    public object? pointerOwner { get; set; }

    /// <summary>True in a frame in which the host asked for a pause (Esc, lost focus).</summary>
    public bool pauseRequested { get; private set; }

    /// <summary>The first connected gamepad; the host feeds it, and it reads as disconnected until it does.</summary>
    public GamepadState gamepad { get; }

    /// <summary>A wait for the player's next key or button, while a new binding is chosen; the host feeds it.</summary>
    public KeyCapture capture { get; } = new();

    /// <summary>Hears every call of the host that changes the input, the gamepad's included; null hears nothing.</summary>
    public IInputTap? tap { get; set; }

    /// <summary>An input with nothing held and no pad connected.</summary>
    public InputState() => gamepad = new GamepadState(this);

    /// <summary>Host: the pointer moved or changed state.</summary>
    public void SetPointer(Vector2 windowPosition, bool down)
    {
        if (tap is { } heard && (windowPosition != _rawPointer || down != _rawPointerDown))
            heard.Pointer(windowPosition, down);
        _rawPointer = windowPosition;
        if (down && !_rawPointerDown)
        {
            _pressPending = true;
            pointerPresses++;
        }
        if (!down && _rawPointerDown)
            _releasePending = true;
        _rawPointerDown = down;
    }

    /// <summary>Host: a key went down or up.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if ((uint)i >= (uint)s_keyCount || key == Key.None)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the engine knows.");
        if (tap is { } heard && down != _keyRaw[i])
            heard.Key(key, down);
        if (down && !_keyRaw[i])
            _keyPressedPending[i] = true;
        if (!down && _keyRaw[i])
            _keyReleasedPending[i] = true;
        _keyRaw[i] = down;
    }

    /// <summary>Host: releases every key, the pointer and the gamepad's stick and buttons (the window lost focus).</summary>
    public void ReleaseAll()
    {
        // Heard as one call: fed again, it lets go of the same things.
        var heard = tap;
        heard?.ReleaseAll();
        tap = null;
        try
        {
            SetPointer(_rawPointer, false);
            for (var i = 1; i < s_keyCount; i++)
                SetKey((Key)i, false);
            gamepad.ReleaseAll();
        }
        finally
        {
            tap = heard;
        }
    }

    /// <summary>Host: the player asked for a pause.</summary>
    public void RequestPause()
    {
        tap?.Pause();
        _pausePending = true;
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _keyHeld[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    /// <summary>True in the frame the keyboard, the gamepad or the host gives <paramref name="command"/>.</summary>
    public bool GetCommandDown(Command command) =>
        (command == Command.Pause && pauseRequested) || KeysGive(command, held: false) || PadMapping.IsCommandDown(gamepad, command);

    /// <summary>
    /// True while the keyboard or the gamepad holds <paramref name="command"/> (its key or button is down, or the stick
    /// leans that way), so a held focus move can repeat; a pause the host asked for is never held.
    /// </summary>
    public bool GetCommand(Command command) => KeysGive(command, held: true) || PadMapping.IsCommandHeld(gamepad, command);

    // The keys of each command, went down this frame or held.
    private bool KeysGive(Command command, bool held) => command switch
    {
        Command.Confirm => KeyGives(Key.Enter, held) || KeyGives(Key.Space, held),
        Command.Back => KeyGives(Key.Escape, held),
        Command.Pause => KeyGives(Key.Escape, held) || KeyGives(Key.P, held),
        Command.FocusNext => KeyGives(Key.Tab, held) && !GetKey(Key.Shift),
        Command.FocusPrevious => KeyGives(Key.Tab, held) && GetKey(Key.Shift),
        Command.FocusUp => KeyGives(Key.Up, held),
        Command.FocusDown => KeyGives(Key.Down, held),
        Command.FocusLeft => KeyGives(Key.Left, held),
        Command.FocusRight => KeyGives(Key.Right, held),
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, "Not a command the engine knows."),
    };

    private bool KeyGives(Key key, bool held) => held ? _keyHeld[(int)key] : _keyDown[(int)key];

    /// <summary>Frame start: the events fed since the last frame become this frame's state.</summary>
    internal void BeginFrame()
    {
        var heldBefore = pointerHeld;
        pointerPosition = _rawPointer;
        pointerPressed = _pressPending;
        pointerReleased = _releasePending;
        pointerHeld = _rawPointerDown;
        pointerReleasedFirst = heldBefore && pointerPressed && pointerReleased;
        if ((!pointerHeld && !pointerPressed) || pointerReleasedFirst)
            pointerOwner = null;
        _pressPending = _releasePending = false;
        pauseRequested = _pausePending;
        _pausePending = false;
        gamepad.BeginFrame();
        for (var i = 0; i < s_keyCount; i++)
        {
            _keyDown[i] = _keyPressedPending[i];
            _keyUp[i] = _keyReleasedPending[i];
            _keyHeld[i] = _keyRaw[i];
            _keyPressedPending[i] = _keyReleasedPending[i] = false;
        }
    }
}
