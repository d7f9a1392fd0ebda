/*
 * Builds one flat, ordered table that ties each setting's text name to its allowed range and to
 * functions that read it from, or copy it into, an immutable AdsSettings. Build lists the
 * top-level keys and AddFormat appends two dotted keys per format. TryFind and Find then scan the
 * finished table by name.
 */
namespace Sdk.Ads;

/// <summary>The table of every <see cref="AdsSettings"/> key; the file reader, the overrides and the validation all use it.</summary>
internal static class AdsSettingKeys
{
    public static readonly IReadOnlyList<AdsSettingKey> All = Build();

    /// <summary>
    /// Must stay below All: static fields initialise in textual order, so placed above it this
    /// would read All while it is still null.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = All.Select(k => k.Name).ToArray();

    /// <summary>The keys that hold one format's values, written "name.fillRate" and "name.loadDelaySeconds".</summary>
    public static readonly IReadOnlyList<string> FormatObjects = ["banner", "mediumRectangle", "interstitial", "rewarded"];

    /// <summary>
    /// The match is exact and case-sensitive, so "Banner.fillRate" finds nothing. Null lets the
    /// file reader warn and carry on, where Find throws for overrides.
    /// </summary>
    public static AdsSettingKey? TryFind(string name)
    {
        foreach (var key in All)
        {
            if (key.Name == name)
            {
                return key;
            }
        }

        return null;
    }

    public static AdsSettingKey Find(string name) => TryFind(name)
        ?? throw new ArgumentException($"Ads setting \"{name}\" does not exist; the keys are: {string.Join(", ", Names)}.");

    private static AdsSettingKey[] Build()
    {
        var forever = double.PositiveInfinity;
        List<AdsSettingKey> keys =
        [
            AdsSettingKey.Text("sdkKey", (s, v) => s with { SdkKey = v }),
            AdsSettingKey.Number("initializeDelaySeconds", 0, forever, s => s.InitializeDelaySeconds, (s, v) => s with { InitializeDelaySeconds = v }),
            AdsSettingKey.Number("displayFailureRate", 0, 1, s => s.DisplayFailureRate, (s, v) => s with { DisplayFailureRate = v }),
            AdsSettingKey.Number("interstitialCloseDelaySeconds", 0, forever, s => s.InterstitialCloseDelaySeconds,
                (s, v) => s with { InterstitialCloseDelaySeconds = v }),
            AdsSettingKey.Number("rewardedDurationSeconds", 0, forever, s => s.RewardedDurationSeconds, (s, v) => s with { RewardedDurationSeconds = v }),
            // A zero retry would ask for a banner every frame while nothing fills.
            AdsSettingKey.Number("bannerRetrySeconds", 1, forever, s => s.BannerRetrySeconds, (s, v) => s with { BannerRetrySeconds = v }),
            AdsSettingKey.Text("rewardLabel", (s, v) => s with { RewardLabel = v }),
            AdsSettingKey.WholeNumber("rewardAmount", 0, int.MaxValue, s => s.RewardAmount, (s, v) => s with { RewardAmount = (int)v }),
        ];

        // These names must also stand in FormatObjects; otherwise the file reader would look up
        // "banner" itself as a key and reject the whole nested object as unknown.
        AddFormat(keys, "banner", s => s.Banner, (s, f) => s with { Banner = f });
        AddFormat(keys, "mediumRectangle", s => s.MediumRectangle, (s, f) => s with { MediumRectangle = f });
        AddFormat(keys, "interstitial", s => s.Interstitial, (s, f) => s with { Interstitial = f });
        AddFormat(keys, "rewarded", s => s.Rewarded, (s, f) => s with { Rewarded = f });
        return [.. keys];
    }

    private static void AddFormat(List<AdsSettingKey> keys, string name,
        Func<AdsSettings, AdFormatSettings> get, Func<AdsSettings, AdFormatSettings, AdsSettings> set)
    {
        // The nested copy keeps the format's other value: setting banner.fillRate to 0.2 on the
        // default (1.0, 0.5) gives (0.2, 0.5).
        keys.Add(AdsSettingKey.Number(name + ".fillRate", 0, 1,
            s => get(s).FillRate, (s, v) => set(s, get(s) with { FillRate = v })));
        keys.Add(AdsSettingKey.Number(name + ".loadDelaySeconds", 0, double.PositiveInfinity,
            s => get(s).LoadDelaySeconds, (s, v) => set(s, get(s) with { LoadDelaySeconds = v })));
    }
}
