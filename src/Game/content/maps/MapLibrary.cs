using System.Reflection;
using Engine;

namespace Content;

/// <summary>Loads the maps carried in the game's assembly: every "maps/&lt;pool&gt;/&lt;file&gt;.map", parsed, checked and built.</summary>
public static class MapLibrary
{
    private const string Prefix = "maps/";
    private static readonly Assembly Source = typeof(MapLibrary).Assembly;

    /// <summary>The three pools built from the embedded maps with the palette's templates.</summary>
    public static MapPools Load(MapPalette palette) =>
        new(LoadPool("easy", palette), LoadPool("medium", palette), LoadPool("difficult", palette));

    /// <summary>
    /// The three pools built from the embedded maps at once, with only the quick half of their check; the paths of
    /// every map whose pass <paramref name="verdicts"/> does not keep are left to <paramref name="paths"/>, which checks
    /// them over the next frames and before any level is built.
    /// </summary>
    public static MapPools LoadDeferringPaths(MapPalette palette, MapVerdicts verdicts, MapPathCheck paths)
    {
        ArgumentNullException.ThrowIfNull(verdicts);
        ArgumentNullException.ThrowIfNull(paths);
        List<GameObject> Pool(string pool) => Files(pool).Select(f => BuildDeferringPaths(f, Read(f), palette, verdicts, paths)).ToList();
        return new MapPools(Pool("easy"), Pool("medium"), Pool("difficult"));
    }

    /// <summary>The files of one pool as errors name them ("easy/meadow.map"), ordered by name.</summary>
    public static IReadOnlyList<string> Files(string pool) => Source.GetManifestResourceNames()
        .Where(n => n.StartsWith($"{Prefix}{pool}/", StringComparison.Ordinal) && n.EndsWith(".map", StringComparison.Ordinal))
        .Select(n => n[Prefix.Length..])
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>The text of one embedded map file.</summary>
    public static string Read(string file)
    {
        using var stream = Source.GetManifestResourceStream(Prefix + file)
            ?? throw new InvalidOperationException($"MapLibrary.Read: no embedded map '{file}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Parses, checks and builds one map, in its pool's theme (the folder its file name starts with) unless it names one.</summary>
    public static GameObject Build(string file, string text, MapPalette palette)
    {
        var map = MapParser.Parse(file, text);
        MapValidator.Validate(map, palette);
        return MapBuilder.Build(map, palette, MapTheme.ForPool(file.Split('/')[0]));
    }

    /// <summary>
    /// Parses, checks and builds a map file from outside the pools; <paramref name="file"/> names it in errors, and the
    /// folder it stands in gives its world when that is a pool's name ("easy/x.map" plays in the meadow) and it names none.
    /// </summary>
    public static GameObject BuildFile(string file, string text, MapPalette palette)
    {
        ArgumentNullException.ThrowIfNull(file);
        var map = MapParser.Parse(file, text);
        MapValidator.Validate(map, palette);
        return MapBuilder.Build(map, palette, MapTheme.ForPool(FolderOf(file)));
    }

    private static GameObject BuildDeferringPaths(string file, string text, MapPalette palette, MapVerdicts verdicts, MapPathCheck paths)
    {
        var map = MapParser.Parse(file, text);
        MapValidator.CheckContents(map, palette);
        if (!verdicts.Passed(file, text))
            paths.Add(map, text);
        return MapBuilder.Build(map, palette, MapTheme.ForPool(file.Split('/')[0]));
    }

    /// <summary>The name of the folder <paramref name="file"/> stands in, with either slash; empty for a bare name.</summary>
    internal static string FolderOf(string file)
    {
        var parts = file.Replace('\\', '/').Split('/');
        return parts.Length >= 2 ? parts[^2] : "";
    }

    private static List<GameObject> LoadPool(string pool, MapPalette palette) =>
        Files(pool).Select(f => Build(f, Read(f), palette)).ToList();
}
