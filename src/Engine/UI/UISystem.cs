using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The UI of one world: its canvases, controls and layout groups, and the pointer dispatch that runs right after the
/// input snapshot every frame (also while the game clock is stopped). A press on a UI graphic takes the pointer
/// (<see cref="InputState.pointerOwner"/>); a release over the control that was pressed clicks it.
/// Installed once per world, by the first live canvas or control, or by <see cref="Install"/>.
/// </summary>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<World, UISystem> s_systems = new();

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<LayoutGroup> _layouts = new();
    private Selectable? _pressed;
    private Selectable? _hovered;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    private UISystem(World world)
    {
        _world = world;
        world.AddFrameSystem(FramePhase.AfterInput, HandlePointer);
        world.AddFrameSystem(FramePhase.EndOfFrame, RunLayouts);
    }

    /// <summary>The live canvases, bottom first (by sort order, then creation order).</summary>
    public IReadOnlyList<Canvas> canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The live controls, in the order they came alive.</summary>
    internal List<Selectable> Selectables => _selectables;

    /// <summary>The control the held pointer went down on, or null.</summary>
    public Selectable? pressed => _pressed;

    /// <summary>The interactable control under the pointer, or null.</summary>
    public Selectable? hovered => _hovered;

    /// <summary>The world's UI system, installed on first use.</summary>
    public static UISystem Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (s_systems.TryGetValue(world, out var existing))
            return existing;
        var system = new UISystem(world);
        s_systems.Add(world, system);
        return system;
    }

    /// <summary>The world's UI system, or null if none was installed.</summary>
    public static UISystem? Of(World world) => s_systems.TryGetValue(world, out var s) ? s : null;

    /// <summary>What a window pixel position hits across all canvases, topmost first.</summary>
    public UIHit Raycast(Vector2 windowPoint)
    {
        var visitor = new HitTestVisitor();
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            // Each canvas has its own units where its interface scale is held back.
            visitor.point = _canvases[i].fit.WindowToCanvas(windowPoint);
            UITraversal.Walk(_canvases[i], ref visitor);
        }
        return new UIHit(visitor.Graphic, visitor.Control);
    }

    /// <summary>Lays out every live layout group, outer groups first.</summary>
    public void RunLayouts()
    {
        SortLayouts();
        for (var i = 0; i < _layouts.Count; i++)
            _layouts[i].Apply();
    }

    /// <summary>Brings layouts and control tints up to date for drawing.</summary>
    internal void PrepareDraw()
    {
        RunLayouts();
        ApplyTints();
    }

    internal void AddCanvas(Canvas c) => _canvases.Add(c);

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void AddSelectable(Selectable s) => _selectables.Add(s);

    internal void RemoveSelectable(Selectable s)
    {
        _selectables.Remove(s);
        if (ReferenceEquals(_pressed, s))
            _pressed = null;
        if (ReferenceEquals(_hovered, s))
            _hovered = null;
    }

    internal void AddLayout(LayoutGroup g) => _layouts.Add(g);

    internal void RemoveLayout(LayoutGroup g) => _layouts.Remove(g);

    private void HandlePointer()
    {
        RunLayouts();
        var input = _world.Input;
        var position = input.pointerPosition;
        // Idle frames (pointer still, up, nothing under it) need no walk of the canvases.
        var needed = input.pointerPressed || input.pointerReleased || input.pointerHeld || _hovered is not null || position != _lastPointer;
        _lastPointer = position;
        var hit = needed && _canvases.Count > 0 ? Raycast(position) : default;
        SetHovered(hit.control);
        // Within one frame a press and a release come in the order they happened: the release first when it ended
        // the press of an earlier frame and a new press began.
        if (input.pointerReleasedFirst)
        {
            Release(hit);
            Press(input, hit);
        }
        else
        {
            if (input.pointerPressed)
                Press(input, hit);
            if (input.pointerReleased)
                Release(hit);
        }
        AnimatePresses(_world.Time.unscaledDeltaTime);
        ApplyTints();
    }

    // Real time, so a press still springs back over a popup that stopped the game clock.
    private void AnimatePresses(float seconds)
    {
        for (var i = 0; i < _selectables.Count; i++)
            _selectables[i].AnimatePress(seconds);
    }

    private void Press(InputState input, UIHit hit)
    {
        SetPressed(hit.control);
        if (hit.hit)
            input.pointerOwner = (object?)hit.control ?? hit.graphic;
    }

    private void Release(UIHit hit)
    {
        var pressedControl = _pressed;
        SetPressed(null);
        if (pressedControl is not null && ReferenceEquals(hit.control, pressedControl) && pressedControl.IsInteractable())
            pressedControl.Click();
    }

    private void SetHovered(Selectable? s)
    {
        if (ReferenceEquals(_hovered, s))
            return;
        if (_hovered is not null)
            _hovered.IsHoveredRaw = false;
        _hovered = s;
        if (s is not null)
            s.IsHoveredRaw = true;
    }

    private void SetPressed(Selectable? s)
    {
        if (ReferenceEquals(_pressed, s))
            return;
        if (_pressed is not null)
            _pressed.IsPressedRaw = false;
        _pressed = s;
        if (s is not null)
            s.IsPressedRaw = true;
    }

    private void ApplyTints()
    {
        for (var i = 0; i < _selectables.Count; i++)
            _selectables[i].ApplyTint();
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, in place, and linear when the order has not changed.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && IsAbove(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool IsAbove(Canvas a, Canvas b) =>
        a.sortOrder != b.sortOrder ? a.sortOrder > b.sortOrder : a.InstanceId > b.InstanceId;

    private void SortLayouts()
    {
        for (var i = 1; i < _layouts.Count; i++)
        {
            var g = _layouts[i];
            var depth = g.Depth;
            var j = i - 1;
            while (j >= 0 && _layouts[j].Depth > depth)
            {
                _layouts[j + 1] = _layouts[j];
                j--;
            }
            _layouts[j + 1] = g;
        }
    }
}
