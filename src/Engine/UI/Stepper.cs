namespace Engine;

/// <summary>
/// A choice among a few words shown one at a time ("30", "60", "NONE"): a click steps to the next one, a nudge from
/// the keyboard or a pad steps either way, and both wrap round at the ends. The <see cref="label"/> shows the word
/// chosen.
/// </summary>
public sealed class Stepper : Selectable
{
    [Serialized] private int _index;

    /// <summary>The words offered, in order; at least one before the stepper is used.</summary>
    public List<string> choices = new();

    /// <summary>Shows the word chosen; null shows nothing.</summary>
    public Label? label;

    /// <summary>Called with the new index each time <see cref="index"/> changes (not by <see cref="SetIndexWithoutNotify"/>).</summary>
    public UIEvent<int> onStep = new();

    /// <summary>The index of the word chosen; setting it tells the listeners when it changes.</summary>
    public int index
    {
        get => _index;
        set => Set(value, notify: true);
    }

    /// <summary>The word chosen, or an empty text while there are no choices.</summary>
    public string current => _index < choices.Count ? choices[_index] : "";

    /// <summary>Chooses <paramref name="newIndex"/> without calling the listeners (the label still follows).</summary>
    public void SetIndexWithoutNotify(int newIndex) => Set(newIndex, notify: false);

    /// <summary>Steps <paramref name="steps"/> words on (back when negative), wrapping round at either end.</summary>
    public void Step(int steps)
    {
        var n = choices.Count;
        if (n == 0)
            throw new InvalidOperationException($"Stepper '{name}': it has no choices to step through.");
        index = (((_index + steps) % n) + n) % n;
    }

    internal override void Click() => Step(1);

    protected internal override bool Nudge(int direction)
    {
        if (!IsInteractable() || direction == 0 || choices.Count == 0)
            return false;
        Step(Math.Sign(direction));
        return true;
    }

    protected override void OnEnable() => Show();

    private void Set(int newIndex, bool notify)
    {
        if (newIndex < 0 || newIndex >= Math.Max(1, choices.Count))
            throw new ArgumentOutOfRangeException(nameof(newIndex), newIndex, $"Stepper '{name}': the index must lie within its {choices.Count} choices.");
        var changed = newIndex != _index;
        _index = newIndex;
        Show();
        if (changed && notify)
            onStep.Invoke(newIndex);
    }

    private void Show()
    {
        if (label is not null)
            label.text = current;
    }
}
