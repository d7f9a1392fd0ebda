using Engine;
using Engine.Views;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// Keyboard and gamepad shortcuts of a screen: confirming (Enter, Space, the pad's A) presses its main control and
/// going back (Escape, the pad's B) its way out, exactly as a click would; a resume control, if set, is pressed by P
/// and the pad's Start, so the key that paused also resumes (a pause the host asks for, as when the window loses
/// focus, never does). Keys 1, 2 and 3 press the screen's numbered choices (a power-up card, an upgrade track).
/// The screen also takes the keyboard and pad focus while it is on top, starting on its main control; while the
/// focus shows, confirming presses the focused control instead of the main one.
/// On a popup they work only once it is fully shown; on a view only while no popup covers it, so one key press
/// never reaches two screens. A hidden or locked control takes no key.
/// </summary>
public sealed class ScreenKeys : Behaviour
{
    private static readonly Key[] s_choiceKeys = [Key.One, Key.Two, Key.Three];

    /// <summary>The popup these keys belong to; none means they belong to the view they sit on.</summary>
    public ViewPopup? popup;

    /// <summary>Pressed by Enter or the pad's A; none leaves them unused.</summary>
    public Button? enterButton;

    /// <summary>Pressed by Escape or the pad's B; none leaves them unused.</summary>
    public Button? escapeButton;

    /// <summary>Pressed by P or the pad's Start when neither other key pressed anything this frame; none leaves it unused.</summary>
    public Button? startButton;

    /// <summary>Pressed by 1, 2 and 3 in turn, as a click would (a toggle turns on); fewer leave the other keys unused.</summary>
    public List<Selectable> choices = new();

    /// <summary>Where the focus goes once a choice key has chosen (the confirm that follows a choice); none leaves it on the choice.</summary>
    public Selectable? afterChoice;

    protected override void OnEnable()
    {
        // The screen's controls take the focus while it is on top, beginning with its main choice.
        var scope = gameObject.GetComponent<FocusScope>() ?? gameObject.AddComponent<FocusScope>();
        if (enterButton is not null)
            scope.first = enterButton;
        ScreenOnTop.Install(gameObject.World!);
    }

    protected override void Update()
    {
        var input = Input.State;
        var focus = UIFocus.Of(gameObject.World!);
        // A confirm the focus gave to its control is not a press of the main choice too.
        var enter = input.GetCommandDown(Command.Confirm) && focus is not { confirmTaken: true };
        var escape = input.GetCommandDown(Command.Back);
        var start = startButton is not null && (PadMapping.IsCommandDown(input.gamepad, Command.Pause) || input.GetKeyDown(Key.P));
        var choice = ChoiceKeyDown(input);
        if ((!enter && !escape && !start && choice < 0) || !OwnsKeys())
            return;
        // One press per frame at most: keys and buttons given together must not press two controls of one screen.
        if (enter && Press(enterButton))
            return;
        if (escape && Press(escapeButton))
            return;
        if (start && Press(startButton))
            return;
        if (choice >= 0)
            Choose(choice, focus);
    }

    private int ChoiceKeyDown(InputState input)
    {
        for (var i = 0; i < s_choiceKeys.Length && i < choices.Count; i++)
        {
            if (input.GetKeyDown(s_choiceKeys[i]))
                return i;
        }
        return -1;
    }

    private void Choose(int index, UIFocus? focus)
    {
        var control = choices[index];
        if (control is null || !UIFocus.Press(control) || focus is null)
            return;
        if (afterChoice is null || !focus.Focus(afterChoice))
            focus.Focus(control);
    }

    // A popup covered by another one (the pause under the settings) leaves the keys to the one on top.
    private bool OwnsKeys() => popup is not null
        ? popup.IsVisible && ReferenceEquals(ScreenOnTop.TopPopup(gameObject.World!), popup)
        : !OpenPopups.Any(gameObject.World!);

    private static bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable())
            return false;
        // The key press looks like a click: the button dips and springs back.
        button.PlayPress();
        button.onClick.Invoke();
        return true;
    }
}
