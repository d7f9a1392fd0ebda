namespace Sdk.Ads;

/// <summary>How often and how fast one format fills.</summary>
/// <param name="FillRate">Chance (0 to 1) that a load gets an advertisement.</param>
/// <param name="LoadDelaySeconds">Real seconds from the load request to its loaded or failed event.</param>
public readonly record struct AdFormatSettings(double FillRate, double LoadDelaySeconds);
