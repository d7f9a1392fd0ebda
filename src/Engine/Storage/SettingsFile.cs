using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads one named object out of the settings file (settings.json in the data directory), which several services share.
/// A missing file or section means defaults; a file that is broken is reported and also means defaults, never an exception.
/// </summary>
public static class SettingsFile
{
    /// <summary>The settings file's name inside the data directory.</summary>
    public const string DefaultFileName = "settings.json";

    private static readonly JsonDocumentOptions s_parseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The object <paramref name="section"/> of the file at <paramref name="path"/>, or false when there is none to read.
    /// When the file cannot be used, a warning naming the file and the problem ends with "using the default <paramref name="what"/> settings".
    /// </summary>
    public static bool TryReadSection(string path, string section, string what, out JsonElement element)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(section);
        element = default;
        if (Directory.Exists(path))
            return Fallback(path, what, "it is a folder, not a file");
        if (!File.Exists(path))
            return false;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), s_parseOptions);
        }
        catch (JsonException e)
        {
            return Fallback(path, what, $"it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback(path, what, $"it cannot be read ({e.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fallback(path, what, $"its top level is {root.ValueKind}, not an object");
            if (!root.TryGetProperty(section, out var found))
                return false;
            if (found.ValueKind != JsonValueKind.Object)
                return Fallback(path, what, $"\"{section}\" is {found.GetRawText()}, not an object");
            element = found.Clone();
            return true;
        }
    }

    private static bool Fallback(string path, string what, string problem)
    {
        Log.Warning($"Settings file {path}: {problem}; using the default {what} settings.");
        return false;
    }
}
