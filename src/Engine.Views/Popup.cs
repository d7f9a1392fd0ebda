using System.Numerics;
using Engine.Tweening;

namespace Engine.Views;

/// <summary>
/// A popup made from a registered template (<see cref="Popups.Create"/>). <see cref="Show"/> and <see cref="Hide"/>
/// fade the whole popup and scale its <see cref="content"/> on real time, so they run while the game clock is
/// stopped; hiding ends in the destruction of the popup's object. The root stays full-screen at full size, so it
/// blocks presses to what lies behind even while the content grows or shrinks. Events, in order: <see cref="onOpening"/> as the show begins,
/// <see cref="onShown"/> when it has finished, <see cref="onHidden"/> when the hide has finished.
/// </summary>
[DisallowMultiple]
public sealed class Popup : Behaviour
{
    /// <summary>The popup that holds <paramref name="component"/> (on its root or inside its content); fails naming the caller when there is none.</summary>
    public static Popup Containing(Component component, string call)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GetComponentInParent<Popup>()
            ?? throw new InvalidOperationException($"{call} on '{component.name}': it is not part of a popup, so there is nothing to hide.");
    }

    /// <summary>Seconds the show animation takes.</summary>
    public float showSeconds = 0.25f;

    /// <summary>Seconds the hide animation takes.</summary>
    public float hideSeconds = 0.2f;

    /// <summary>Scale the popup grows from when shown and shrinks to when hidden.</summary>
    public float hiddenScale = 0.8f;

    /// <summary>Easing of the scale while showing (a slight overshoot).</summary>
    public Ease showEase = Ease.OutBack;

    /// <summary>Easing of the scale and alpha while hiding, and of the alpha while showing.</summary>
    public Ease fadeEase = Ease.OutQuad;

    /// <summary>The part that grows and shrinks (Popups.Register makes a stretched "Content" child holding the layout when unset).</summary>
    public Transform? content;

    /// <summary>Colour of the dimming image a template without a graphic of its own gets at registration.</summary>
    public Color dimColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>Runs as the popup opens (its show begins), after its components have woken: the place to fill it in.</summary>
    public UIEvent onOpening = new();

    /// <summary>Runs once the show animation has finished.</summary>
    public UIEvent onShown = new();

    /// <summary>Runs once the hide animation has finished, just before the object is destroyed.</summary>
    public UIEvent onHidden = new();

    private string _popupName = "";
    private Popups? _owner;
    private PopupState _state;
    private Tweener? _tween;
    private float _fromScale;
    private float _fromAlpha;

    /// <summary>Raised with <see cref="onOpening"/>, for code.</summary>
    public event Action<Popup>? Opening;

    /// <summary>Raised with <see cref="onShown"/>, for code.</summary>
    public event Action<Popup>? Shown;

    /// <summary>Raised with <see cref="onHidden"/>, for code.</summary>
    public event Action<Popup>? Hidden;

    /// <summary>The name the popup was created under ("" for one not made by Popups.Create).</summary>
    public string popupName => _popupName;

    /// <summary>Where the popup is in its life.</summary>
    public PopupState state => _state;

    /// <summary>True from the end of the show animation until the hide begins.</summary>
    public bool IsVisible => _state == PopupState.Visible;

    internal Popups? owner => _owner;

    private CanvasGroup group => GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"Popup '{_popupName}': its root needs a CanvasGroup for fading (Popups.Register adds one).");

    /// <summary>Opens the popup on top of the others and animates it in; nothing if it is already showing or shown.</summary>
    public void Show()
    {
        if (_state is PopupState.Showing or PopupState.Visible)
            return;
        if (_state != PopupState.Created || IsDestroyed)
            throw new InvalidOperationException($"Popup '{Label}'.Show: the popup has been hidden; create a new one with Popups.Create.");
        if (gameObject.World is null)
            throw new InvalidOperationException($"Popup '{Label}'.Show: the popup is a template; create a live one with Popups.Create.");
        _state = PopupState.Showing;
        transform.SetSiblingIndex(int.MaxValue);
        var g = group;
        g.alpha = 0f;
        g.interactable = false;
        SetScale(hiddenScale);
        gameObject.SetActive(true);
        onOpening.Invoke();
        Opening?.Invoke(this);
        if (_state != PopupState.Showing)
            return;
        _tween = Animate(showSeconds, ApplyShow, ShowDone);
    }

    /// <summary>
    /// Animates the popup out and destroys it; nothing if it is already hiding or gone. A popup that was never shown
    /// is destroyed at once, without events.
    /// </summary>
    public void Hide()
    {
        if (_state is PopupState.Hiding or PopupState.Closed)
            return;
        if (_state == PopupState.Created)
        {
            _state = PopupState.Closed;
            Destroy(gameObject);
            _owner?.Closed(this);
            return;
        }
        _tween?.Kill();
        _state = PopupState.Hiding;
        var g = group;
        g.interactable = false;
        _fromAlpha = g.alpha;
        _fromScale = scaled.localScale.X;
        _tween = Animate(hideSeconds, ApplyHide, HideDone);
    }

    internal void Bind(string popupName, Popups owner)
    {
        _popupName = popupName;
        _owner = owner;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Destroyed some other way (its parent went, a scene load): the queue must not wait for it.
        if (_state == PopupState.Closed)
            return;
        _state = PopupState.Closed;
        _owner?.Closed(this);
    }

    private string Label => _popupName.Length > 0 ? _popupName : name;

    private Tweener Animate(float seconds, Action<float> apply, Action done) =>
        Tween.Float(0f, 1f, seconds, apply).SetEase(Ease.Linear).SetUnscaled().SetTarget(gameObject).OnComplete(done);

    private void ApplyShow(float t)
    {
        SetScale(hiddenScale + (1f - hiddenScale) * Easing.Evaluate(showEase, t));
        group.alpha = Easing.Evaluate(fadeEase, t);
    }

    private void ApplyHide(float t)
    {
        var e = Easing.Evaluate(fadeEase, t);
        SetScale(_fromScale + (hiddenScale - _fromScale) * e);
        group.alpha = _fromAlpha * (1f - e);
    }

    private void ShowDone()
    {
        _state = PopupState.Visible;
        group.interactable = true;
        onShown.Invoke();
        Shown?.Invoke(this);
    }

    private void HideDone()
    {
        _state = PopupState.Closed;
        onHidden.Invoke();
        Hidden?.Invoke(this);
        Destroy(gameObject);
        _owner?.Closed(this);
    }

    private Transform scaled => content ?? transform;

    private void SetScale(float s) => scaled.localScale = new Vector3(s, s, 1f);
}
