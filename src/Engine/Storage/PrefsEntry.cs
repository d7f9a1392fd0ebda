namespace Engine;

/// <summary>One stored setting: a whole number or a text, never both.</summary>
internal readonly record struct PrefsEntry(int Number, string? Text)
{
    public bool IsText => Text is not null;

    public static PrefsEntry OfInt(int value) => new(value, null);

    public static PrefsEntry OfString(string value) => new(0, value);
}
