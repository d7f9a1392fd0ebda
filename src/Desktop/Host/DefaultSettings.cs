namespace Desktop;

/// <summary>
/// The settings a new player starts with. The program ships a settings file beside itself (the local advertising
/// and analytics accounts); a data directory without one gets a copy on its first run, which the player may edit.
/// An existing file is never touched.
/// </summary>
internal static class DefaultSettings
{
    /// <summary>The shipped file's name beside the program.</summary>
    public const string ShippedFileName = "settings.default.json";

    /// <summary>Copies the shipped settings into <paramref name="dataDirectory"/> when it has none; a missing shipped file is logged and skipped.</summary>
    public static void EnsureIn(string dataDirectory)
    {
        var target = Path.Combine(dataDirectory, Engine.SettingsFile.DefaultFileName);
        if (File.Exists(target))
            return;
        var shipped = Path.Combine(AppContext.BaseDirectory, ShippedFileName);
        if (!File.Exists(shipped))
        {
            Engine.Log.Warning($"No {ShippedFileName} beside the program; starting without advertising and analytics accounts.");
            return;
        }
        try
        {
            File.Copy(shipped, target, overwrite: false);
            Engine.Log.Info($"Wrote the default settings to {target}.");
        }
        catch (IOException) when (File.Exists(target))
        {
            // Another run wrote it first; theirs is as good as ours.
        }
    }
}
