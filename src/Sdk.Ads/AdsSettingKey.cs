/*
 * Describes a single setting as data: a name, a range and the delegates that read or replace its
 * value in an AdsSettings. The factory methods decide whether a key holds text or a number, and
 * the other methods branch on which delegates are null. Command-line text and JSON values pass the
 * same number check, but a bad value throws on the first path and comes back as a message on the
 * second. Check applies that test to the value a settings object already holds.
 */
using System.Globalization;
using System.Text.Json;

namespace Sdk.Ads;

/// <summary>One named value of <see cref="AdsSettings"/>: how to read it from the file or the command line and its valid range.</summary>
internal sealed class AdsSettingKey
{
    /// <summary>
    /// Either _setText is set or both number delegates are, never a mix. The private constructor
    /// leaves the factories to keep this rule, and the null-forgiving calls to _setNumber depend on
    /// it.
    /// </summary>
    private readonly Func<AdsSettings, double>? _getNumber;
    private readonly Func<AdsSettings, double, AdsSettings>? _setNumber;
    private readonly Func<AdsSettings, string, AdsSettings>? _setText;
    private readonly double _min;
    private readonly double _max;
    private readonly bool _wholeNumber;

    private AdsSettingKey(string name, Func<AdsSettings, double>? getNumber, Func<AdsSettings, double, AdsSettings>? setNumber,
        Func<AdsSettings, string, AdsSettings>? setText, double min, double max, bool wholeNumber)
    {
        Name = name;
        _getNumber = getNumber;
        _setNumber = setNumber;
        _setText = setText;
        _min = min;
        _max = max;
        _wholeNumber = wholeNumber;
    }

    public string Name { get; }

    /// <summary>
    /// Text is tested first because a text key carries an unused range of 0 to 0. A number key with
    /// minimum 0 and an infinite maximum reads "a number of at least 0".
    /// </summary>
    private string Expected => _setText is not null ? "a text"
        : _wholeNumber ? $"a whole number from {_min} to {_max}"
        : double.IsPositiveInfinity(_max) ? $"a number of at least {_min}" : $"a number from {_min} to {_max}";

    public static AdsSettingKey Text(string name, Func<AdsSettings, string, AdsSettings> set) =>
        new(name, null, null, set, 0, 0, false);

    public static AdsSettingKey Number(string name, double min, double max,
        Func<AdsSettings, double> get, Func<AdsSettings, double, AdsSettings> set) =>
        new(name, get, set, null, min, max, false);

    public static AdsSettingKey WholeNumber(string name, int min, int max,
        Func<AdsSettings, double> get, Func<AdsSettings, double, AdsSettings> set) =>
        new(name, get, set, null, min, max, true);

    /// <summary>Null when the value held in <paramref name="settings"/> is valid, else what is wrong with it.</summary>
    public string? Check(AdsSettings settings) => _getNumber is null ? null : CheckNumber(_getNumber(settings));

    /// <summary>Applies a command-line value; throws with the key, the value and what was expected.</summary>
    public AdsSettings ApplyText(AdsSettings settings, string text)
    {
        if (_setText is not null)
        {
            return _setText(settings, text);
        }

        // The invariant culture takes a dot as the decimal sign and this style allows no group
        // separators, so "0,5" is refused on any machine. "NaN" does parse and is turned down by
        // CheckNumber.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            throw new ArgumentException($"Ads setting \"{Name}\": \"{text}\" is not {Expected}.");
        }

        var problem = CheckNumber(number);
        if (problem is not null)
        {
            throw new ArgumentException($"Ads setting \"{Name}\": {problem}.");
        }

        return _setNumber!(settings, number);
    }

    /// <summary>Applies a value read from the file; on a bad value returns null and says why in <paramref name="problem"/>.</summary>
    public AdsSettings? TryApplyJson(AdsSettings settings, JsonElement value, out string? problem)
    {
        if (_setText is not null)
        {
            // A JSON null is not of kind String, so it becomes a problem here and GetString below
            // cannot return null.
            problem = value.ValueKind == JsonValueKind.String ? null : $"is {value.GetRawText()}, expected {Expected}";
            return problem is null ? _setText(settings, value.GetString()!) : null;
        }

        // GetDouble throws on anything but a number, so the kind is tested first; a quoted "0.5"
        // is reported as a problem.
        if (value.ValueKind != JsonValueKind.Number)
        {
            problem = $"is {value.GetRawText()}, expected {Expected}";
            return null;
        }

        var number = value.GetDouble();
        problem = CheckNumber(number);
        return problem is null ? _setNumber!(settings, number) : null;
    }

    private string? CheckNumber(double number)
    {
        // Both ends of the range are valid. The finite test matters when _max is infinite, since
        // infinity would pass the comparison. For whole numbers 2.0 passes, while 2.5 floors to 2
        // and fails.
        var valid = double.IsFinite(number) && number >= _min && number <= _max
            && (!_wholeNumber || Math.Floor(number) == number);
        return valid ? null : $"is {number.ToString(CultureInfo.InvariantCulture)}, expected {Expected}";
    }
}
