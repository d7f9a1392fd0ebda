namespace Sdk.Ads;

/// <summary>What the SDK knows about one loaded advertisement.</summary>
/// <param name="AdUnitId">The unit it was loaded for.</param>
/// <param name="Format">Its format.</param>
/// <param name="NetworkName">The network that filled it (always the local stand-in here).</param>
/// <param name="CreativeId">The creative's identifier, unique within a run.</param>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, string CreativeId);
