/*
 * Turns the analytics section of the settings file into an AnalyticsSettings record. Load starts
 * from the defaults and folds each member through Apply, which returns either an updated copy or
 * the settings it was given, so one bad member never costs the others.
 */
using System.Text.Json;
using Engine;

namespace Sdk.Analytics;

/// <summary>Reads the "analytics" object of the settings file; bad content is reported and replaced by defaults, never thrown.</summary>
internal static class AnalyticsSettingsFile
{
    public static AnalyticsSettings Load(string path)
    {
        if (!SettingsFile.TryReadSection(path, AnalyticsSettings.SectionName, "analytics", out var section))
            return AnalyticsSettings.Default;
        var settings = AnalyticsSettings.Default;
        foreach (var member in section.EnumerateObject())
            settings = Apply(path, settings, member);
        return settings;
    }

    private static AnalyticsSettings Apply(string path, AnalyticsSettings settings, JsonProperty member)
    {
        // The match is case-sensitive: "DevKey" is warned about and skipped.
        if (member.Name is not ("devKey" or "appId"))
        {
            Warn(path, member.Name, "is not a known key (known: devKey, appId)");
            return settings;
        }

        // An explicit null, a number or an object ends here, so GetString below cannot return
        // null. An empty text passes and is stored.
        if (member.Value.ValueKind != JsonValueKind.String)
        {
            Warn(path, member.Name, $"is {member.Value.GetRawText()}, expected a text");
            return settings;
        }

        var text = member.Value.GetString()!;
        return member.Name == "devKey" ? settings with { DevKey = text } : settings with { AppId = text };
    }

    private static void Warn(string path, string name, string problem) =>
        Log.Warning($"Settings file {path}: \"{AnalyticsSettings.SectionName}.{name}\" {problem}; ignored it and kept the default.");
}
