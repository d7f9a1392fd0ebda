using System.Numerics;
using Engine;
using Raylib_cs;
using Sdk.Ads;

namespace Desktop;

/// <summary>
/// Turns the window's mouse, touch and keyboard into the engine's input. The mouse acts as a finger; a drag
/// stays with the window until the button comes up, wherever the cursor is by then. Losing focus lets go of
/// everything and asks for a pause, as does Esc. While an advertisement covers the game, presses go to it.
/// </summary>
internal sealed class WindowInput
{
    private bool _focused = true;
    private bool _wasDown;

    /// <summary>Feeds this frame's raw input into <paramref name="world"/>'s input state.</summary>
    public void Poll(World world, AdOverlay overlay, AdMediation? ads, int width, int height)
    {
        var input = world.Input;
        if (!Raylib.IsWindowFocused())
        {
            if (_focused)
                LoseFocus(input);
            return;
        }
        _focused = true;
        var (position, down) = Pointer(width, height);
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
        foreach (var (key, ray) in KeyBindings.All)
            input.SetKey(key, Raylib.IsKeyDown(ray) && !(key == Key.Enter && WindowModeSwitch.AltHeld)); // Alt+Enter switches full screen
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            input.RequestPause();
    }

    private void LoseFocus(InputState input)
    {
        _focused = false;
        _wasDown = false;
        input.ReleaseAll();
        input.RequestPause();
        Log.Info("Window lost focus: input released, pause requested.");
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
