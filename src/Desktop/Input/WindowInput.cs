using System.Numerics;
using Core;
using Engine;
using Raylib_cs;
using Sdk.Ads;

namespace Desktop;

/// <summary>
/// Turns the window's mouse, touch, keyboard and first gamepad into the engine's input. The mouse acts as a finger; a
/// drag stays with the window until the button comes up, wherever the cursor is by then. Losing focus lets go of
/// everything and asks for a pause (unless the player turned that off), as does Esc. While an advertisement covers the game, presses, keys and pad buttons
/// go to it (Esc, Enter, the pad's B or A close it once it can be closed), and a key pressed there reaches the game
/// only once it has been let go. Keys and pad buttons reach the game through the player's bindings; while the game
/// waits for a new binding, the next press is handed to that wait instead, and nothing held then reaches the game
/// until it is let go.
/// </summary>
internal sealed class WindowInput
{
    private static readonly Func<KeyboardKey, bool> s_isKeyDown = static key => Raylib.IsKeyDown(key);

    private readonly GamepadReader _pad = new(new RaylibGamepadSource());
    private readonly CoverGate _keyGate = new(KeyBindings.KeyCount);
    private bool _focused = true;
    private bool _wasDown;
    private bool _hooked;
    private ControlMap? _map;

    /// <summary>Whether losing focus also asks for a pause (input is let go of either way).</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Which keys press which engine keys, as the player bound them (the defaults until the first poll).</summary>
    public KeyBindings Keys { get; private set; } = KeyBindings.Default;

    /// <summary>Feeds this frame's raw input into <paramref name="world"/>'s input state.</summary>
    public void Poll(World world, AdOverlay overlay, AdMediation? ads, int width, int height)
    {
        var input = world.Input;
        Follow(world.Options);
        if (!_hooked)
        {
            _hooked = true;
            MouseButtonHook.Install();
        }
        Span<bool> changes = stackalloc bool[MouseButtonHook.Capacity];
        // Taken every frame, focused or not, so a click heard while away is not replayed later.
        var changeCount = MouseButtonHook.Take(changes);
        var focused = Raylib.IsWindowFocused();
        // Taken once: a key that closes the advertisement in this poll still belongs to the advertisement.
        var covered = AdOverlay.Covers(ads);
        var capturing = input.capture.waiting;
        var held = covered || capturing is not null;
        // Pads plugged in or out are followed while away too; their buttons reach the game only with focus.
        _pad.Poll(input.gamepad, focused, held);
        if (!focused)
        {
            if (_focused)
                LoseFocus(input);
            return;
        }
        _focused = true;
        if (covered && (_pad.PressedUnderCover(PadButton.A) || _pad.PressedUnderCover(PadButton.B)))
            overlay.TakeKey(ads);
        var (position, down) = Pointer(width, height);
        // Every press and release heard since the last frame, in order, then the state now: a click that went down
        // and up between two frames reaches the game as one press and one release.
        for (var i = 0; i < changeCount; i++)
            FeedPointer(input, overlay, ads, position, changes[i], width, height);
        FeedPointer(input, overlay, ads, position, down, width, height);
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            var key = Keys.Find((KeyboardKey)pressed);
            if (covered)
            {
                if (key is { } closing && AdKeys.Closes(closing))
                    overlay.TakeKey(ads);
                continue;
            }
            if (capturing is not null)
            {
                // Waiting on the pad, the keyboard's cancel still counts.
                if (PhysicalKeys.NameOf((KeyboardKey)pressed) is { } name && (capturing == CaptureDevice.Keyboard || name == ControlNames.Cancel))
                    input.capture.Hear(name);
                continue;
            }
            // A key tapped between two frames is up again by now: it is fed down here, and up just below.
            if (key is { } tapped && !IsFullScreenSwitch(tapped))
                input.SetKey(tapped, true);
            if (key == Key.Escape)
                input.RequestPause();
        }
        if (capturing == CaptureDevice.Pad && _pad.FirstPressedUnderCover() is { } button)
            input.capture.Hear(button);
        Span<bool> keysDown = stackalloc bool[KeyBindings.KeyCount];
        Keys.Merge(s_isKeyDown, keysDown);
        for (var i = 1; i < keysDown.Length; i++)
        {
            var key = (Key)i;
            input.SetKey(key, _keyGate.Pass(i, keysDown[i], held, out _) && !IsFullScreenSwitch(key));
        }
    }

    // The player's bindings, looked at again only after the options changed.
    private void Follow(OptionsStore options)
    {
        var map = ControlMap.Of(options);
        if (ReferenceEquals(map, _map))
            return;
        _map = map;
        Keys = KeyBindings.For(map);
        _pad.Bindings = PadBindings.For(map);
    }

    // Alt+Enter switches full screen; the game must not also take that Enter as a confirm.
    private static bool IsFullScreenSwitch(Key key) => key == Key.Enter && WindowModeSwitch.AltHeld;

    private void FeedPointer(InputState input, AdOverlay overlay, AdMediation? ads, Vector2 position, bool down, int width, int height)
    {
        var pressed = down && !_wasDown;
        _wasDown = down;
        if (AdOverlay.Covers(ads))
        {
            if (pressed)
                overlay.TakePress(ads, position, width, height);
            input.SetPointer(position, false);
        }
        else
        {
            input.SetPointer(position, down);
        }
    }

    private void LoseFocus(InputState input)
    {
        _focused = false;
        _wasDown = false;
        input.ReleaseAll();
        if (PauseOnFocusLoss)
            input.RequestPause();
        Log.Info(PauseOnFocusLoss ? "Window lost focus: input released, pause requested." : "Window lost focus: input released.");
    }

    // Positions in the window's pixels: on a high-DPI screen raylib reports the cursor in screen points.
    private static (Vector2 Position, bool Down) Pointer(int width, int height)
    {
        var scale = new Vector2((float)width / Math.Max(1, Raylib.GetScreenWidth()), (float)height / Math.Max(1, Raylib.GetScreenHeight()));
        if (Raylib.GetTouchPointCount() > 0)
            return (Raylib.GetTouchPosition(0) * scale, true);
        return (Raylib.GetMousePosition() * scale, Raylib.IsMouseButtonDown(MouseButton.Left));
    }
}
