namespace Engine;

/// <summary>A control the pointer can use (a button or a toggle): interactable flag and the tint of its graphic per state.</summary>
[DisallowMultiple]
public abstract class Selectable : Behaviour
{
    /// <summary>Whether the control responds to the pointer.</summary>
    public bool interactable = true;

    /// <summary>The graphic tinted by the state; null uses the graphic on the control's own object.</summary>
    public Graphic? targetGraphic;

    /// <summary>Tint while interactable and idle.</summary>
    public Color normalColor = Color.white;

    /// <summary>Tint while the pointer is over it.</summary>
    public Color highlightedColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>Tint while held down.</summary>
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>
    /// The size the control is drawn at while held down, as a share of its own (1 keeps it still). A look only: its
    /// rectangle, where presses land and where the layout puts it stay as they are.
    /// </summary>
    public float pressedScale = 0.94f;

    private Graphic? _tinted;
    private readonly PressSpring _press = new();

    /// <summary>True while the pointer that pressed this control is held down over it.</summary>
    public bool isPressed => IsPressedRaw && IsHoveredRaw;

    /// <summary>True while the pointer is over this control.</summary>
    public bool isHovered => IsHoveredRaw;

    /// <summary>The state the control is drawn in now.</summary>
    public SelectionState state =>
        !IsInteractable() ? SelectionState.Disabled
        : isPressed ? SelectionState.Pressed
        : IsHoveredRaw ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color stateColor => state switch
    {
        SelectionState.Disabled => disabledColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Highlighted => highlightedColor,
        _ => normalColor,
    };

    /// <summary>The size the control is drawn at now, as a share of its own: below 1 while held, springing back after.</summary>
    public float drawnScale => _press.Scale;

    internal bool IsPressedRaw { get; set; }

    internal bool IsHoveredRaw { get; set; }

    /// <summary>True when the control is live, enabled, interactable, and no canvas group above locks it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
            return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false })
                return false;
            if (t.gameObject.GetComponent<Canvas>() is not null)
                break;
        }
        return true;
    }

    /// <summary>The pointer was pressed and released over this control.</summary>
    internal abstract void Click();

    /// <summary>
    /// Left (-1) or right (+1) from the keyboard or a pad while this control has the focus; true when the control took
    /// it (a slider steps its value), false to let the focus move on instead.
    /// </summary>
    protected internal virtual bool Nudge(int direction) => false;

    /// <summary>
    /// Plays the short press a click by the pointer shows, for a press made another way (a key, a pad's button): the
    /// control dips and springs back.
    /// </summary>
    public void PlayPress() => _press.Tap();

    /// <summary>Moves the press look on by <paramref name="seconds"/> of real time.</summary>
    internal void AnimatePress(float seconds) => _press.Advance(seconds, isPressed, pressedScale);

    /// <summary>Puts the state's tint on the target graphic (and takes it off a graphic no longer targeted).</summary>
    internal void ApplyTint()
    {
        var target = targetGraphic ?? GetComponent<Graphic>();
        if (!ReferenceEquals(target, _tinted) && _tinted is not null)
            _tinted.tint = Color.white;
        _tinted = target;
        if (target is not null)
            target.tint = stateColor;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UISystem.Install(gameObject.World!).AddSelectable(this);
    }

    internal override void EngineDisable()
    {
        UISystem.Of(gameObject.World!)?.RemoveSelectable(this);
        IsPressedRaw = IsHoveredRaw = false;
        _press.Reset();
        if (_tinted is not null)
            _tinted.tint = Color.white;
        _tinted = null;
        base.EngineDisable();
    }
}
