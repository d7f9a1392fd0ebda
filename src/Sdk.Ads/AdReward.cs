namespace Sdk.Ads;

/// <summary>The reward a rewarded video pays out when watched to the end.</summary>
/// <param name="Label">What is rewarded, as configured for the account.</param>
/// <param name="Amount">How much of it.</param>
public sealed record AdReward(string Label, int Amount);
