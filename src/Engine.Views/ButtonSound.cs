namespace Engine.Views;

/// <summary>Plays a UI sound (the "General" click unless set) each time the button on the same object is clicked.</summary>
[DisallowMultiple]
public sealed class ButtonSound : Behaviour
{
    /// <summary>The sound's set.</summary>
    public string set = UISounds.General;

    /// <summary>The sound's name.</summary>
    public string sound = "click";

    /// <inheritdoc />
    protected override void Awake()
    {
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"ButtonSound on '{name}': the object has no Button to sound.");
        button.onClick.AddListener(Play);
    }

    private void Play() => UISounds.Of(gameObject.World!).Play(set, sound);
}
