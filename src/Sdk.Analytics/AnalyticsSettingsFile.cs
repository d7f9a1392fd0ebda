using System.Text.Json;
using Engine;

namespace Sdk.Analytics;

/// <summary>Reads the "analytics" object of the settings file; bad content is reported and replaced by defaults, never thrown.</summary>
internal static class AnalyticsSettingsFile
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static AnalyticsSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            return AnalyticsSettings.Default;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), ParseOptions);
            return Read(path, document.RootElement);
        }
        catch (JsonException e)
        {
            return Fallback(path, $"it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback(path, $"it cannot be read ({e.Message})");
        }
    }

    private static AnalyticsSettings Read(string path, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return Fallback(path, $"its top level is {root.ValueKind}, not an object");
        }

        if (!root.TryGetProperty(AnalyticsSettings.SectionName, out var section))
        {
            return AnalyticsSettings.Default;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            return Fallback(path, $"\"{AnalyticsSettings.SectionName}\" is {section.GetRawText()}, not an object");
        }

        var settings = AnalyticsSettings.Default;
        foreach (var member in section.EnumerateObject())
        {
            settings = Apply(path, settings, member);
        }

        return settings;
    }

    private static AnalyticsSettings Apply(string path, AnalyticsSettings settings, JsonProperty member)
    {
        if (member.Name is not ("devKey" or "appId"))
        {
            Warn(path, member.Name, "is not a known key (known: devKey, appId)");
            return settings;
        }

        if (member.Value.ValueKind != JsonValueKind.String)
        {
            Warn(path, member.Name, $"is {member.Value.GetRawText()}, expected a text");
            return settings;
        }

        var text = member.Value.GetString()!;
        return member.Name == "devKey" ? settings with { DevKey = text } : settings with { AppId = text };
    }

    private static AnalyticsSettings Fallback(string path, string problem)
    {
        Log.Warning($"Settings file {path}: {problem}; using the default analytics settings.");
        return AnalyticsSettings.Default;
    }

    private static void Warn(string path, string name, string problem) =>
        Log.Warning($"Settings file {path}: \"{AnalyticsSettings.SectionName}.{name}\" {problem}; ignored it and kept the default.");
}
