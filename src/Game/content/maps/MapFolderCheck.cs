namespace Content;

/// <summary>
/// Checks every map file in a folder and the folders below it the way the game loads one: its syntax, templates,
/// fields, bounds and paths. Each file that does not load gives one fault, the first its loading meets.
/// </summary>
public static class MapFolderCheck
{
    /// <summary>The ending of a map file.</summary>
    public const string Extension = ".map";

    /// <summary>
    /// The map files below <paramref name="folder"/> (named from it, with forward slashes, in name order) and the
    /// fault of each one that does not load, in the same order.
    /// </summary>
    public static MapFolderReport Check(string folder, MapPalette palette)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(palette);
        var files = Directory.EnumerateFiles(folder, "*" + Extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        var faults = new List<MapFormatException>();
        foreach (var file in files)
        {
            if (CheckOne(file, Path.Combine(folder, file), palette) is { } fault)
                faults.Add(fault);
        }
        return new MapFolderReport(files, faults);
    }

    /// <summary>The fault of one map file, or null when it loads.</summary>
    public static MapFormatException? CheckOne(string file, string path, MapPalette palette)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MapFormatException(file, 1, $"cannot be read: {e.Message}");
        }
        try
        {
            MapValidator.Validate(MapParser.Parse(file, text), palette);
            return null;
        }
        catch (MapFormatException fault)
        {
            return fault;
        }
    }
}
