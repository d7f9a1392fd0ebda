/*
 * Turns the JSON section into an AdsSettings by starting from the defaults and passing the record
 * through one step per member. ReadSection sends format objects to ReadFormat, which joins names
 * with a dot, and everything ends in ReadValue, which looks up the key and applies it. A rejected
 * member only logs a warning and returns the settings it was given, so values read earlier
 * survive.
 */
using System.Text.Json;
using Engine;

namespace Sdk.Ads;

/// <summary>Reads the "ads" object of the settings file. Bad content never stops the game: it is reported and replaced by defaults.</summary>
internal static class AdsSettingsFile
{
    public static AdsSettings Load(string path) =>
        SettingsFile.TryReadSection(path, AdsSettings.SectionName, "advertising", out var section)
            ? ReadSection(path, section)
            : AdsSettings.Default;

    private static AdsSettings ReadSection(string path, JsonElement section)
    {
        var settings = AdsSettings.Default;
        // Members apply in file order, so when a key is repeated the last accepted value wins.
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
            // Rebuilds the flat key name, so "fillRate" inside "interstitial" is looked up as
            // "interstitial.fillRate".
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

        // A null result means the value was rejected, and problem then holds the text for the
        // warning.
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
