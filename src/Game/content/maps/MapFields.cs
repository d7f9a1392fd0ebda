using System.Globalization;
using Core.Enemy;

namespace Content;

/// <summary>
/// The settings each kind of map entity accepts, their value checks, and how they land on the built objects.
/// Spawner settings are short names of <see cref="EnemySpawner"/>'s fields; a hazard's "damage" is
/// <see cref="Core.DamageTrigger.damage"/>; "turn" turns the entity about +y, in degrees.
/// </summary>
public static class MapFields
{
    private enum Number { Any, NotNegative, Count }

    // Each field's kind of number and its largest value: far above what any map needs, low enough that a slip of
    // the keyboard (amount=5000) cannot flood a level or stall it.
    private static readonly Dictionary<string, (Number Kind, float Max)> Spawner = new(StringComparer.Ordinal)
    {
        ["delay"] = (Number.NotNegative, 600f),   // startDelay, seconds
        ["amount"] = (Number.Count, 50f),         // spawnAmountEachTime
        ["every"] = (Number.NotNegative, 600f),   // spawnDuration, seconds
        ["times"] = (Number.Count, 100f),         // spawnTimes
        ["max"] = (Number.Count, 500f),           // maxAmount
        ["radius"] = (Number.NotNegative, 64f),   // spawnAreaRadius, units
        ["activate"] = (Number.NotNegative, 256f), // activateDistance, units
    };

    private static readonly Dictionary<string, (Number Kind, float Max)> Turnable = new(StringComparer.Ordinal)
    {
        ["turn"] = (Number.Any, 3600f),
    };

    private static readonly Dictionary<string, (Number Kind, float Max)> Hazard = new(StringComparer.Ordinal)
    {
        ["turn"] = (Number.Any, 3600f),
        ["damage"] = (Number.Count, 1000f),
    };

    // A waiting archer is only its kind: it faces whatever it shoots at once it has joined.
    private static readonly Dictionary<string, (Number Kind, float Max)> None = new(StringComparer.Ordinal);

    /// <summary>Fails, naming the file and the entry's line, on a field its kind does not take or a value that does not fit.</summary>
    public static void Check(string file, MapEntry entry)
    {
        var allowed = Allowed(entry.Kind);
        foreach (var field in entry.Fields)
        {
            if (!allowed.TryGetValue(field.Name, out var rule))
                throw new MapFormatException(file, entry.Line, $"unknown field '{field.Name}' for {Article(entry.Kind)}");
            if (!Fits(field.Value, rule.Kind))
                throw new MapFormatException(file, entry.Line, $"bad value '{field.Value}' for '{field.Name}': expected {Describe(rule.Kind)}");
            if (MathF.Abs(ParseAny(field.Value)) > rule.Max)
                throw new MapFormatException(file, entry.Line, $"value '{field.Value}' for '{field.Name}' is out of bounds: at most {rule.Max.ToString(CultureInfo.InvariantCulture)}{(rule.Kind == Number.Any ? " either way" : "")}");
        }
    }

    /// <summary>Copies a checked spawner entry's settings onto a spawner.</summary>
    public static void Apply(MapEntry entry, EnemySpawner spawner)
    {
        foreach (var (name, value) in entry.Fields)
        {
            switch (name)
            {
                case "delay": spawner.startDelay = Float(value); break;
                case "amount": spawner.spawnAmountEachTime = Int(value); break;
                case "every": spawner.spawnDuration = Float(value); break;
                case "times": spawner.spawnTimes = Int(value); break;
                case "max": spawner.maxAmount = Int(value); break;
                case "radius": spawner.spawnAreaRadius = Float(value); break;
                case "activate": spawner.activateDistance = Float(value); break;
            }
        }
    }

    /// <summary>The entry's turn about +y in degrees (0 when it sets none).</summary>
    public static float Turn(MapEntry entry) => Value(entry, "turn") is { } v ? Float(v) : 0f;

    /// <summary>The hazard damage the entry sets, or -1 to keep the template's.</summary>
    public static int Damage(MapEntry entry) => Value(entry, "damage") is { } v ? Int(v) : -1;

    private static IReadOnlyDictionary<string, (Number Kind, float Max)> Allowed(MapEntityKind kind) => kind switch
    {
        MapEntityKind.Spawner => Spawner,
        MapEntityKind.Hazard => Hazard,
        MapEntityKind.Archer => None,
        _ => Turnable,
    };

    private static string Article(MapEntityKind kind)
    {
        var word = kind.ToString().ToLowerInvariant();
        return ("aeiou".Contains(word[0]) ? "an " : "a ") + word;
    }

    private static string? Value(MapEntry entry, string name)
    {
        string? found = null;
        foreach (var field in entry.Fields)
        {
            if (field.Name == name)
                found = field.Value;
        }
        return found;
    }

    // A whole number too large for an int is still a whole number: it is then refused by its bound, not its form.
    private static bool Fits(string value, Number number) => number switch
    {
        Number.Count => value.Length > 0 && value.All(char.IsAsciiDigit),
        Number.NotNegative => TryFloat(value, out var f) && f >= 0f,
        _ => TryFloat(value, out _),
    };

    private static string Describe(Number number) => number switch
    {
        Number.Count => "a whole number 0 or more",
        Number.NotNegative => "a number 0 or more",
        _ => "a number",
    };

    private static bool TryFloat(string value, out float f) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);

    private static float ParseAny(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : float.PositiveInfinity;

    private static float Float(string value) => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static int Int(string value) => int.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture);
}
