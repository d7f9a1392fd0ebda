using System.Globalization;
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

    /// <summary>
    /// Writes <paramref name="entries"/> to <paramref name="path"/> atomically: a temporary file created new, flushed to
    /// disk, renamed over, then the folder flushed so the rename itself is kept.
    /// </summary>
    public static void Save(string path, OrderedDictionary<string, PrefsEntry> entries)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = TemporaryPath(path);
        var created = false;
        try
        {
            RemoveStale(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // From here the file at the temporary name is this save's own, so a failed write (a full disk) removes it.
                created = true;
                WriteTemporary(stream, entries);
            }

            File.Move(temporary, path, overwrite: true);
            created = false;
            DirectorySync.Flush(string.IsNullOrEmpty(directory) ? "." : directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a file this save made is removed: whatever stood at the name before is already gone or never was.
            if (created)
            {
                DeleteQuietly(temporary);
            }

            throw;
        }
    }

    /// <summary>The name the next save of <paramref name="path"/> is written under before it is renamed over.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    // A temporary file left by a crash, or a link planted at its name, is unlinked (never followed) before the new one
    // is created; creating with CreateNew then refuses anything that appears in between.
    private static void RemoveStale(string temporary)
    {
        if (File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null)
        {
            File.Delete(temporary);
        }
        else if (Directory.Exists(temporary))
        {
            throw new IOException($"a folder stands at the temporary name {temporary}");
        }
    }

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

    private static void WriteTemporary(FileStream stream, OrderedDictionary<string, PrefsEntry> entries)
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

        // Data must be on disk before the rename, or a crash could leave an empty file under the real name.
        stream.Flush(flushToDisk: true);
    }

    private static void KeepAside(string path, IWallClock clock, string reason)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {path} is damaged ({reason}) and could not be moved aside ({e.Message}); "
                + "starting from defaults, the next save replaces it.");
            return;
        }

        Log.Warning($"Settings file {path} is damaged ({reason}); kept it as {aside} and started from defaults.");
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next save removes it before writing.
        }
    }
}
