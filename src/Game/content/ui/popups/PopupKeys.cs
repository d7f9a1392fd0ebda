using Engine;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// Keyboard shortcuts of a popup: Enter presses its main control and Escape its way out, exactly as a click would,
/// but only while the popup is fully shown and the control can be used (a hidden or locked control takes no key).
/// </summary>
public sealed class PopupKeys : Behaviour
{
    /// <summary>The popup whose visibility gates the keys.</summary>
    public ViewPopup? popup;

    /// <summary>Pressed by Enter; none leaves the key unused.</summary>
    public Button? enterButton;

    /// <summary>Pressed by Escape; none leaves the key unused.</summary>
    public Button? escapeButton;

    protected override void Update()
    {
        if (popup is not { IsVisible: true })
            return;
        var input = Input.State;
        if (input.GetKeyDown(Key.Enter) && Press(enterButton))
            return;
        if (input.GetKeyDown(Key.Escape))
            Press(escapeButton);
    }

    private static bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable())
            return false;
        button.onClick.Invoke();
        return true;
    }
}
