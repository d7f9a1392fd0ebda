/*
 * Checks where AdsSettings values come from and how bad ones are treated. Load reads settings.json
 * from a directory and answers faults with a warning and default values, whereas overrides given
 * as key and text throw. The AdMediation constructor checks ranges once more for settings built
 * directly in code. Since settings compare by value, one equality check covers every field,
 * including those a test did not mention.
 */
using Engine;

namespace Sdk.Ads.Tests;

public sealed class AdsSettingsTests
{
    [Fact]
    public void The_ads_object_of_the_settings_file_sets_every_value_it_names()
    {
        using var dir = new TempDirectory();
        // The unrelated "other" object has to be passed over without a warning. Settings absent
        // from "ads" must keep their defaults.
        File.WriteAllText(dir.File("settings.json"), """
            {
              "other": { "volume": 3 },
              "ads": {
                "sdkKey": "account-key",
                "initializeDelaySeconds": 0.25,
                "displayFailureRate": 0.1,
                "rewardedDurationSeconds": 30,
                "rewardAmount": 2,
                "interstitial": { "fillRate": 0.5, "loadDelaySeconds": 3 },
                "banner": { "fillRate": 0 }
              }
            }
            """);

        using var capture = Log.Capture();
        var settings = AdsSettings.Load(dir.Path);

        // A correct file must load silently, so even an extra informational line would fail here.
        Assert.Empty(capture.Lines);
        Assert.Equal(AdsSettings.Default with
        {
            SdkKey = "account-key",
            InitializeDelaySeconds = 0.25,
            DisplayFailureRate = 0.1,
            RewardedDurationSeconds = 30,
            RewardAmount = 2,
            Interstitial = new AdFormatSettings(0.5, 3),
            Banner = AdsSettings.Default.Banner with { FillRate = 0 },
        }, settings);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_silently()
    {
        // The directory is left empty. A missing file is a normal case, unlike a damaged one, and
        // so produces no log line.
        using var dir = new TempDirectory();
        using var capture = Log.Capture();
        Assert.Equal(AdsSettings.Default, AdsSettings.Load(dir.Path));
        Assert.Empty(capture.Lines);
        Assert.Equal("", AdsSettings.Default.SdkKey);
    }

    /// <summary>
    /// The rows cover three depths of damage: text that cannot be parsed, valid JSON with the wrong
    /// top level, and an "ads" member of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"sdkKey\": ", "not valid JSON")]
    [InlineData("[1, 2]", "top level is Array")]
    [InlineData("{ \"ads\": 3 }", "\"ads\" is 3, not an object")]
    public void A_damaged_file_gives_the_defaults_and_a_warning_naming_the_file_and_the_fault(string content, string fault)
    {
        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        File.WriteAllText(path, content);

        using var capture = Log.Capture();
        Assert.Equal(AdsSettings.Default, AdsSettings.Load(dir.Path));
        // The full path is expected in the warning, not just the file name.
        Assert.True(capture.Contains(LogLevel.Warning, path), "warning names the file");
        Assert.True(capture.Contains(LogLevel.Warning, fault), "warning says what is wrong");
    }

    /// <summary>
    /// The second row shows that keys are case-sensitive: "fillrate" is reported as unknown and the
    /// real fillRate keeps its default. In the fourth row 1.5 is a valid number but not a whole
    /// one, so it is replaced, not rounded.
    /// </summary>
    [Theory]
    [InlineData("\"interstitial\": { \"fillRate\": 2 }", "ads.interstitial.fillRate\" is 2, expected a number from 0 to 1")]
    [InlineData("\"interstitial\": { \"fillrate\": 0.5 }", "ads.interstitial.fillrate\" is not a known key")]
    [InlineData("\"sdkKey\": 5", "ads.sdkKey\" is 5, expected a text")]
    [InlineData("\"rewardAmount\": 1.5", "ads.rewardAmount\" is 1.5, expected a whole number")]
    [InlineData("\"banner\": 1", "ads.banner\" is 1, expected an object")]
    public void A_bad_value_is_reported_and_replaced_by_its_default_while_the_others_are_kept(string member, string warning)
    {
        using var dir = new TempDirectory();
        // With two dollar signs only doubled braces interpolate, so the single ones stay literal
        // JSON. The valid duration of 9 stands beside the bad member to prove that one fault does
        // not discard its neighbours.
        File.WriteAllText(dir.File("settings.json"), $$"""{ "ads": { "rewardedDurationSeconds": 9, {{member}} } }""");

        using var capture = Log.Capture();
        var settings = AdsSettings.Load(dir.Path);

        Assert.Equal(AdsSettings.Default with { RewardedDurationSeconds = 9 }, settings);
        // The captured lines serve as the failure message, showing what was logged instead.
        Assert.True(capture.Contains(LogLevel.Warning, warning), string.Join("\n", capture.Lines));
    }

    [Fact]
    public void Overrides_use_the_file_keys_and_apply_in_order()
    {
        // Nested values use a dotted key. The fill rate is given twice, first 0 and then 0.25, and
        // the later entry must win.
        var settings = AdsSettings.Default.WithOverrides(
        [
            new("sdkKey", "cli-key"),
            new("rewarded.fillRate", "0"),
            new("rewarded.fillRate", "0.25"),
            new("interstitialCloseDelaySeconds", "1.5"),
        ]);

        Assert.Equal(AdsSettings.Default with
        {
            SdkKey = "cli-key",
            Rewarded = AdsSettings.Default.Rewarded with { FillRate = 0.25 },
            InterstitialCloseDelaySeconds = 1.5,
        }, settings);
    }

    /// <summary>
    /// The rows separate an unknown key, a text that is no number, and numbers that parse but are
    /// out of range. The retry time has a minimum of 1, so 0 is refused.
    /// </summary>
    [Theory]
    [InlineData("interstitial.fill", "0.5", "does not exist; the keys are: sdkKey")]
    [InlineData("interstitial.fillRate", "half", "\"half\" is not a number from 0 to 1")]
    [InlineData("displayFailureRate", "-0.1", "is -0.1, expected a number from 0 to 1")]
    [InlineData("bannerRetrySeconds", "0", "expected a number of at least 1")]
    public void A_bad_override_fails_naming_the_key_and_what_was_expected(string key, string value, string message)
    {
        // Unlike a bad value in the file, a bad override stops with an exception and is not
        // replaced by a default.
        var error = Assert.Throws<ArgumentException>(() => AdsSettings.Default.WithOverride(key, value));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Contains(key, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_out_of_range_are_refused_when_the_sdk_is_created()
    {
        // Building the record directly bypasses the checks in Load and WithOverride, so a fill
        // rate of 1.5 gets as far as the constructor, which must refuse it and name the same
        // dotted key.
        var settings = AdsSettings.Default with { Rewarded = new AdFormatSettings(1.5, 1) };
        var error = Assert.Throws<ArgumentException>(() => new AdMediation(settings, new RandomSource(1)));
        Assert.Contains("rewarded.fillRate", error.Message, StringComparison.Ordinal);
    }
}
