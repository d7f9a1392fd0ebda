namespace Engine;

/// <summary>
/// A typed option with its name in <c>options.json</c> ("window.width": member "width" of the object "window"), its
/// default, and the check a stored value must pass; a value that fails is replaced by the default when read.
/// </summary>
public abstract class OptionKey<T>
{
    /// <summary>A key named <paramref name="name"/>: one or two dot-separated parts of letters, digits and underscores.</summary>
    protected OptionKey(string name, T defaultValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!IsValidName(name))
            throw new ArgumentException($"Option name '{name}' must be a word or section.word of letters, digits and underscores.", nameof(name));
        Name = name;
        Default = defaultValue;
    }

    /// <summary>The key's name in the file.</summary>
    public string Name { get; }

    /// <summary>The value used when the file holds none or a bad one.</summary>
    public T Default { get; }

    /// <summary>What a good value looks like, for messages ("a whole number from 64 to 16384").</summary>
    public abstract string Expected { get; }

    /// <summary>True when <paramref name="value"/> is one this key may hold.</summary>
    public abstract bool Accepts(T value);

    internal abstract bool TryRead(OptionValue stored, out T value);

    internal abstract OptionValue Store(T value);

    private static bool IsValidName(string name)
    {
        var parts = name.Split('.');
        return parts.Length <= 2 && parts.All(p => p.Length > 0 && p.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));
    }
}
