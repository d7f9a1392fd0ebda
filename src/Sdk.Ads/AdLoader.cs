/*
 * Tracks loading for two separate groups of units: full-screen units, which load only on request,
 * and banners, which start counting down when added. AdMediation looks a unit up here before it
 * loads, queries, shows or hides it, and calls Tick from its Update. A countdown that ends goes
 * through Fill, which draws from the random source and puts a Loaded or LoadFailed event in the
 * queue that AdMediation drains after the tick. An ad unit id may sit in one of the two maps,
 * never in both.
 */
using System.Globalization;
using Engine;

namespace Sdk.Ads;

/// <summary>Holds every ad unit and runs their loads: each completes after its format's delay and fills by its fill rate.</summary>
internal sealed class AdLoader(AdsSettings settings, RandomSource random, Queue<PendingAdEvent> events)
{
    private const string NetworkName = "Local";

    /// <summary>
    /// Each group is kept twice and both must grow together: the map finds a unit by its
    /// case-sensitive id, while the list makes Tick draw random values and queue events in creation
    /// order.
    /// </summary>
    private readonly Dictionary<string, FullscreenUnit> _units = new(StringComparer.Ordinal);
    private readonly List<FullscreenUnit> _unitOrder = [];
    private readonly Dictionary<string, BannerView> _banners = new(StringComparer.Ordinal);
    private readonly List<BannerView> _bannerOrder = [];
    private int _creatives;

    public IReadOnlyList<BannerView> Banners => _bannerOrder;

    /// <summary>The unit of that id, created on first use; one id serves one format only.</summary>
    public FullscreenUnit Unit(string adUnitId, AdFormat format, string call)
    {
        CheckId(adUnitId, call);
        if (_units.TryGetValue(adUnitId, out var unit))
        {
            if (unit.Format != format)
            {
                throw new ArgumentException($"AdMediation.{call}: ad unit \"{adUnitId}\" is a {unit.Format} unit, not a {format} unit.");
            }

            return unit;
        }

        // An id taken by a banner is missing from _units, so without this test it would be created
        // a second time as a full-screen unit.
        if (_banners.TryGetValue(adUnitId, out var banner))
        {
            throw new ArgumentException($"AdMediation.{call}: ad unit \"{adUnitId}\" is a {banner.Format} unit, not a {format} unit.");
        }

        unit = new FullscreenUnit(adUnitId, format);
        _units.Add(adUnitId, unit);
        _unitOrder.Add(unit);
        return unit;
    }

    /// <summary>Starts a load unless one is running or an advertisement is already waiting.</summary>
    public void RequestLoad(FullscreenUnit unit)
    {
        // Going on would restart a running countdown or later overwrite the advertisement waiting
        // in Ready. A refused request queues no event, so the caller hears only of the first load.
        if (unit.IsLoading || unit.Ready is not null)
        {
            Log.Warning($"Ads: load of {unit.Format} unit \"{unit.AdUnitId}\" ignored, it is already "
                + (unit.IsLoading ? "loading." : "loaded."));
            return;
        }

        unit.IsLoading = true;
        unit.LoadSecondsLeft = settings.For(unit.Format).LoadDelaySeconds;
    }

    public BannerView AddBanner(string adUnitId, AdFormat format, BannerPosition position, float x, float y, string call)
    {
        CheckId(adUnitId, call);
        if (_banners.ContainsKey(adUnitId) || _units.ContainsKey(adUnitId))
        {
            throw new ArgumentException($"AdMediation.{call}: ad unit \"{adUnitId}\" was already created.");
        }

        var banner = new BannerView(adUnitId, format, position, x, y)
        {
            LoadSecondsLeft = settings.For(format).LoadDelaySeconds,
        };
        _banners.Add(adUnitId, banner);
        _bannerOrder.Add(banner);
        return banner;
    }

    /// <summary>
    /// A lookup only: unlike Unit it creates nothing, so an unknown id throws and names the create
    /// method that fits the format.
    /// </summary>
    public BannerView Banner(string adUnitId, AdFormat format, string call)
    {
        CheckId(adUnitId, call);
        if (!_banners.TryGetValue(adUnitId, out var banner))
        {
            var create = format == AdFormat.Banner ? "CreateBanner" : "CreateMediumRectangle";
            throw new InvalidOperationException($"AdMediation.{call}: ad unit \"{adUnitId}\" was never created; call {create} first.");
        }

        if (banner.Format != format)
        {
            throw new ArgumentException($"AdMediation.{call}: ad unit \"{adUnitId}\" is a {banner.Format} unit, not a {format} unit.");
        }

        return banner;
    }

    public void Tick(double seconds)
    {
        foreach (var unit in _unitOrder)
        {
            // The subtraction sits behind the IsLoading test, so idle units do not count down.
            // With 1 second left and steps of 0.4, the third step takes it below zero.
            if (unit.IsLoading && Countdown.Ended(unit.LoadSecondsLeft -= seconds))
            {
                unit.IsLoading = false;
                // After a failed fill Ready is null and IsLoading is false, so the next
                // RequestLoad is accepted.
                unit.Ready = Fill(unit.AdUnitId, unit.Format);
            }
        }

        foreach (var banner in _bannerOrder)
        {
            if (!banner.IsLoaded && Countdown.Ended(banner.LoadSecondsLeft -= seconds))
            {
                banner.Info = Fill(banner.AdUnitId, banner.Format);

                // Banners keep trying by themselves, as a live banner refreshes without being asked.
                banner.LoadSecondsLeft = settings.BannerRetrySeconds;
            }
        }
    }

    /// <summary>
    /// The comparison is strict: at a rate of 0.8 a draw of 0.79 fills and 0.8 does not, and a rate
    /// of 0 cannot fill even on a draw of 0.
    /// </summary>
    private AdInfo? Fill(string adUnitId, AdFormat format)
    {
        // One draw per completed load, filled or not, so one setting change does not shift every later outcome.
        if (random.Value < settings.For(format).FillRate)
        {
            // The counter rises before use and only on a fill, so the first creative is local-1;
            // both groups share it, which keeps the ids distinct.
            var info = new AdInfo(adUnitId, format, NetworkName, "local-" + (++_creatives).ToString(CultureInfo.InvariantCulture));
            events.Enqueue(new PendingAdEvent(AdEventKind.Loaded, format, adUnitId, info));
            return info;
        }

        var error = new AdError(AdErrorCode.NoFill, $"No fill for {format} unit \"{adUnitId}\"; load it again later.");
        events.Enqueue(new PendingAdEvent(AdEventKind.LoadFailed, format, adUnitId, Error: error));
        return null;
    }

    private static void CheckId(string adUnitId, string call)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            throw new ArgumentException($"AdMediation.{call}: the ad unit id is empty.", nameof(adUnitId));
        }
    }
}
