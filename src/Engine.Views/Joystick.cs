using System.Numerics;

namespace Engine.Views;

/// <summary>
/// The on-screen stick. A press that no other UI element took (or that only its own <see cref="touchArea"/> took)
/// puts the stick's base where it landed; dragging moves the knob, up to <see cref="radius"/> canvas units away.
/// The axes are 0 inside the dead zone and grow to ±1 at the rim, up positive. Releasing the pointer anywhere ends
/// the drag. While no drag is held, WASD and the arrow keys drive the axes, and while no key is held either, the
/// gamepad's D-pad or left stick does. Input is read every frame right after the UI has taken its presses and before
/// the fixed steps, on no clock: the steps of the frame in which the player pushes the stick already move by it, and
/// the stick works while the game clock is stopped.
/// </summary>
[DisallowMultiple]
public sealed class Joystick : Behaviour
{
    /// <summary>How far the knob can move from the base, in canvas units.</summary>
    public float radius = 150f;

    /// <summary>Part of the radius around the base in which the stick is held but reads (0, 0).</summary>
    public float deadZone = 0.15f;

    /// <summary>The stick's own background graphic: a press it took still starts a drag, and presses outside it do not.</summary>
    public Graphic? touchArea;

    /// <summary>Whether WASD and the arrow keys drive the stick while no drag is held.</summary>
    public bool keyboard = true;

    /// <summary>Whether the gamepad's D-pad and left stick drive the stick while no drag or key holds it.</summary>
    public bool gamepad = true;

    [Serialized] private bool _isOn = true;
    private bool _dragging;
    private bool _keysHeld;
    private Vector2 _base;
    private Vector2 _knob;
    private Vector2 _axes;

    /// <summary>How the canvas the stick is on covers the window (its touch area's canvas; the window's own without one).</summary>
    public CanvasFit Fit => touchArea?.uiRect.canvas?.fit ?? gameObject.World!.Screen.fit;

    /// <summary>True while a drag, a movement key or the gamepad holds the stick.</summary>
    public bool isHeld => _dragging || _keysHeld;

    /// <summary>True while a pointer drag holds the stick (the host draws the base and knob then).</summary>
    public bool isDragging => _dragging;

    /// <summary>Whether the stick takes input; off, it is released and ignores presses and keys.</summary>
    public bool isOn => _isOn;

    /// <summary>Horizontal axis, −1 (left) to 1 (right).</summary>
    public float Horizontal => _axes.X;

    /// <summary>Vertical axis, −1 (down) to 1 (up).</summary>
    public float Vertical => _axes.Y;

    /// <summary>Where the drag started, in canvas units (y up).</summary>
    public Vector2 basePosition => _base;

    /// <summary>Where the knob is drawn, in canvas units (y up): the pointer, kept within the radius of the base.</summary>
    public Vector2 knobPosition => _knob;

    /// <summary>Switches the stick on or off; switching off releases it.</summary>
    public void SetEnabled(bool on)
    {
        _isOn = on;
        if (!on)
            Release();
    }

    /// <inheritdoc />
    protected override void OnEnable() => JoystickSystem.Of(gameObject.World!).Add(this);

    /// <summary>Reads this frame's pointer and keys into the axes.</summary>
    internal void ReadInput()
    {
        if (!_isOn)
            return;
        var input = gameObject.World!.Input;
        if (_dragging && (input.pointerReleased || !input.pointerHeld))
            Release();
        if (!_dragging && input.pointerPressed && input.pointerHeld && IsFree(input))
            BeginDrag(input);
        if (_dragging)
            Drag(ToCanvas(input.pointerPosition));
        else
            ReadKeys(input);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        JoystickSystem.Of(gameObject.World!).Remove(this);
        Release();
    }

    private bool IsFree(InputState input)
    {
        // The stick's own earlier drag may still own the pointer when a release and a new press share a frame.
        var owner = input.pointerOwner;
        if (owner is not null && !ReferenceEquals(owner, touchArea) && !ReferenceEquals(owner, this))
            return false;
        return touchArea is null || touchArea.uiRect.GetCanvasRect().Contains(ToCanvas(input.pointerPosition));
    }

    private void BeginDrag(InputState input)
    {
        input.pointerOwner = this;
        _dragging = true;
        _keysHeld = false;
        _base = _knob = ToCanvas(input.pointerPosition);
        _axes = Vector2.Zero;
    }

    private void Drag(Vector2 pointer)
    {
        var offset = pointer - _base;
        var distance = offset.Length();
        var r = MathF.Max(radius, 1e-3f);
        var reach = MathF.Min(distance / r, 1f);
        _knob = _base + (distance > r ? offset * (r / distance) : offset);
        var dz = Math.Clamp(deadZone, 0f, 0.99f);
        // Past the dead zone the reach is rescaled from 0, so the crowd starts slow instead of jumping to 15 %.
        _axes = reach <= dz ? Vector2.Zero : offset / distance * ((reach - dz) / (1f - dz));
    }

    private void ReadKeys(InputState input)
    {
        var walk = Vector2.Zero;
        if (keyboard)
        {
            var x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
            var y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
            walk = new Vector2(x, y);
        }
        if (walk != Vector2.Zero)
            walk = Vector2.Normalize(walk);
        else if (gamepad)
            walk = PadMapping.Movement(input.gamepad);
        _keysHeld = walk != Vector2.Zero;
        _axes = walk;
    }

    private static float Axis(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    private Vector2 ToCanvas(Vector2 window)
    {
        return Fit.WindowToCanvas(window);
    }

    private void Release()
    {
        _dragging = false;
        _keysHeld = false;
        _axes = Vector2.Zero;
    }
}
