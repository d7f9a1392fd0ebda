using Engine;

namespace Desktop;

/// <summary>
/// Makes the data directory ready before the game starts: resolved, created, and none of the files the game keeps
/// there standing as a folder (a save that could never be written, settings or a log that could never be read).
/// Every problem is a <see cref="StartupException"/> of one sentence.
/// </summary>
internal static class DataDirectoryCheck
{
    /// <summary>The files the game keeps in the data directory, each with what it holds.</summary>
    public static readonly IReadOnlyList<(string Name, string Holds)> Files =
    [
        (PrefsStore.DefaultFileName, "saved progress"),
        (OptionsStore.DefaultFileName, "options"),
        (SettingsFile.DefaultFileName, "settings"),
        (FileLogSink.DefaultFileName, "log"),
        (Sdk.Analytics.AnalyticsClient.FileName, "analytics events"),
    ];

    /// <summary>The ready data directory for the --data-dir value <paramref name="overrideDir"/> (null for the default one).</summary>
    public static string Prepare(string? overrideDir, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string dir;
        try
        {
            dir = DataDirectory.Ensure(DataDirectory.Resolve(overrideDir, environment));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            throw new StartupException(e.Message, e);
        }
        foreach (var (name, holds) in Files)
        {
            var path = Path.Combine(dir, name);
            if (Directory.Exists(path))
                throw new StartupException($"{path} is a folder, but the game keeps its {holds} in a file of that name. Move the folder away, or pass another data directory with --data-dir.");
        }
        return dir;
    }
}
