using System.Text.Json;
using Engine;

namespace Sdk.Ads;

/// <summary>Reads the "ads" object of the settings file. Bad content never stops the game: it is reported and replaced by defaults.</summary>
internal static class AdsSettingsFile
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static AdsSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            return AdsSettings.Default;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), ParseOptions);
        }
        catch (JsonException e)
        {
            return Fallback(path, $"it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback(path, $"it cannot be read ({e.Message})");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Fallback(path, $"its top level is {root.ValueKind}, not an object");
            }

            if (!root.TryGetProperty(AdsSettings.SectionName, out var section))
            {
                return AdsSettings.Default;
            }

            if (section.ValueKind != JsonValueKind.Object)
            {
                return Fallback(path, $"\"{AdsSettings.SectionName}\" is {section.GetRawText()}, not an object");
            }

            return ReadSection(path, section);
        }
    }

    private static AdsSettings Fallback(string path, string problem)
    {
        Log.Warning($"Settings file {path}: {problem}; using the default advertising settings.");
        return AdsSettings.Default;
    }

    private static AdsSettings ReadSection(string path, JsonElement section)
    {
        var settings = AdsSettings.Default;
        foreach (var member in section.EnumerateObject())
        {
            if (AdsSettingKeys.FormatObjects.Contains(member.Name))
            {
                settings = ReadFormat(path, member, settings);
            }
            else
            {
                settings = ReadValue(path, member.Name, member.Value, settings);
            }
        }

        return settings;
    }

    private static AdsSettings ReadFormat(string path, JsonProperty format, AdsSettings settings)
    {
        if (format.Value.ValueKind != JsonValueKind.Object)
        {
            Warn(path, format.Name, $"is {format.Value.GetRawText()}, expected an object with fillRate and loadDelaySeconds");
            return settings;
        }

        foreach (var member in format.Value.EnumerateObject())
        {
            settings = ReadValue(path, format.Name + "." + member.Name, member.Value, settings);
        }

        return settings;
    }

    private static AdsSettings ReadValue(string path, string name, JsonElement value, AdsSettings settings)
    {
        var key = AdsSettingKeys.TryFind(name);
        if (key is null)
        {
            Warn(path, name, $"is not a known key (known: {string.Join(", ", AdsSettingKeys.Names)})");
            return settings;
        }

        var applied = key.TryApplyJson(settings, value, out var problem);
        if (applied is null)
        {
            Warn(path, name, problem!);
            return settings;
        }

        return applied;
    }

    private static void Warn(string path, string name, string problem) =>
        Log.Warning($"Settings file {path}: \"{AdsSettings.SectionName}.{name}\" {problem}; ignored it and kept the default.");
}
