namespace Engine;

/// <summary>What reading a settings file gave: the entries, and whether the file must be written again.</summary>
internal readonly record struct PrefsLoadResult(OrderedDictionary<string, PrefsEntry> Entries, bool NeedsRewrite);
