namespace Sdk.Ads;

/// <summary>Why a load or a show did not succeed.</summary>
public enum AdErrorCode
{
    /// <summary>No advertiser bid for the request; loading again later may fill.</summary>
    NoFill = 204,

    /// <summary>The call came before the SDK reported that it had finished initialising.</summary>
    NotInitialized = -1,

    /// <summary>Show was called for a unit that has no loaded advertisement.</summary>
    AdNotReady = -2,

    /// <summary>Show was called while another full-screen advertisement is on screen.</summary>
    FullscreenAdAlreadyShowing = -3,

    /// <summary>The loaded creative could not be displayed; the unit must load again.</summary>
    DisplayFailed = -4,
}
