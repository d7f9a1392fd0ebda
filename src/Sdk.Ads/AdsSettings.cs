namespace Sdk.Ads;

/// <summary>
/// How the local advertising SDK behaves: the account key, timings, fill and failure rates. Read from the
/// "ads" object of settings.json in the data directory; command-line overrides use the same key names.
/// </summary>
public sealed record AdsSettings
{
    /// <summary>The name of the settings file in the data directory.</summary>
    public const string FileName = Engine.SettingsFile.DefaultFileName;

    /// <summary>The object of the settings file that holds these values.</summary>
    public const string SectionName = "ads";

    /// <summary>The defaults used when the file or a value is missing.</summary>
    public static AdsSettings Default { get; } = new();

    /// <summary>The advertising account's key; empty means none configured, and the SDK then refuses to start.</summary>
    public string SdkKey { get; init; } = "";

    /// <summary>Real seconds from Initialize to the initialised event.</summary>
    public double InitializeDelaySeconds { get; init; } = 1.0;

    /// <summary>Fill and load time of banners.</summary>
    public AdFormatSettings Banner { get; init; } = new(1.0, 0.5);

    /// <summary>Fill and load time of medium rectangles.</summary>
    public AdFormatSettings MediumRectangle { get; init; } = new(1.0, 0.5);

    /// <summary>Fill and load time of interstitials.</summary>
    public AdFormatSettings Interstitial { get; init; } = new(0.9, 1.5);

    /// <summary>Fill and load time of rewarded videos.</summary>
    public AdFormatSettings Rewarded { get; init; } = new(0.9, 2.0);

    /// <summary>Chance (0 to 1) that showing a loaded full-screen advertisement fails.</summary>
    public double DisplayFailureRate { get; init; }

    /// <summary>Real seconds an interstitial stays up before its close control appears.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 5.0;

    /// <summary>Real seconds a rewarded video runs; the reward and the close control come at its end.</summary>
    public double RewardedDurationSeconds { get; init; } = 15.0;

    /// <summary>Real seconds a banner waits after a failed load before it tries again.</summary>
    public double BannerRetrySeconds { get; init; } = 30.0;

    /// <summary>The label of the reward a rewarded video pays.</summary>
    public string RewardLabel { get; init; } = "reward";

    /// <summary>The amount of the reward a rewarded video pays.</summary>
    public int RewardAmount { get; init; } = 1;

    /// <summary>The keys accepted in the "ads" object and by <see cref="WithOverride"/>, nested formats written with a dot.</summary>
    public static IReadOnlyList<string> Keys => AdsSettingKeys.Names;

    /// <summary>Reads settings.json in <paramref name="dataDirectory"/>; a missing file gives defaults, a damaged one defaults and a warning.</summary>
    public static AdsSettings Load(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        return AdsSettingsFile.Load(Path.Combine(dataDirectory, FileName));
    }

    /// <summary>A copy with one value replaced, given as text (for instance "interstitial.fillRate", "0.5"); throws on an unknown key or a bad value.</summary>
    public AdsSettings WithOverride(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        return AdsSettingKeys.Find(key).ApplyText(this, value);
    }

    /// <summary>A copy with every override applied in order; throws on the first unknown key or bad value.</summary>
    public AdsSettings WithOverrides(IEnumerable<KeyValuePair<string, string>> overrides)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        var result = this;
        foreach (var (key, value) in overrides)
        {
            result = result.WithOverride(key, value);
        }

        return result;
    }

    /// <summary>Throws when a value is out of its range, naming the key; settings built in code are checked here.</summary>
    public void Validate()
    {
        foreach (var key in AdsSettingKeys.All)
        {
            var problem = key.Check(this);
            if (problem is not null)
            {
                throw new ArgumentException($"AdsSettings: \"{key.Name}\" {problem}.");
            }
        }
    }

    internal AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.MediumRectangle => MediumRectangle,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "AdsSettings: unknown ad format."),
    };
}
