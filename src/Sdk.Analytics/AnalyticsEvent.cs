namespace Sdk.Analytics;

/// <summary>One recorded in-app event.</summary>
/// <param name="Time">When it was tracked, in UTC.</param>
/// <param name="Name">The event name.</param>
/// <param name="Parameters">Its text parameters, in the order they were given.</param>
public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyDictionary<string, string> Parameters);
