/*
 * Turns the options file into a flat, ordered map of dotted keys and back again. OptionsStore
 * calls Load when it is built with a path, takes the returned flag as its first dirty state, and
 * later hands the same map to Save. Load flattens one level of sections through ReadValue; Write
 * groups the keys into sections again, inside the temporary file AtomicFile provides. Ranges are
 * not checked here, so a value that its key refuses stays in the map and is written back.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads and writes the options file: one indented JSON object whose members are options or sections (objects of
/// options), so "window.width" is member "width" of "window". Values are numbers, true/false or texts.
/// </summary>
internal static class OptionsFile
{
    private const string Label = "Options file";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads <paramref name="path"/>; a damaged file is kept aside and an empty set returned, with whether the file must be written again.</summary>
    public static (OrderedDictionary<string, OptionValue> Values, bool NeedsRewrite) Load(string path, IWallClock clock)
    {
        var values = new OrderedDictionary<string, OptionValue>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return (values, false);
        JsonDocument document;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            document = JsonDocument.Parse(stream);
        }
        catch (JsonException e)
        {
            // The stream is closed by now, so the file can be moved. An empty file or a trailing
            // comma ends up here too. Returning true marks the store dirty, so a new file is
            // written even if no option changes.
            AtomicFile.KeepAside(path, clock, Label, $"not valid JSON: {e.Message}");
            return (values, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be intact but locked or forbidden, so it is neither moved nor marked
            // for rewriting; it stays as it is until an option changes.
            Log.Error($"{Label} {path} cannot be read ({e.Message}); starting from default options.");
            return (values, false);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                AtomicFile.KeepAside(path, clock, Label, $"the top level is {root.ValueKind}, not an object");
                return (values, true);
            }
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Object)
                {
                    foreach (var inner in member.Value.EnumerateObject())
                        ReadValue(path, $"{member.Name}.{inner.Name}", inner.Value, values);
                }
                else
                {
                    ReadValue(path, member.Name, member.Value, values);
                }
            }
        }
        return (values, false);
    }

    /// <summary>Writes <paramref name="values"/> to <paramref name="path"/> atomically, each section's options together.</summary>
    public static void Save(string path, OrderedDictionary<string, OptionValue> values) =>
        AtomicFile.Write(path, stream => Write(stream, values));

    /// <summary>
    /// Assigning by key lets the last duplicate win while keeping the first one's place in the
    /// order.
    /// </summary>
    private static void ReadValue(string path, string key, JsonElement value, OrderedDictionary<string, OptionValue> values)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                values[key] = OptionValue.OfNumber(value.GetDouble());
                break;
            case JsonValueKind.True or JsonValueKind.False:
                values[key] = OptionValue.OfFlag(value.GetBoolean());
                break;
            case JsonValueKind.String:
                values[key] = OptionValue.OfText(value.GetString()!);
                break;
            default:
                // Null, arrays and objects nested inside a section arrive here; being absent from
                // the map, they are missing from the next save.
                Log.Warning($"{Label} {path}: dropped option \"{key}\", its value {value.GetRawText()} is not a number, true/false or a text.");
                break;
        }
    }

    private static void Write(Stream stream, OrderedDictionary<string, OptionValue> values)
    {
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            var written = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (key, value) in values)
            {
                var dot = key.IndexOf('.', StringComparison.Ordinal);
                if (dot < 0)
                {
                    WriteValue(writer, key, value);
                    continue;
                }
                var section = key[..dot];
                // The first key of a section writes all of its options, so later ones are skipped:
                // window.width, music, window.height gives window with both members, then music.
                if (!written.Add(section))
                    continue;
                writer.WriteStartObject(section);
                foreach (var (inner, innerValue) in values)
                {
                    // The length test guards the index, and the dot must sit right where the
                    // section name ends: for section "win" (dot 3), "window.width" has 'd' there
                    // and is left out.
                    if (inner.Length > dot && inner[dot] == '.' && inner.StartsWith(section, StringComparison.Ordinal))
                        WriteValue(writer, inner[(dot + 1)..], innerValue);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // Disposing the writer pushes its buffered JSON into the stream but leaves the stream
        // open, so the newline must come after that block to land last.
        stream.WriteByte((byte)'\n');
    }

    private static void WriteValue(Utf8JsonWriter writer, string name, OptionValue value)
    {
        switch (value.Kind)
        {
            case OptionValueKind.Number:
                writer.WriteNumber(name, value.Number);
                break;
            case OptionValueKind.Flag:
                writer.WriteBoolean(name, value.Flag);
                break;
            default:
                writer.WriteString(name, value.Text);
                break;
        }
    }
}
