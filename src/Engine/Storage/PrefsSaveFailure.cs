namespace Engine;

/// <summary>Why the settings file cannot be written at the moment: the file, the reason the system gave, and when the failing began.</summary>
/// <param name="FilePath">The settings file that could not be written.</param>
/// <param name="Reason">The system's words for the failure.</param>
/// <param name="SinceUtc">When the first save of the failing stretch failed; changes made since then are not on disk.</param>
public sealed record PrefsSaveFailure(string FilePath, string Reason, DateTime SinceUtc);
