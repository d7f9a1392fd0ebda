using Engine;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>Closes the popup it sits in, for a control whose only job is to close it (its events do the rest).</summary>
public sealed class PopupCloser : Behaviour
{
    /// <summary>Hides the popup holding this control, animated.</summary>
    public void Close() => ViewPopup.Containing(this, "PopupCloser.Close").Hide();
}
