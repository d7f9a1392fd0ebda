namespace Sdk.Ads;

/// <summary>Handed to the initialised event: how the SDK was started.</summary>
/// <param name="SdkKey">The account key the SDK started with.</param>
/// <param name="DisplayDebuggerEnabled">Whether the debugger for displayed advertisements is on.</param>
public sealed record SdkConfiguration(string SdkKey, bool DisplayDebuggerEnabled);
