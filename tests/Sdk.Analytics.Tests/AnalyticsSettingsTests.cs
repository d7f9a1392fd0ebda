/*
 * Checks how analytics settings are read from settings.json in a directory: a missing file gives
 * empty values, and bad content gives a warning and defaults instead of an exception.
 */
using Engine;

namespace Sdk.Analytics.Tests;

public sealed class AnalyticsSettingsTests
{
    [Fact]
    public void The_analytics_object_gives_the_account_values_and_a_missing_file_the_empty_defaults()
    {
        using var dir = new TempDirectory();
        Assert.Equal(new AnalyticsSettings("", ""), AnalyticsSettings.Load(dir.Path));

        // The "ads" section belongs to another reader and must not disturb the result.
        File.WriteAllText(dir.File("settings.json"), """{ "ads": { "sdkKey": "x" }, "analytics": { "devKey": "dk", "appId": "id.app" } }""");
        Assert.Equal(new AnalyticsSettings("dk", "id.app"), AnalyticsSettings.Load(dir.Path));
    }

    /// <summary>
    /// Rows give the content, the expected warning and the surviving appId. A fault in one key
    /// leaves its valid neighbour intact, and key names are case-sensitive: "devkey" is unknown.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON", "")]
    [InlineData("{ \"analytics\": [] }", "\"analytics\" is [], not an object", "")]
    [InlineData("{ \"analytics\": { \"devKey\": 7, \"appId\": \"kept\" } }", "\"analytics.devKey\" is 7, expected a text", "kept")]
    [InlineData("{ \"analytics\": { \"devkey\": \"x\", \"appId\": \"kept\" } }", "\"analytics.devkey\" is not a known key", "kept")]
    public void Bad_content_is_reported_with_the_file_and_replaced_by_defaults(string content, string fault, string appId)
    {
        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        File.WriteAllText(path, content);

        using var capture = Log.Capture();
        Assert.Equal(new AnalyticsSettings("", appId), AnalyticsSettings.Load(dir.Path));
        Assert.True(capture.Contains(LogLevel.Warning, path));
        // The captured lines are the failure message, so a mismatch shows what was logged.
        Assert.True(capture.Contains(LogLevel.Warning, fault), string.Join("\n", capture.Lines));
    }
}
