using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads and writes the records file and its copy: one indented JSON object of record names and their values, numbers
/// of zero or more. A member that is not such a number costs only itself (it reads as 0, with a warning).
/// </summary>
internal static class RecordsFile
{
    /// <summary>The largest value a record holds: beyond it a double no longer counts in ones.</summary>
    public const double Largest = 9_007_199_254_740_992d;

    private const string Label = "Records file";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>What reading gave: the records, what was mended in the player's words (or null), and whether the files must be written again.</summary>
    public readonly record struct Loaded(OrderedDictionary<string, double> Values, string? Recovery, bool NeedsRewrite);

    /// <summary>
    /// Reads <paramref name="path"/>; when it is missing, damaged or unreadable, the copy at <paramref name="backupPath"/>
    /// stands in for it. A damaged file is kept aside (never deleted). Never throws for bad content.
    /// </summary>
    public static Loaded LoadWithBackup(string path, string backupPath, IWallClock clock)
    {
        var main = Read(path);
        if (main.Values is { } values)
            return new Loaded(values, null, false);
        var mainAside = main.Damage is { } damage ? AtomicFile.KeepAside(path, clock, Label, damage) : null;
        var copy = Read(backupPath);
        if (copy.Values is { } restored)
        {
            Log.Warning($"{Label} {path} {What(main)}; the records were taken from the copy {backupPath}.");
            var said = main.Missing ? "Your records file was missing" : $"Your records file was damaged{Kept(mainAside)}";
            return new Loaded(restored, $"{said}; your records were restored from its copy.", true);
        }
        var copyAside = copy.Damage is { } copyDamage ? AtomicFile.KeepAside(backupPath, clock, Label, copyDamage) : null;
        var empty = new OrderedDictionary<string, double>(StringComparer.Ordinal);
        if (main.Missing && copy.Missing)
            return new Loaded(empty, null, false);
        Log.Warning($"{Label} {path} {What(main)} and its copy {backupPath} {What(copy)}; the records start again from zero.");
        var kept = Kept(mainAside ?? copyAside);
        return new Loaded(empty, $"Your records could not be read{kept}; they start again from zero.", true);
    }

    /// <summary>Writes <paramref name="values"/> to <paramref name="path"/> and then to <paramref name="backupPath"/>, each atomically.</summary>
    public static void SaveWithBackup(string path, string backupPath, OrderedDictionary<string, double> values)
    {
        AtomicFile.Write(path, stream => Write(stream, values));
        AtomicFile.Write(backupPath, stream => Write(stream, values));
    }

    private readonly record struct Reading(OrderedDictionary<string, double>? Values, string? Damage, bool Missing, string? Failure);

    private static string What(Reading reading) =>
        reading.Missing ? "is missing" : reading.Damage is { } damage ? $"is damaged ({damage})" : $"cannot be read ({reading.Failure})";

    private static string Kept(string? aside) => aside is null ? "" : $" (it was kept as {Path.GetFileName(aside)})";

    private static Reading Read(string path)
    {
        if (!File.Exists(path))
            return new Reading(null, null, true, null);
        JsonDocument document;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            document = JsonDocument.Parse(stream);
        }
        catch (JsonException e)
        {
            return new Reading(null, $"not valid JSON: {e.Message}", false, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Label} {path} cannot be read ({e.Message}).");
            return new Reading(null, null, false, e.Message);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new Reading(null, $"the top level is {root.ValueKind}, not an object", false, null);
            var values = new OrderedDictionary<string, double>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetDouble(out var value)
                    && double.IsFinite(value) && value >= 0d)
                    values[member.Name] = Math.Min(value, Largest);
                else
                    Log.Warning($"{Label} {path}: record \"{member.Name}\" holds {member.Value.GetRawText()}, not a number of zero or more; it reads as 0.");
            }
            return new Reading(values, null, false, null);
        }
    }

    private static void Write(Stream stream, OrderedDictionary<string, double> values)
    {
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in values)
                writer.WriteNumber(name, value);
            writer.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }
}
