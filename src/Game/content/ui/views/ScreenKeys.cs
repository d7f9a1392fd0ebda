using Engine;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// Keyboard shortcuts of a screen: Enter presses its main control and Escape its way out, exactly as a click would.
/// On a popup they work only once it is fully shown; on a view only while no popup covers it, so one key press
/// never reaches two screens. A hidden or locked control takes no key.
/// </summary>
public sealed class ScreenKeys : Behaviour
{
    /// <summary>The popup these keys belong to; none means they belong to the view they sit on.</summary>
    public ViewPopup? popup;

    /// <summary>Pressed by Enter; none leaves the key unused.</summary>
    public Button? enterButton;

    /// <summary>Pressed by Escape; none leaves the key unused.</summary>
    public Button? escapeButton;

    protected override void Update()
    {
        var input = Input.State;
        var enter = input.GetKeyDown(Key.Enter);
        var escape = input.GetKeyDown(Key.Escape);
        if ((!enter && !escape) || !OwnsKeys())
            return;
        if (enter && Press(enterButton))
            return;
        if (escape)
            Press(escapeButton);
    }

    private bool OwnsKeys() => popup is not null ? popup.IsVisible : !OpenPopups.Any(gameObject.World!);

    private static bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable())
            return false;
        button.onClick.Invoke();
        return true;
    }
}
