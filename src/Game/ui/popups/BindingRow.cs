using Core;
using Engine;

namespace UI.Popup;

/// <summary>One action's row on the controls page: pressing its button asks the page to wait for the action's new key or button.</summary>
public sealed class BindingRow : Behaviour
{
    /// <summary>True for a pad action, false for a keyboard one.</summary>
    public bool pad;

    /// <summary>The action, as a <see cref="KeyAction"/> or <see cref="PadAction"/> number.</summary>
    public int action;

    /// <summary>The label on the row's button that names the bound key or button.</summary>
    public Label? value;

    /// <summary>How the page names the action.</summary>
    public string Caption => pad ? ControlNames.Caption((PadAction)action) : ControlNames.Caption((KeyAction)action);

    /// <summary>The key or button bound now, as a hint shows it.</summary>
    public string Bound(ControlMap map) => pad ? map.ButtonHint((PadAction)action) : map.KeyHint((KeyAction)action);

    /// <summary>Asks the page this row is on to wait for a new key or button for it.</summary>
    public void Choose()
    {
        var page = GetComponentInParent<ControlsPopup>()
            ?? throw new InvalidOperationException($"BindingRow '{name}': it is not on a controls page.");
        page.Choose(this);
    }
}
