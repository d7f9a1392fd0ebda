using Engine;

namespace Sdk.Ads;

/// <summary>A banner strip or medium rectangle box as the host draws it.</summary>
public sealed class BannerView
{
    /// <summary>Height of a banner strip, in screen pixels; the strip spans the screen width.</summary>
    public const float StripHeight = 50f;

    /// <summary>Width of a medium rectangle, in screen pixels.</summary>
    public const float BoxWidth = 300f;

    /// <summary>Height of a medium rectangle, in screen pixels.</summary>
    public const float BoxHeight = 250f;

    internal BannerView(string adUnitId, AdFormat format, BannerPosition position, float x, float y)
    {
        AdUnitId = adUnitId;
        Format = format;
        Position = position;
        X = x;
        Y = y;
    }

    /// <summary>The unit this view belongs to.</summary>
    public string AdUnitId { get; }

    /// <summary>Banner (a strip) or medium rectangle (a box).</summary>
    public AdFormat Format { get; }

    /// <summary>Where a strip sits; not used by a medium rectangle.</summary>
    public BannerPosition Position { get; }

    /// <summary>Left edge of a medium rectangle, in screen pixels; not used by a strip.</summary>
    public float X { get; }

    /// <summary>Top edge of a medium rectangle, in screen pixels; not used by a strip.</summary>
    public float Y { get; }

    /// <summary>The colour behind the creative.</summary>
    public Color BackgroundColor { get; internal set; } = Color.black;

    /// <summary>True between a show and the next hide.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>True once a creative has filled the view.</summary>
    public bool IsLoaded => Info is not null;

    /// <summary>True when the host should draw it: shown and filled.</summary>
    public bool IsShowing => IsVisible && IsLoaded;

    /// <summary>The creative in the view, once loaded.</summary>
    public AdInfo? Info { get; internal set; }

    internal double LoadSecondsLeft { get; set; }
}
