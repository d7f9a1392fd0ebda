using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The keyboard and pad focus of one world: one control of the screen on top (the screen a finder names each frame,
/// see <see cref="Install"/>) that Tab and Shift+Tab step through in reading order, wrapping, and the arrows, the
/// D-pad and the left stick move by direction, repeating while held. Left and right are first offered to the focused
/// control (a slider steps), and move the focus only when it declines. While the focus shows, Confirm presses the
/// focused control as a click would. The focus shows from the first focus move on a screen until the pointer moves
/// or clicks; the first move only shows it. Hidden, inactive and locked controls are never focused, and a focused
/// control that goes away hands the focus to the screen's first. Runs right after the pointer dispatch every frame,
/// also while the game clock is stopped.
/// </summary>
public sealed class UIFocus
{
    private static readonly ConditionalWeakTable<World, UIFocus> s_systems = new();
    private static readonly Command[] s_directions = [Command.FocusUp, Command.FocusDown, Command.FocusLeft, Command.FocusRight];

    private readonly World _world;
    private readonly UISystem _ui;
    private readonly List<Selectable> _order = new();
    private Func<World, FocusScope?> _screenOnTop;
    private FocusScope? _screen;
    private Selectable? _focused;
    private FocusRepeat _repeat;
    private bool _shown;
    private bool _placed;
    private bool _confirmTaken;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    private UIFocus(World world, Func<World, FocusScope?> screenOnTop)
    {
        _world = world;
        _ui = UISystem.Install(world);
        _screenOnTop = screenOnTop;
        world.AddFrameSystem(FramePhase.AfterInput, Step);
    }

    /// <summary>The focused control of the screen on top (also while the focus does not show), or null.</summary>
    public Selectable? focused => _focused;

    /// <summary>The screen on top whose controls the focus moves over, or null (an animating popup, the in-game view).</summary>
    public FocusScope? screen => _screen;

    /// <summary>True while the focus shows: the ring is drawn around <see cref="focused"/> and Confirm presses it.</summary>
    public bool isShown => _shown && _focused is not null;

    /// <summary>True in a frame in which Confirm went to the focused control, so the screen's main choice must not also take it.</summary>
    public bool confirmTaken => _confirmTaken;

    /// <summary>
    /// The world's focus, installed on first use; <paramref name="screenOnTop"/> names the screen whose controls take
    /// the focus this frame (null for none), and replaces the finder of an earlier install.
    /// </summary>
    public static UIFocus Install(World world, Func<World, FocusScope?> screenOnTop)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(screenOnTop);
        if (s_systems.TryGetValue(world, out var existing))
        {
            existing._screenOnTop = screenOnTop;
            return existing;
        }
        var system = new UIFocus(world, screenOnTop);
        s_systems.Add(world, system);
        return system;
    }

    /// <summary>The world's focus, or null if none was installed.</summary>
    public static UIFocus? Of(World world) => s_systems.TryGetValue(world, out var s) ? s : null;

    /// <summary>
    /// Presses <paramref name="control"/> exactly as a click would (a button's onClick, a toggle flipping), and shows
    /// the press on it; false when it takes no press now.
    /// </summary>
    public static bool Press(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!control.IsInteractable())
            return false;
        control.PlayPress();
        control.Click();
        return true;
    }

    /// <summary>Puts the focus on <paramref name="control"/> when it can take it (on the screen on top, shown, interactable); true if it did.</summary>
    public bool Focus(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (_screen is null || !CanFocus(control, _screen))
            return false;
        _focused = control;
        _placed = true;
        return true;
    }

    private void Step()
    {
        _confirmTaken = false;
        var input = _world.Input;
        if (input.pointerPressed || (input.pointerPosition != _lastPointer && !float.IsNaN(_lastPointer.X)))
            _shown = false;
        _lastPointer = input.pointerPosition;

        var screen = _screenOnTop(_world);
        if (!ReferenceEquals(screen, _screen))
            Switch(screen, input);
        if (_screen is null)
            return;
        if (_screen.IsDestroyed)
        {
            _screen = null;
            _focused = null;
            return;
        }
        // Until the player places it, the focus waits on the screen's main choice (which may show only later).
        if (_focused is null || (!_placed && !_shown) || !CanFocus(_focused, _screen))
            _focused = First(_screen);

        var move = _repeat.Update(Pressed(input), Held(input), _world.Time.unscaledDeltaTime);
        if (input.GetCommandDown(Command.FocusNext))
            move = Command.FocusNext;
        else if (input.GetCommandDown(Command.FocusPrevious))
            move = Command.FocusPrevious;
        if (move is { } m)
        {
            if (!_shown)
                _shown = true;
            else
                Move(m);
        }
        if (isShown && input.GetCommandDown(Command.Confirm))
        {
            _confirmTaken = true;
            Press(_focused!);
        }
    }

    private void Switch(FocusScope? screen, InputState input)
    {
        // An arrow held as the screen changes (walking the crowd when a popup came up) is no move on the new one.
        _repeat.Absorb(Held(input));
        if (_screen is { IsDestroyed: false } old)
            old.left = _focused;
        _screen = screen;
        _focused = null;
        _placed = false;
        if (screen is null)
            return;
        if (screen.left is { } left && CanFocus(left, screen))
            (_focused, _placed) = (left, true);
    }

    private void Move(Command move)
    {
        _placed = true;
        var from = _focused;
        if (from is null)
        {
            _focused = First(_screen!);
            return;
        }
        switch (move)
        {
            case Command.FocusNext or Command.FocusPrevious:
                CollectInReadingOrder(_screen!);
                var at = _order.IndexOf(from);
                var step = move == Command.FocusNext ? 1 : -1;
                if (_order.Count > 0)
                    _focused = _order[((at < 0 ? 0 : at + step) % _order.Count + _order.Count) % _order.Count];
                break;
            case Command.FocusLeft or Command.FocusRight when from.Nudge(move == Command.FocusRight ? 1 : -1):
                break;
            default:
                _focused = Nearest(_screen!, from, move) ?? from;
                break;
        }
        _order.Clear();
    }

    private static Command? Pressed(InputState input)
    {
        foreach (var d in s_directions)
        {
            if (input.GetCommandDown(d))
                return d;
        }
        return null;
    }

    private static Command? Held(InputState input)
    {
        foreach (var d in s_directions)
        {
            if (input.GetCommand(d))
                return d;
        }
        return null;
    }

    private Selectable? First(FocusScope screen)
    {
        if (screen.first is { } first && CanFocus(first, screen))
            return first;
        CollectInReadingOrder(screen);
        var found = _order.Count > 0 ? _order[0] : null;
        _order.Clear();
        return found;
    }

    private Selectable? Nearest(FocusScope screen, Selectable from, Command direction)
    {
        var origin = RectOf(from);
        Selectable? best = null;
        var bestDistance = float.PositiveInfinity;
        var all = _ui.Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (ReferenceEquals(s, from) || !CanFocus(s, screen))
                continue;
            var d = FocusOrder.Distance(origin, RectOf(s), direction);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    // The screen's focusable controls in reading order, into the reused list (insertion sort: stable, no allocation).
    private void CollectInReadingOrder(FocusScope screen)
    {
        _order.Clear();
        var all = _ui.Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            if (CanFocus(all[i], screen))
                _order.Add(all[i]);
        }
        for (var i = 1; i < _order.Count; i++)
        {
            var s = _order[i];
            var r = RectOf(s);
            var j = i - 1;
            while (j >= 0 && FocusOrder.ReadsBefore(r, RectOf(_order[j])))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = s;
        }
    }

    /// <summary>True when <paramref name="control"/> can have the focus on <paramref name="screen"/>: live, interactable, shown, on the canvas.</summary>
    private bool CanFocus(Selectable control, FocusScope screen)
    {
        if (control.IsDestroyed || !control.IsInteractable() || !control.transform.IsChildOf(screen.transform))
            return false;
        if ((control.targetGraphic ?? control.GetComponent<Graphic>()) is { } graphic && !graphic.isActiveAndEnabled)
            return false;
        var rect = RectOf(control);
        if (rect.width <= 0f || rect.height <= 0f)
            return false;
        var canvas = (control.GetComponent<UIRect>()?.canvas?.fit ?? _world.Screen.fit).canvasRect;
        return rect.Overlaps(canvas);
    }

    private static Rect RectOf(Selectable control) => control.GetComponent<UIRect>() is { } r ? r.GetCanvasRect() : default;
}
