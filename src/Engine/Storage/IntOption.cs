namespace Engine;

/// <summary>A whole-number option kept within <see cref="Min"/>..<see cref="Max"/>.</summary>
public sealed class IntOption : OptionKey<int>
{
    /// <summary>A key named <paramref name="name"/> holding whole numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public IntOption(string name, int defaultValue, int min, int max)
        : base(name, defaultValue)
    {
        if (min > max || defaultValue < min || defaultValue > max)
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"Option '{name}': the default {defaultValue} must lie within {min}..{max}.");
        Min = min;
        Max = max;
    }

    /// <summary>The smallest value allowed.</summary>
    public int Min { get; }

    /// <summary>The largest value allowed.</summary>
    public int Max { get; }

    /// <inheritdoc />
    public override string Expected => $"a whole number from {Min} to {Max}";

    /// <inheritdoc />
    public override bool Accepts(int value) => value >= Min && value <= Max;

    internal override bool TryRead(OptionValue stored, out int value)
    {
        value = 0;
        if (stored.Kind != OptionValueKind.Number || stored.Number != Math.Floor(stored.Number) || stored.Number < Min || stored.Number > Max)
            return false;
        value = (int)stored.Number;
        return true;
    }

    internal override OptionValue Store(int value) => OptionValue.OfNumber(value);
}
