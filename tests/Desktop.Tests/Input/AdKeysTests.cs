using Engine;
using Sdk.Ads;

namespace Desktop.Tests.Input;

/// <summary>
/// Keys and pad buttons over a full-screen advertisement: Esc and Enter (B and A) close it exactly when its close
/// control would, and what was pressed over it never reaches the game underneath.
/// </summary>
public sealed class AdKeysTests
{
    private static readonly AdsSettings s_settings = AdsSettings.Default with
    {
        SdkKey = "test-key",
        InitializeDelaySeconds = 0.1,
        Interstitial = new AdFormatSettings(1, 1),
        Rewarded = new AdFormatSettings(1, 1),
        InterstitialCloseDelaySeconds = 2,
        RewardedDurationSeconds = 6,
    };

    private readonly AdMediation _ads = new(s_settings, new RandomSource(3));
    private readonly AdOverlay _overlay = new();
    private readonly List<string> _events = new();

    public AdKeysTests()
    {
        _ads.Initialize();
        _ads.Update(1.0);
        _ads.InterstitialEvents.Hidden += (_, _) => _events.Add("interstitial hidden");
        _ads.RewardedEvents.Hidden += (_, _) => _events.Add("rewarded hidden");
        _ads.RewardedEvents.RewardReceived += (_, _, _) => _events.Add("reward");
    }

    private void ShowAd(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
            _ads.LoadInterstitial("unit");
        else
            _ads.LoadRewardedAd("unit");
        _ads.Update(5.0);
        if (format == AdFormat.Interstitial)
            _ads.ShowInterstitial("unit");
        else
            _ads.ShowRewardedAd("unit");
        _ads.Update(0.01);
        Assert.NotNull(_ads.CurrentAd);
    }

    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.P, false)]
    [InlineData(Key.Tab, false)]
    public void Only_escape_and_enter_close_an_interstitial_and_only_once_its_countdown_has_ended(Key key, bool closes)
    {
        var screen = new OverlayAdScreen(_overlay, _ads);
        ShowAd(AdFormat.Interstitial);
        screen.PressKey(key);
        Assert.NotNull(_ads.CurrentAd);

        _ads.Update(2.1);
        Assert.True(_ads.CurrentAd!.CanClose);
        screen.PressKey(key);
        _ads.Update(0.01);
        Assert.Equal(closes, _ads.CurrentAd is null);
        Assert.Equal(closes ? ["interstitial hidden"] : [], _events);
    }

    [Fact]
    public void A_rewarded_video_closed_by_key_pays_its_reward_as_a_click_on_its_close_control_does_and_not_before_it_ends()
    {
        ShowAd(AdFormat.Rewarded);
        _ads.Update(3.0);
        Assert.True(_overlay.TakeKey(_ads));
        _ads.Update(0.01);
        Assert.NotNull(_ads.CurrentAd);
        Assert.Empty(_events);

        _ads.Update(3.1);
        Assert.True(_overlay.TakeKey(_ads));
        _ads.Update(0.01);
        Assert.Null(_ads.CurrentAd);
        Assert.Equal(["reward", "rewarded hidden"], _events);
        // Nothing on screen: the key is the game's again.
        Assert.False(_overlay.TakeKey(_ads));
    }

    [Theory]
    [InlineData(PadButton.A, true)]
    [InlineData(PadButton.B, true)]
    [InlineData(PadButton.Start, false)]
    [InlineData(PadButton.DPadDown, false)]
    public void The_pads_a_and_b_close_it_too(PadButton button, bool closes) => Assert.Equal(closes, AdKeys.Closes(button));

    [Fact]
    public void What_goes_down_under_the_cover_reaches_the_game_only_after_being_let_go()
    {
        var gate = new CoverGate(2);
        // Held from before the cover: the game lets go of it while covered and does not get it back until it is pressed anew.
        Assert.True(gate.Pass(0, down: true, covered: false, out _));
        Assert.False(gate.Pass(0, down: true, covered: true, out var again));
        Assert.False(again);
        Assert.False(gate.Pass(0, down: true, covered: false, out _));
        Assert.False(gate.Pass(0, down: false, covered: false, out _));
        Assert.True(gate.Pass(0, down: true, covered: false, out _));

        // Pressed while covered (the Enter that closes the advertisement): told as a press under the cover, kept from
        // the game while it stays held after the cover went.
        Assert.False(gate.Pass(1, down: true, covered: true, out var pressed));
        Assert.True(pressed);
        Assert.False(gate.Pass(1, down: true, covered: true, out pressed));
        Assert.False(pressed);
        Assert.False(gate.Pass(1, down: true, covered: false, out _));
        Assert.False(gate.Pass(1, down: false, covered: false, out _));
        Assert.True(gate.Pass(1, down: true, covered: false, out _));
    }
}
