using Engine;

namespace Sdk.Ads;

/// <summary>
/// The local advertising mediation SDK. Steppable: the host calls <see cref="Update"/> every frame with real
/// (unscaled) seconds; loads finish after their delay and every event is raised from Update, on the caller's thread.
/// Loads and shows made before the initialised event fail with <see cref="AdErrorCode.NotInitialized"/>, so an
/// early request is visible and the caller's normal retry takes over.
/// </summary>
public sealed class AdMediation
{
    [ThreadStatic] private static AdMediation? t_current;

    private readonly Queue<PendingAdEvent> _events = new();
    private readonly AdLoader _loader;
    private readonly FullscreenPresenter _presenter;
    private string _sdkKey = "";
    private bool _initializeCalled;
    private double _initializeSecondsLeft;

    /// <summary>Creates the SDK with its behaviour settings and the run's seeded random source.</summary>
    public AdMediation(AdsSettings settings, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(random);
        settings.Validate();
        Settings = settings;
        _loader = new AdLoader(settings, random, _events);
        _presenter = new FullscreenPresenter(settings, random, _events);
    }

    /// <summary>The SDK the host installed on this thread; throws when there is none.</summary>
    public static AdMediation Current => t_current ?? throw new InvalidOperationException(
        "AdMediation.Current: no advertising SDK is installed on this thread; the host creates one and calls MakeCurrent or Attach.");

    /// <summary>The SDK installed on this thread, or null.</summary>
    public static AdMediation? CurrentOrNull => t_current;

    /// <summary>The behaviour settings this SDK runs with.</summary>
    public AdsSettings Settings { get; }

    /// <summary>True from the initialised event on.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The key Initialize uses: the one given to SetSdkKey, else the one from the settings.</summary>
    public string SdkKey => _sdkKey.Length > 0 ? _sdkKey : Settings.SdkKey;

    /// <summary>True when the debugger for displayed advertisements is on: shown cards carry a debug line and each display is logged.</summary>
    public bool DisplayDebuggerEnabled => _presenter.DebuggerEnabled;

    /// <summary>The full-screen advertisement on screen, or null.</summary>
    public ShownAd? CurrentAd => _presenter.Current;

    /// <summary>Every banner and medium rectangle created, in creation order.</summary>
    public IReadOnlyList<BannerView> Banners => _loader.Banners;

    /// <summary>Events of banner units.</summary>
    public AdEvents BannerEvents { get; } = new(AdFormat.Banner);

    /// <summary>Events of medium rectangle units.</summary>
    public AdEvents MediumRectangleEvents { get; } = new(AdFormat.MediumRectangle);

    /// <summary>Events of interstitial units.</summary>
    public AdEvents InterstitialEvents { get; } = new(AdFormat.Interstitial);

    /// <summary>Events of rewarded video units.</summary>
    public AdEvents RewardedEvents { get; } = new(AdFormat.Rewarded);

    /// <summary>Raised once, from Update, when the SDK has finished initialising.</summary>
    public event Action<SdkConfiguration>? Initialized;

    /// <summary>Installs this SDK as <see cref="Current"/> on the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>Makes this SDK current and steps it in every frame of <paramref name="world"/>, right after input, with unscaled time.</summary>
    public void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MakeCurrent();
        world.AddFrameSystem(FramePhase.AfterInput, () => Update(world.Time.unscaledDeltaTime));
    }

    /// <summary>Sets the account key; an empty key leaves the one from the settings in force.</summary>
    public void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey, nameof(sdkKey));
        _sdkKey = sdkKey.Trim();
    }

    /// <summary>Switches the debugger for displayed advertisements on or off.</summary>
    public void SetDisplayDebuggerEnabled(bool enabled)
    {
        _presenter.DebuggerEnabled = enabled;
        Log.Info($"Ads: display debugger {(enabled ? "on" : "off")}.");
    }

    /// <summary>Starts the SDK; the initialised event follows after the configured delay. Without a key it logs an error and never starts.</summary>
    public void Initialize()
    {
        if (_initializeCalled)
        {
            throw new InvalidOperationException("AdMediation.Initialize: the SDK was already initialised; call it once.");
        }

        if (SdkKey.Length == 0)
        {
            Log.Error("Ads: no SDK key; set \"sdkKey\" in the \"ads\" object of settings.json in the data directory "
                + "or pass it on the command line. Advertisements stay off.");
            return;
        }

        _initializeCalled = true;
        _initializeSecondsLeft = Settings.InitializeDelaySeconds;
        Log.Info("Ads: initialising.");
    }

    /// <summary>Advances loads, the initialisation and the shown advertisement's countdown, then raises the events due.</summary>
    public void Update(double realSecondsElapsed)
    {
        if (!double.IsFinite(realSecondsElapsed) || realSecondsElapsed < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(realSecondsElapsed), realSecondsElapsed,
                "AdMediation.Update: expected a finite number of seconds, zero or more.");
        }

        AdvanceInitialization(realSecondsElapsed);
        _loader.Tick(realSecondsElapsed);
        _presenter.Tick(realSecondsElapsed);
        RaiseDueEvents();
    }

    /// <summary>Creates a banner strip at <paramref name="position"/>; it starts loading at once and stays hidden until shown.</summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        RequireInitialized(nameof(CreateBanner));
        _loader.AddBanner(adUnitId, AdFormat.Banner, position, 0, 0, nameof(CreateBanner));
    }

    /// <summary>Sets the colour behind a banner's creative.</summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color) =>
        _loader.Banner(adUnitId, AdFormat.Banner, nameof(SetBannerBackgroundColor)).BackgroundColor = color;

    /// <summary>Shows a banner; the host draws it once it has loaded.</summary>
    public void ShowBanner(string adUnitId) => _loader.Banner(adUnitId, AdFormat.Banner, nameof(ShowBanner)).IsVisible = true;

    /// <summary>Hides a banner.</summary>
    public void HideBanner(string adUnitId) => _loader.Banner(adUnitId, AdFormat.Banner, nameof(HideBanner)).IsVisible = false;

    /// <summary>Creates a medium rectangle with its top-left corner at screen pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void CreateMediumRectangle(string adUnitId, float x, float y)
    {
        RequireInitialized(nameof(CreateMediumRectangle));
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"AdMediation.CreateMediumRectangle: position ({x}, {y}) is not finite.");
        }

        _loader.AddBanner(adUnitId, AdFormat.MediumRectangle, BannerPosition.TopLeft, x, y, nameof(CreateMediumRectangle));
    }

    /// <summary>Shows a medium rectangle; the host draws it once it has loaded.</summary>
    public void ShowMediumRectangle(string adUnitId) =>
        _loader.Banner(adUnitId, AdFormat.MediumRectangle, nameof(ShowMediumRectangle)).IsVisible = true;

    /// <summary>Hides a medium rectangle.</summary>
    public void HideMediumRectangle(string adUnitId) =>
        _loader.Banner(adUnitId, AdFormat.MediumRectangle, nameof(HideMediumRectangle)).IsVisible = false;

    /// <summary>Requests an interstitial for the unit; Loaded or LoadFailed follows.</summary>
    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial, nameof(LoadInterstitial));

    /// <summary>True when an interstitial is loaded for the unit and can be shown.</summary>
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormat.Interstitial, nameof(IsInterstitialReady));

    /// <summary>Shows the unit's interstitial; Displayed or DisplayFailed follows. The unit must load again afterwards.</summary>
    public void ShowInterstitial(string adUnitId) => Show(adUnitId, AdFormat.Interstitial, nameof(ShowInterstitial));

    /// <summary>Requests a rewarded video for the unit; Loaded or LoadFailed follows.</summary>
    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded, nameof(LoadRewardedAd));

    /// <summary>True when a rewarded video is loaded for the unit and can be shown.</summary>
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormat.Rewarded, nameof(IsRewardedAdReady));

    /// <summary>Shows the unit's rewarded video; Displayed or DisplayFailed follows. The unit must load again afterwards.</summary>
    public void ShowRewardedAd(string adUnitId) => Show(adUnitId, AdFormat.Rewarded, nameof(ShowRewardedAd));

    /// <summary>The player pressed the close control: hides the shown advertisement. Only allowed once its countdown has ended.</summary>
    public void CloseCurrentAd()
    {
        _presenter.Close();
        PlayerActed?.Invoke(AdPlayerAction.Close);
    }

    /// <summary>The player clicked the shown advertisement.</summary>
    public void ClickCurrentAd()
    {
        _presenter.Click();
        PlayerActed?.Invoke(AdPlayerAction.Click);
    }

    /// <summary>Raised after each close or click of the player's on the shown advertisement, so a host can keep them with the rest of the input.</summary>
    public event Action<AdPlayerAction>? PlayerActed;

    private void AdvanceInitialization(double seconds)
    {
        if (!_initializeCalled || IsInitialized || !Countdown.Ended(_initializeSecondsLeft -= seconds))
        {
            return;
        }

        IsInitialized = true;
        Log.Info("Ads: initialised.");
        _events.Enqueue(new PendingAdEvent(AdEventKind.Initialized, AdFormat.Banner, ""));
    }

    private void RaiseDueEvents()
    {
        // Only the events due now: one raised by a handler waits for the next Update, so handlers cannot loop.
        for (var count = _events.Count; count > 0; count--)
        {
            var e = _events.Dequeue();
            if (e.Kind == AdEventKind.Initialized)
            {
                Initialized?.Invoke(new SdkConfiguration(SdkKey, DisplayDebuggerEnabled));
                continue;
            }

            EventsOf(e.Format).Raise(e);
        }
    }

    private AdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerEvents,
        AdFormat.MediumRectangle => MediumRectangleEvents,
        AdFormat.Interstitial => InterstitialEvents,
        _ => RewardedEvents,
    };

    private void Load(string adUnitId, AdFormat format, string call)
    {
        var unit = _loader.Unit(adUnitId, format, call);
        if (!IsInitialized)
        {
            _events.Enqueue(PendingAdEvent.Failure(AdEventKind.LoadFailed, format, adUnitId, AdErrorCode.NotInitialized,
                $"{call} for \"{adUnitId}\" came before the SDK finished initialising; load from the Initialized event on."));
            return;
        }

        _loader.RequestLoad(unit);
    }

    private bool IsReady(string adUnitId, AdFormat format, string call) => _loader.Unit(adUnitId, format, call).Ready is not null;

    private void Show(string adUnitId, AdFormat format, string call) =>
        _presenter.Show(_loader.Unit(adUnitId, format, call), IsInitialized, call);

    private void RequireInitialized(string call)
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException($"AdMediation.{call}: the SDK has not finished initialising; create banners from the Initialized event on.");
        }
    }
}
