using Core;
using Engine;

namespace UI.Popup;

/// <summary>
/// The controls page: every keyboard and pad action with its key or button. Choosing a row waits for the next key
/// (or pad button): Escape or <see cref="CaptureSeconds"/> without a press cancels; a key another action holds, or
/// one with a fixed use, is refused and the status line says which action holds it; any other becomes the action's
/// binding at once. RESET CONTROLS puts every action back on its default. The rows follow the options as they change.
/// </summary>
public sealed class ControlsPopup : Behaviour
{
    /// <summary>How long the page waits for a key before it gives up.</summary>
    public const float CaptureSeconds = 5f;

    /// <summary>What the status line says while nothing is asked.</summary>
    public const string RestingStatus = "Choose an action, then press its new key or button.";

    /// <summary>What a row's button says while the page waits for its key.</summary>
    public const string WaitingText = "PRESS…";

    public List<BindingRow> rows = new();

    /// <summary>The line under the rows that says what is asked or what happened.</summary>
    public Label? status;

    private BindingRow? m_waiting;
    private float m_waitSince;
    private ControlMap? m_shown;

    /// <summary>The row waiting for its key, or null.</summary>
    public BindingRow? Waiting => m_waiting;

    /// <summary>What the status line says now.</summary>
    public string Status => status?.text ?? "";

    /// <summary>Starts waiting for the key or button of <paramref name="row"/> (instead of another row's, if one was waiting).</summary>
    public void Choose(BindingRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var world = gameObject.World!;
        m_waiting = row;
        m_waitSince = world.Time.unscaledTime;
        world.Input.capture.Begin(row.pad ? CaptureDevice.Pad : CaptureDevice.Keyboard);
        Say(row.pad ? $"Press a pad button for {row.Caption} (Esc cancels)." : $"Press a key for {row.Caption} (Esc cancels).");
        ShowBindings(force: true);
    }

    /// <summary>Every action back on its default key and button.</summary>
    public void ResetControls()
    {
        StopWaiting();
        Rebinding.ResetAll(gameObject.World!.Options);
        Say("Every control is back on its default.");
        ShowBindings(force: true);
    }

    protected override void OnEnable()
    {
        Say(RestingStatus);
        ShowBindings(force: true);
    }

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        if (m_waiting is not { } row)
            return;
        var world = gameObject.World!;
        var capture = world.Input.capture;
        if (capture.TryTake(out var name))
            Heard(world.Options, row, name);
        else if (capture.waiting is null)
            Finish("");
        else if (world.Time.unscaledTime - m_waitSince >= CaptureSeconds)
            Finish($"No key was pressed; {row.Caption} keeps {row.Bound(ControlMap.Of(world.Options))}.");
    }

    protected override void LateUpdate() => ShowBindings(force: false);

    private void Heard(OptionsStore options, BindingRow row, string name)
    {
        if (name == ControlNames.Cancel)
        {
            Finish($"{row.Caption} keeps {row.Bound(ControlMap.Of(options))}.");
            return;
        }
        var bound = row.pad
            ? Rebinding.TryBindButton(options, (PadAction)row.action, name, out var refusal)
            : Rebinding.TryBindKey(options, (KeyAction)row.action, name, out refusal);
        Finish(bound ? $"{row.Caption}: {name}." : $"{refusal} {row.Caption} keeps {row.Bound(ControlMap.Of(options))}.");
    }

    private void Finish(string message)
    {
        StopWaiting();
        Say(message.Length > 0 ? message : RestingStatus);
        ShowBindings(force: true);
    }

    private void StopWaiting()
    {
        if (m_waiting is null)
            return;
        m_waiting = null;
        gameObject.World?.Input.capture.Cancel();
    }

    private void Say(string text)
    {
        if (status is not null)
            status.text = text;
    }

    // Each row's button names its binding, or asks for the key while the page waits for it.
    private void ShowBindings(bool force)
    {
        var world = gameObject.World;
        if (world is null)
            return;
        var map = ControlMap.Of(world.Options);
        if (!force && ReferenceEquals(map, m_shown))
            return;
        m_shown = map;
        foreach (var row in rows)
        {
            if (row?.value is { } value)
                value.text = ReferenceEquals(row, m_waiting) ? WaitingText : row.Bound(map);
        }
    }
}
