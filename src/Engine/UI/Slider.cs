namespace Engine;

/// <summary>
/// A value within <see cref="minValue"/>..<see cref="maxValue"/> picked along the control's rectangle from left to
/// right. A press jumps the value to the pointer and a drag follows it while held (also off the control); a nudge from
/// the keyboard or a pad moves it one <see cref="step"/>. With a step above 0 every value lands on a whole number of
/// steps from the minimum. Composed of images: the <see cref="fill"/> shows the part up to the value and the
/// <see cref="handle"/> stands at it.
/// </summary>
public sealed class Slider : Selectable
{
    [Serialized] private float _minValue;
    [Serialized] private float _maxValue = 1f;
    [Serialized] private float _step = 0.1f;
    [Serialized] private float _value;

    /// <summary>A slider held and dragged keeps its size: the handle must stay under the pointer.</summary>
    public Slider() => pressedScale = 1f;

    /// <summary>Shows the part of the track up to the value (its fill amount follows it).</summary>
    public Image? fill;

    /// <summary>Stands at the value: its anchors are moved along its parent's width, which is the travel a pointer picks along.</summary>
    public UIRect? handle;

    /// <summary>Called with the new value each time <see cref="value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> onValueChanged = new();

    /// <summary>The smallest value; setting it keeps the value inside the range.</summary>
    public float minValue
    {
        get => _minValue;
        set => SetRange(value, _maxValue);
    }

    /// <summary>The largest value; setting it keeps the value inside the range.</summary>
    public float maxValue
    {
        get => _maxValue;
        set => SetRange(_minValue, value);
    }

    /// <summary>How far one nudge moves the value, and the grid values snap to; 0 lets the value take any number.</summary>
    public float step
    {
        get => _step;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Slider '{name}': the step must be zero or a positive number.");
            _step = value;
            Set(_value, notify: false);
        }
    }

    /// <summary>The value, clamped to the range and snapped to the step; setting it tells the listeners when it changes.</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0 at the minimum to 1 at the maximum.</summary>
    public float normalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    /// <summary>Sets the value without calling the listeners (the fill and handle still follow).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Sets both ends of the range at once (the value is brought inside it, silently).</summary>
    public void SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min > max)
            throw new ArgumentOutOfRangeException(nameof(min), $"Slider '{name}': the range {min}..{max} must be finite with its minimum first.");
        (_minValue, _maxValue) = (min, max);
        Set(_value, notify: false);
    }

    /// <summary>
    /// The value a pointer at <paramref name="windowPoint"/> picks, clamped and snapped: its place along the handle's
    /// travel (the rectangle the handle is anchored in), or along the slider's own width without a handle.
    /// </summary>
    public float ValueAt(System.Numerics.Vector2 windowPoint)
    {
        var rect = handle?.transform.parent?.gameObject.GetComponent<UIRect>() ?? GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"Slider '{name}': a slider needs a UIRect on its object.");
        var local = rect.WindowToLocal(windowPoint);
        var box = rect.rect;
        var t = box.width > 0f ? (local.X - box.x) / box.width : 0f;
        return Snap(_minValue + Math.Clamp(t, 0f, 1f) * (_maxValue - _minValue));
    }

    /// <summary>A click only ends the press: the value already followed the pointer.</summary>
    internal override void Click()
    {
    }

    /// <summary>Steps the value one <see cref="step"/> (a hundredth of the range without a step) left or right.</summary>
    protected internal override bool Nudge(int direction)
    {
        if (!IsInteractable() || direction == 0)
            return false;
        var by = _step > 0f ? _step : (_maxValue - _minValue) / 100f;
        value = _value + Math.Sign(direction) * by;
        return true;
    }

    // The press that went down on the slider drives it for as long as it is held.
    protected override void Update()
    {
        if (!IsPressedRaw || !IsInteractable())
            return;
        var input = gameObject.World!.Input;
        if (input.pointerHeld)
            value = ValueAt(input.pointerPosition);
    }

    protected override void OnEnable() => Show();

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
            throw new ArgumentOutOfRangeException(nameof(newValue), newValue, $"Slider '{name}': the value must be a number.");
        var snapped = Snap(newValue);
        if (snapped == _value)
        {
            Show();
            return;
        }
        _value = snapped;
        Show();
        if (notify)
            onValueChanged.Invoke(snapped);
    }

    private float Snap(float v)
    {
        v = Math.Clamp(v, _minValue, _maxValue);
        if (_step <= 0f || v >= _maxValue)
            return v;
        // Counted in whole steps from the minimum, so 0.05 steps give 0.35 and not 0.35000002.
        var steps = MathF.Round((v - _minValue) / _step);
        var snapped = Math.Clamp((float)Math.Round(_minValue + steps * (double)_step, 6), _minValue, _maxValue);
        // A range that is no whole number of steps still reaches its top: the maximum counts as one more stop.
        return _maxValue - v < MathF.Abs(v - snapped) ? _maxValue : snapped;
    }

    private void Show()
    {
        var t = normalizedValue;
        if (fill is not null)
            fill.fillAmount = t;
        if (handle is not null)
            handle.anchorMin = handle.anchorMax = new System.Numerics.Vector2(t, handle.anchorMin.Y);
    }
}
