namespace Content;

/// <summary>What a folder check found: the files checked and the faults of those that do not load.</summary>
public sealed record MapFolderReport(IReadOnlyList<string> Files, IReadOnlyList<MapFormatException> Faults)
{
    /// <summary>True when every file loads.</summary>
    public bool AllLoad => Faults.Count == 0;
}
