using Content;

namespace Desktop;

/// <summary>
/// --check-maps: loads every map file of a folder as the game would, with the game's own templates, and says each
/// fault as file:line: reason. Nothing is played and no data directory is touched.
/// </summary>
internal static class MapCheckCommand
{
    /// <summary>Checks <paramref name="folder"/>, writing to <paramref name="output"/>; 0 when every map loads, 1 otherwise (a folder with no maps too).</summary>
    public static int Run(string folder, TextWriter output)
    {
        var palette = new MapPalette();
        EnemyContent.AddTo(palette);
        LevelContent.AddTo(palette);
        var report = MapFolderCheck.Check(folder, palette);
        foreach (var fault in report.Faults)
            output.WriteLine(fault.Message);
        if (report.Files.Count == 0)
        {
            output.WriteLine($"No map files ({MapFolderCheck.Extension}) in {folder}.");
            return 1;
        }
        output.WriteLine(report.AllLoad
            ? $"{report.Files.Count} {(report.Files.Count == 1 ? "map" : "maps")} OK"
            : $"{report.Faults.Count} of {report.Files.Count} maps do not load");
        return report.AllLoad ? 0 : 1;
    }
}
