using System.Numerics;
using Engine;
using Sdk.Ads;
using RayColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// What the advertising SDK shows, drawn over everything: banner strips and boxes, and the full-screen card with
/// its countdown, then its close control. While a card is up it takes every press.
/// </summary>
internal sealed class AdOverlay
{
    private static readonly RayColor s_card = new(24, 26, 38, 255);
    private static readonly RayColor s_accent = new(255, 196, 61, 255);
    private static readonly RayColor s_text = new(236, 238, 245, 255);
    private static readonly RayColor s_dim = new(150, 156, 175, 255);

    private int _shownSeconds = -1;
    private string _countdown = "";
    private ShownAd? _labelledAd;
    private string _title = "";
    private string _detail = "";

    /// <summary>The key the close control names: the back key as bound (<see cref="AdKeys.Hint"/> by default).</summary>
    public string CloseHint { get; set; } = AdKeys.Hint;

    /// <summary>Draws the SDK's banners and its full-screen advertisement, if any.</summary>
    public void Draw(UIPainter painter, AdMediation? ads, int width, int height)
    {
        if (ads is null)
            return;
        var banners = ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsShowing)
                DrawBanner(painter, banners[i], width, height);
        }
        if (ads.CurrentAd is { } ad)
            DrawCard(painter, ad, width, height);
    }

    /// <summary>Gives a press to the full-screen card: true when a card is up (the game must not see the press).</summary>
    public bool TakePress(AdMediation? ads, Vector2 position, int width, int height)
    {
        if (ads?.CurrentAd is not { } ad)
            return false;
        if (ad.CanClose && CloseRect(width, height).Contains(position))
            ads.CloseCurrentAd();
        else if (LearnMoreRect(width, height).Contains(position))
            ads.ClickCurrentAd();
        return true;
    }

    /// <summary>
    /// A closing key (Esc, Enter, the pad's B or A) pressed while a card is up: it closes the card exactly as its
    /// close control does, once the countdown allows, and does nothing before. True when a card is up.
    /// </summary>
    public bool TakeKey(AdMediation? ads)
    {
        if (ads?.CurrentAd is not { } ad)
            return false;
        if (ad.CanClose)
            ads.CloseCurrentAd();
        return true;
    }

    /// <summary>True while a full-screen card covers the game.</summary>
    public static bool Covers(AdMediation? ads) => ads?.CurrentAd is not null;

    private static void DrawBanner(UIPainter painter, BannerView banner, int width, int height)
    {
        var r = BannerRect(banner, width, height);
        painter.Fill(r, banner.BackgroundColor.ToRay());
        painter.Sprite("panel", Inset(r, 4f), new RayColor(255, 255, 255, 28));
        var label = banner.Format == AdFormat.Banner ? "Advertisement" : "Advertisement\n300 × 250";
        var fontSize = banner.Format == AdFormat.Banner ? Content.ScreensLayout.BannerFontSize * CanvasFit.For(width, height).scale : 22f;
        painter.Text(label, r, fontSize, Alignment.MiddleCenter, bold: true, wrap: false, LabelOn(banner.BackgroundColor));
    }

    // Dark letters on a light strip, light ones on a dark strip, so the label reads on whatever colour the game sets.
    private static RayColor LabelOn(Engine.Color background) =>
        0.299f * background.r + 0.587f * background.g + 0.114f * background.b > 0.5f ? s_card : s_text;

    /// <summary>
    /// The banner strip's height in window pixels: it scales with the interface, as tall as the screens keep free for
    /// it, and never more than 8% of the window's height.
    /// </summary>
    public static float StripHeight(int width, int height) =>
        MathF.Min(Content.ScreensLayout.BannerHeight * CanvasFit.For(width, height).scale, height * 0.08f);

    private static Engine.Rect BannerRect(BannerView banner, int width, int height)
    {
        if (banner.Format == AdFormat.MediumRectangle)
            return new Engine.Rect(banner.X, banner.Y, BannerView.BoxWidth, BannerView.BoxHeight);
        var strip = StripHeight(width, height);
        var y = banner.Position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0f,
            BannerPosition.Centered => (height - strip) / 2f,
            _ => height - strip,
        };
        return new Engine.Rect(0f, y, width, strip);
    }

    private void DrawCard(UIPainter painter, ShownAd ad, int width, int height)
    {
        Describe(ad);
        var unit = MathF.Min(width, height);
        painter.Fill(new Engine.Rect(0f, 0f, width, height), s_card);
        var middle = new Engine.Rect(0f, height * 0.25f, width, height * 0.3f);
        painter.Text(_title, middle, unit * 0.09f, Alignment.TopCenter, bold: true, wrap: true, s_accent);
        painter.Text(_detail, middle with { y = middle.y + unit * 0.16f }, unit * 0.045f, Alignment.TopCenter, bold: false, wrap: true, s_dim);
        var button = LearnMoreRect(width, height);
        painter.Sprite("button", button, s_accent);
        painter.Text("Learn more", button, button.height * 0.42f, Alignment.MiddleCenter, bold: true, wrap: false, s_card);
        if (ad.Format == AdFormat.Rewarded && ad.CountdownSeconds > 0)
            DrawProgress(painter, ad, width, height);
        if (ad.CanClose)
        {
            var close = CloseRect(width, height);
            painter.Sprite("close", close, s_text);
            painter.Text(CloseHint, KeyHintRect(close), close.height * 0.4f, Alignment.MiddleRight, bold: true, wrap: false, s_dim);
        }
        else
            painter.Text(Countdown(ad.SecondsLeft), CloseRect(width, height), unit * 0.05f, Alignment.MiddleCenter, bold: true, wrap: false, s_text);
        if (ad.DebugText is { } debug)
            painter.Text(debug, new Engine.Rect(8f, height - unit * 0.1f, width - 16f, unit * 0.1f), unit * 0.03f, Alignment.MiddleLeft, bold: false, wrap: true, s_dim);
    }

    private static void DrawProgress(UIPainter painter, ShownAd ad, int width, int height)
    {
        var bar = new Engine.Rect(width * 0.1f, height * 0.8f, width * 0.8f, MathF.Max(6f, height * 0.008f));
        painter.Fill(bar, new RayColor(60, 64, 84, 255));
        var done = (float)(1.0 - ad.SecondsLeft / ad.CountdownSeconds);
        painter.Fill(bar with { width = bar.width * Math.Clamp(done, 0f, 1f) }, s_accent);
    }

    private void Describe(ShownAd ad)
    {
        if (ReferenceEquals(ad, _labelledAd))
            return;
        _labelledAd = ad;
        _title = ad.Format == AdFormat.Rewarded ? "Rewarded video" : "Advertisement";
        _detail = $"{ad.Info.NetworkName} · {ad.Info.CreativeId}";
    }

    private string Countdown(double secondsLeft)
    {
        var seconds = (int)Math.Ceiling(secondsLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return _countdown;
    }

    /// <summary>Where the close control of a full-screen card is drawn, in window pixels.</summary>
    public static Engine.Rect CloseRect(int width, int height)
    {
        var side = MathF.Max(32f, MathF.Min(width, height) * 0.09f);
        return new Engine.Rect(width - side * 1.3f, side * 0.3f, side, side);
    }

    // The key that closes the card, written just left of its close control.
    private static Engine.Rect KeyHintRect(Engine.Rect close) => new(close.x - close.width * 1.6f, close.y, close.width * 1.45f, close.height);

    private static Engine.Rect LearnMoreRect(int width, int height)
    {
        var w = width * 0.6f;
        var h = MathF.Max(40f, MathF.Min(width, height) * 0.13f);
        return new Engine.Rect((width - w) / 2f, height * 0.62f, w, h);
    }

    private static Engine.Rect Inset(Engine.Rect r, float by) => new(r.x + by, r.y + by, r.width - 2f * by, r.height - 2f * by);
}
