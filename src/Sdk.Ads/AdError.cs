namespace Sdk.Ads;

/// <summary>The failure reported by a load-failed or display-failed event.</summary>
/// <param name="Code">The machine-readable reason.</param>
/// <param name="Message">A sentence for the log that names the unit and what to do.</param>
public sealed record AdError(AdErrorCode Code, string Message);
