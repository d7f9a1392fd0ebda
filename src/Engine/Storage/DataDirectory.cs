namespace Engine;

/// <summary>Finds the folder that holds the player's settings, log and other files.</summary>
public static class DataDirectory
{
    /// <summary>The folder name under the user's data home.</summary>
    public const string AppFolderName = "fletch";

    /// <summary>
    /// Returns <paramref name="overrideDir"/> when given, else $XDG_DATA_HOME/fletch, else ~/.local/share/fletch;
    /// variables come from <paramref name="environment"/> when passed, otherwise from the process.
    /// </summary>
    public static string Resolve(string? overrideDir, IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (overrideDir is not null)
        {
            if (string.IsNullOrWhiteSpace(overrideDir))
            {
                throw new ArgumentException("DataDirectory.Resolve: the data directory override is empty.", nameof(overrideDir));
            }

            return Path.GetFullPath(overrideDir);
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored, as other desktop programs do.
        var xdg = Variable("XDG_DATA_HOME", environment);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(Home(environment), ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Creates <paramref name="dir"/> (and its parents) if missing and returns it; an <see cref="IOException"/> says,
    /// in one sentence, why it cannot be (the path or one of its parents is a file, no permission, a read-only disk).
    /// </summary>
    public static string Ensure(string dir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dir);
        if (File.Exists(dir))
        {
            throw new IOException($"The data directory {dir} is a file, not a folder. Pass another one with --data-dir.");
        }

        if (BlockingFile(dir) is { } file)
        {
            throw new IOException($"Cannot create the data directory {dir}: {file} is a file, not a folder. Pass another one with --data-dir.");
        }

        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data directory {dir}: {e.Message} Pass another one with --data-dir.", e);
        }

        return dir;
    }

    /// <summary>The nearest existing parent of <paramref name="path"/> when it is a file (so no folder can be made below it), else null.</summary>
    public static string? BlockingFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        for (var parent = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent))
            {
                return null;
            }

            if (File.Exists(parent))
            {
                return parent;
            }
        }

        return null;
    }

    private static string Home(IReadOnlyDictionary<string, string?>? environment)
    {
        var home = Variable("HOME", environment);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                "DataDirectory.Resolve: neither XDG_DATA_HOME nor HOME is set; pass a data directory with --data-dir.");
        }

        return home;
    }

    private static string? Variable(string name, IReadOnlyDictionary<string, string?>? environment)
    {
        if (environment is null)
        {
            return Environment.GetEnvironmentVariable(name);
        }

        return environment.TryGetValue(name, out var value) ? value : null;
    }
}
