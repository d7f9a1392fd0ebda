using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>Reads and writes the settings file: one indented JSON object of whole numbers and texts.</summary>
internal static class PrefsFile
{
    // Player-entered texts stay readable in the file; it is never embedded in HTML, so relaxed escaping is safe.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads <paramref name="path"/>; a damaged file is moved aside and an empty set returned. Never throws for bad content.</summary>
    public static PrefsLoadResult Load(string path, IWallClock clock)
    {
        var entries = new OrderedDictionary<string, PrefsEntry>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return new PrefsLoadResult(entries, false);
        }

        JsonDocument document;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            document = JsonDocument.Parse(stream);
        }
        catch (JsonException e)
        {
            KeepAside(path, clock, $"not valid JSON: {e.Message}");
            return new PrefsLoadResult(entries, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {path} cannot be read ({e.Message}); starting from defaults.");
            return new PrefsLoadResult(entries, false);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                KeepAside(path, clock, $"the top level is {root.ValueKind}, not an object");
                return new PrefsLoadResult(entries, true);
            }

            ReadMembers(path, root, entries);
        }

        return new PrefsLoadResult(entries, false);
    }

    /// <summary>Writes <paramref name="entries"/> to <paramref name="path"/> atomically (see <see cref="AtomicFile"/>).</summary>
    public static void Save(string path, OrderedDictionary<string, PrefsEntry> entries) =>
        AtomicFile.Write(path, stream => WriteEntries(stream, entries));

    /// <summary>The name the next save of <paramref name="path"/> is written under before it is renamed over.</summary>
    public static string TemporaryPath(string path) => AtomicFile.TemporaryPath(path);

    private static void ReadMembers(string path, JsonElement root, OrderedDictionary<string, PrefsEntry> entries)
    {
        foreach (var member in root.EnumerateObject())
        {
            var value = member.Value;
            if (value.ValueKind == JsonValueKind.String)
            {
                entries[member.Name] = PrefsEntry.OfString(value.GetString()!);
            }
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                entries[member.Name] = PrefsEntry.OfInt(number);
            }
            else
            {
                Log.Warning($"Settings file {path}: dropped key \"{member.Name}\", its value {value.GetRawText()} "
                    + "is neither a whole number (32-bit) nor a text.");
            }
        }
    }

    private static void WriteEntries(Stream stream, OrderedDictionary<string, PrefsEntry> entries)
    {
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in entries)
            {
                if (entry.IsText)
                {
                    writer.WriteString(key, entry.Text);
                }
                else
                {
                    writer.WriteNumber(key, entry.Number);
                }
            }

            writer.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
    }

    private static void KeepAside(string path, IWallClock clock, string reason) =>
        AtomicFile.KeepAside(path, clock, "Settings file", reason);
}
