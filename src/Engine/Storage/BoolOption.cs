namespace Engine;

/// <summary>A yes/no option, stored as JSON true or false.</summary>
public sealed class BoolOption : OptionKey<bool>
{
    /// <summary>A key named <paramref name="name"/> holding true or false.</summary>
    public BoolOption(string name, bool defaultValue)
        : base(name, defaultValue)
    {
    }

    /// <inheritdoc />
    public override string Expected => "true or false";

    /// <inheritdoc />
    public override bool Accepts(bool value) => true;

    internal override bool TryRead(OptionValue stored, out bool value)
    {
        value = stored.Flag;
        return stored.Kind == OptionValueKind.Flag;
    }

    internal override OptionValue Store(bool value) => OptionValue.OfFlag(value);
}
