namespace Sdk.Ads;

/// <summary>Where a banner strip sits on the screen.</summary>
public enum BannerPosition
{
    /// <summary>Top edge, left aligned.</summary>
    TopLeft,

    /// <summary>Top edge, centred.</summary>
    TopCenter,

    /// <summary>Top edge, right aligned.</summary>
    TopRight,

    /// <summary>Middle of the screen.</summary>
    Centered,

    /// <summary>Bottom edge, left aligned.</summary>
    BottomLeft,

    /// <summary>Bottom edge, centred.</summary>
    BottomCenter,

    /// <summary>Bottom edge, right aligned.</summary>
    BottomRight,
}
