namespace Engine;

/// <summary>A number option (a volume, a scale) kept within <see cref="Min"/>..<see cref="Max"/>.</summary>
public sealed class FloatOption : OptionKey<float>
{
    /// <summary>A key named <paramref name="name"/> holding numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public FloatOption(string name, float defaultValue, float min, float max)
        : base(name, defaultValue)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min > max || !(defaultValue >= min && defaultValue <= max))
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"Option '{name}': the default {defaultValue} must lie within {min}..{max}.");
        Min = min;
        Max = max;
    }

    /// <summary>The smallest value allowed.</summary>
    public float Min { get; }

    /// <summary>The largest value allowed.</summary>
    public float Max { get; }

    /// <inheritdoc />
    public override string Expected => FormattableString.Invariant($"a number from {Min} to {Max}");

    /// <inheritdoc />
    public override bool Accepts(float value) => value >= Min && value <= Max;

    internal override bool TryRead(OptionValue stored, out float value)
    {
        value = (float)stored.Number;
        return stored.Kind == OptionValueKind.Number && Accepts(value);
    }

    // Through its shortest text, so 0.8 is written 0.8 and not as the double nearest the float.
    internal override OptionValue Store(float value) =>
        OptionValue.OfNumber(double.Parse(value.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture));
}
