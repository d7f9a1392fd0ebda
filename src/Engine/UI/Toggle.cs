namespace Engine;

/// <summary>
/// An on/off control. A click flips it; in a <see cref="ToggleGroup"/> a click turns it on and the group's
/// others off (clicking the one that is on does nothing unless the group allows switching off).
/// </summary>
public sealed class Toggle : Selectable
{
    [Serialized] private bool _isOn;
    [Serialized] private ToggleGroup? _group;
    private ToggleGroup? _registeredIn;

    /// <summary>Shown while the toggle is on (its enabled flag follows <see cref="isOn"/>).</summary>
    public Graphic? graphic;

    /// <summary>Called with the new value each time <see cref="isOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> onValueChanged = new();

    /// <summary>Whether the toggle is on; setting it tells the listeners when it changes and keeps the group exclusive.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle is exclusive within, or null.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group = value;
            if (isActiveAndEnabled)
                Register();
        }
    }

    /// <summary>Sets the value without calling the listeners (the group's others still turn off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void Click()
    {
        if (_isOn && _registeredIn is { allowSwitchOff: false })
            return;
        isOn = !_isOn;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Register();
        ShowGraphic();
    }

    internal override void EngineDisable()
    {
        _registeredIn?.Remove(this);
        _registeredIn = null;
        base.EngineDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowGraphic();
        // The others report their switch-off before this one reports its switch-on, so a listener of the
        // "on" call already sees the final state of the whole group.
        if (value)
            _registeredIn?.TurnOthersOff(this, notify);
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void Register()
    {
        if (ReferenceEquals(_registeredIn, _group))
            return;
        _registeredIn?.Remove(this);
        _registeredIn = _group;
        if (_group is null)
            return;
        // A group keeps at most one toggle on: one that joins while another is on joins switched off.
        if (_isOn && _group.AnyTogglesOn())
            SetIsOnWithoutNotify(false);
        _group.Add(this);
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
            graphic.enabled = _isOn;
    }
}
