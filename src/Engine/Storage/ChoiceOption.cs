namespace Engine;

/// <summary>An option holding one of a fixed list of words ("display", "none", "4x"), stored as JSON text.</summary>
public sealed class ChoiceOption : OptionKey<string>
{
    private readonly string[] _choices;

    /// <summary>A key named <paramref name="name"/> holding one of <paramref name="choices"/>, <paramref name="defaultValue"/> among them.</summary>
    public ChoiceOption(string name, string defaultValue, params string[] choices)
        : base(name, defaultValue)
    {
        ArgumentNullException.ThrowIfNull(choices);
        if (choices.Length == 0 || choices.Distinct(StringComparer.Ordinal).Count() != choices.Length)
            throw new ArgumentException($"Option '{name}' needs a list of distinct choices.", nameof(choices));
        if (Array.IndexOf(choices, defaultValue) < 0)
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"Option '{name}': the default '{defaultValue}' is not one of its choices.");
        _choices = (string[])choices.Clone();
    }

    /// <summary>The words this key may hold, in the order a control offers them.</summary>
    public IReadOnlyList<string> Choices => _choices;

    /// <inheritdoc />
    public override string Expected => "one of " + string.Join(", ", _choices.Select(c => $"\"{c}\""));

    /// <inheritdoc />
    public override bool Accepts(string value) => value is not null && Array.IndexOf(_choices, value) >= 0;

    /// <summary>The choice <paramref name="steps"/> after <paramref name="value"/> in the list, wrapping round at either end.</summary>
    public string Next(string value, int steps = 1)
    {
        var at = Array.IndexOf(_choices, value);
        if (at < 0)
            at = Array.IndexOf(_choices, Default);
        var n = _choices.Length;
        return _choices[(((at + steps) % n) + n) % n];
    }

    internal override bool TryRead(OptionValue stored, out string value)
    {
        value = stored.Text ?? Default;
        if (stored.Kind != OptionValueKind.Text || !Accepts(stored.Text!))
            return false;
        // The list's own instance, so a value read back never allocates or compares differently.
        value = _choices[Array.IndexOf(_choices, stored.Text)];
        return true;
    }

    internal override OptionValue Store(string value) => OptionValue.OfText(value);
}
