using Engine;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// Keyboard and gamepad shortcuts of a screen: confirming (Enter, the pad's A) presses its main control and going
/// back (Escape, the pad's B) its way out, exactly as a click would; a resume control, if set, is pressed by the pad's
/// Start, so the button that paused also resumes (a pause the host asks for, as when the window loses focus, never does).
/// On a popup they work only once it is fully shown; on a view only while no popup covers it, so one key press
/// never reaches two screens. A hidden or locked control takes no key.
/// </summary>
public sealed class ScreenKeys : Behaviour
{
    /// <summary>The popup these keys belong to; none means they belong to the view they sit on.</summary>
    public ViewPopup? popup;

    /// <summary>Pressed by Enter or the pad's A; none leaves them unused.</summary>
    public Button? enterButton;

    /// <summary>Pressed by Escape or the pad's B; none leaves them unused.</summary>
    public Button? escapeButton;

    /// <summary>Pressed by the pad's Start when neither other key pressed anything this frame; none leaves it unused.</summary>
    public Button? startButton;

    protected override void Update()
    {
        var input = Input.State;
        var enter = input.GetCommandDown(Command.Confirm);
        var escape = input.GetCommandDown(Command.Back);
        var start = startButton is not null && PadMapping.IsCommandDown(input.gamepad, Command.Pause);
        if ((!enter && !escape && !start) || !OwnsKeys())
            return;
        // One press per frame at most: keys and buttons given together must not press two controls of one screen.
        if (enter && Press(enterButton))
            return;
        if (escape && Press(escapeButton))
            return;
        if (start)
            Press(startButton);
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
