namespace Desktop;

/// <summary>How a recorded run ended: its frame count and the fingerprints of what it left behind.</summary>
/// <param name="Frames">The frames the run stepped.</param>
/// <param name="PrefsHash">SHA-256 of prefs.json once the run had closed, empty when there was none.</param>
/// <param name="AnalyticsHash">SHA-256 of the analytics lines the run added to analytics.jsonl.</param>
internal sealed record ReplayEnding(long Frames, byte[] PrefsHash, byte[] AnalyticsHash);
