namespace Sdk.Analytics;

/// <summary>The analytics account set-up, read from the "analytics" object of settings.json in the data directory.</summary>
/// <param name="DevKey">The account's developer key; empty when none is configured.</param>
/// <param name="AppId">The application identifier; empty when none is configured.</param>
public sealed record AnalyticsSettings(string DevKey = "", string AppId = "")
{
    /// <summary>The name of the settings file in the data directory.</summary>
    public const string FileName = Engine.SettingsFile.DefaultFileName;

    /// <summary>The object of the settings file that holds these values.</summary>
    public const string SectionName = "analytics";

    /// <summary>The values used when the file or a value is missing.</summary>
    public static AnalyticsSettings Default { get; } = new();

    /// <summary>Reads settings.json in <paramref name="dataDirectory"/>; a missing file gives defaults, a damaged one defaults and a warning.</summary>
    public static AnalyticsSettings Load(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        return AnalyticsSettingsFile.Load(Path.Combine(dataDirectory, FileName));
    }
}
