namespace Engine;

/// <summary>One stored option as the file holds it: a number, a yes/no flag or a text.</summary>
internal readonly record struct OptionValue(OptionValueKind Kind, double Number, bool Flag, string? Text)
{
    public static OptionValue OfNumber(double value) => new(OptionValueKind.Number, value, false, null);

    public static OptionValue OfFlag(bool value) => new(OptionValueKind.Flag, 0, value, null);

    public static OptionValue OfText(string value) => new(OptionValueKind.Text, 0, false, value);

    /// <summary>The value as the file writes it, for messages.</summary>
    public override string ToString() => Kind switch
    {
        OptionValueKind.Number => Number.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        OptionValueKind.Flag => Flag ? "true" : "false",
        _ => $"\"{Text}\"",
    };
}
