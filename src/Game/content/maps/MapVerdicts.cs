using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Navigation;

namespace Content;

/// <summary>
/// Remembers which map texts passed <see cref="MapValidator"/>, so a map whose text has not changed is not checked
/// again at every start. A pass is kept under a hash of the file's name and text together with a stamp of the
/// checking code (its version and the build of the assemblies it runs on): a changed map, or a new build of the game,
/// is checked afresh. Faults are never kept; a map that fails is found failing again by its check. A missing, damaged
/// or stale file is taken as knowing nothing, and a file that cannot be written is left as it is: either way the maps
/// are only checked again.
/// </summary>
public sealed class MapVerdicts
{
    /// <summary>The file's name in the cache folder.</summary>
    public const string FileName = "map-checks.txt";

    private const string Heading = "fletch map checks 1";
    private const string StampPrefix = "stamp ";
    private const int KeyLength = 64;

    private readonly object _gate = new();
    private readonly HashSet<string> _known;
    private readonly HashSet<string> _confirmed = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly string _stamp;
    private HashSet<string> _onDisk;

    private MapVerdicts(string? path, string stamp, HashSet<string> known)
    {
        _path = path;
        _stamp = stamp;
        _known = known;
        _onDisk = new HashSet<string>(known, StringComparer.Ordinal);
    }

    /// <summary>The stamp of the checking code this build carries.</summary>
    public static string CurrentStamp { get; } = string.Join(' ',
        $"v{MapValidator.Version}",
        typeof(MapValidator).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        typeof(World).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        typeof(GridGraph).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    /// <summary>Passes kept in memory only.</summary>
    public static MapVerdicts InMemory(string? stamp = null) => new(null, stamp ?? CurrentStamp, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>
    /// The passes kept in <see cref="FileName"/> in <paramref name="folder"/> (none when the folder is null) under
    /// <paramref name="stamp"/>, or under this build's own stamp when none is given.
    /// </summary>
    public static MapVerdicts InFolder(string? folder, string? stamp = null)
    {
        stamp ??= CurrentStamp;
        if (folder is null)
            return InMemory(stamp);
        var path = Path.Combine(folder, FileName);
        return new MapVerdicts(path, stamp, Read(path, stamp));
    }

    /// <summary>True when this very text of <paramref name="file"/> passed the check before.</summary>
    public bool Passed(string file, string text)
    {
        var key = KeyOf(file, text);
        lock (_gate)
        {
            if (!_known.Contains(key))
                return false;
            _confirmed.Add(key);
            return true;
        }
    }

    /// <summary>Keeps that this text of <paramref name="file"/> passed the check.</summary>
    public void RecordPass(string file, string text)
    {
        var key = KeyOf(file, text);
        lock (_gate)
        {
            _known.Add(key);
            _confirmed.Add(key);
        }
    }

    /// <summary>
    /// Writes the passes met since this was read (those of maps no longer in use fall away) when they differ from the
    /// file; a file that cannot be written is logged and left, never thrown over.
    /// </summary>
    public void Save()
    {
        string text;
        lock (_gate)
        {
            if (_path is null || _confirmed.SetEquals(_onDisk))
                return;
            var lines = new StringBuilder().Append(Heading).Append('\n').Append(StampPrefix).Append(_stamp).Append('\n');
            foreach (var key in _confirmed.Order(StringComparer.Ordinal))
                lines.Append(key).Append('\n');
            text = lines.ToString();
            _onDisk = new HashSet<string>(_confirmed, StringComparer.Ordinal);
        }
        try
        {
            // Renamed over whole; a file cut short by a crash reads as damaged or as fewer passes, so no flush to disk is needed.
            File.WriteAllText(Temporary, text);
            File.Move(Temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Map checks: could not keep the passes in {_path} ({e.Message}); the maps are checked again next start.");
            TryDelete(Temporary);
        }
    }

    private string Temporary => _path + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save writes over it.
        }
    }

    private string KeyOf(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes($"{_stamp}\n{file}\n{text}");
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    // Everything the file holds, or nothing when it is missing, unreadable, damaged or kept by another build.
    private static HashSet<string> Read(string path, string stamp)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        string[] lines;
        try
        {
            if (!File.Exists(path))
                return known;
            lines = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Map checks: {path} cannot be read ({e.Message}); every map is checked.");
            return known;
        }
        if (lines.Length < 2 || lines[0] != Heading || !lines[1].StartsWith(StampPrefix, StringComparison.Ordinal))
        {
            Log.Info($"Map checks: {path} is damaged; every map is checked.");
            return known;
        }
        if (lines[1][StampPrefix.Length..] != stamp)
            return known;
        foreach (var line in lines.AsSpan(2))
        {
            if (!IsKey(line))
            {
                Log.Info($"Map checks: {path} is damaged; every map is checked.");
                known.Clear();
                return known;
            }
            known.Add(line);
        }
        return known;
    }

    private static bool IsKey(string line) => line.Length == KeyLength && line.All(char.IsAsciiHexDigitLower);
}
