namespace Desktop;

/// <summary>
/// Checks, before a run starts, that a file the run will write at its end (a report, a screenshot) can be written:
/// not a folder, under folders that exist or can be made, in a place that takes new files. Nothing is left behind.
/// </summary>
internal static class OutputPath
{
    /// <summary>Why <paramref name="flag"/>'s <paramref name="path"/> cannot be written, or null when it can.</summary>
    public static string? Problem(string flag, string path)
    {
        ArgumentNullException.ThrowIfNull(flag);
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path))
            return $"{flag} needs a file path.";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} '{path}' is not a usable path ({e.Message}).";
        }
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
            return $"{flag} '{path}' is a folder; give the path of a file to write.";
        if (Engine.DataDirectory.BlockingFile(full) is { } file)
            return $"{flag} '{path}' cannot be written: {file} is a file, so no folder can be made in it.";
        return File.Exists(full) ? CheckExisting(flag, path, full) : CheckCreatable(flag, path, NearestFolder(full));
    }

    private static string? CheckExisting(string flag, string path, string full)
    {
        try
        {
            // Opened for writing without a byte written: the file keeps its content until the run replaces it.
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag} '{path}' cannot be written: {e.Message}";
        }
    }

    private static string? CheckCreatable(string flag, string path, string folder)
    {
        var probe = Path.Combine(folder, $".fletch-write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e is UnauthorizedAccessException ? "permission denied" : e.Message.Replace($" : '{probe}'", "", StringComparison.Ordinal).Replace($" '{probe}'", "", StringComparison.Ordinal);
            return $"{flag} '{path}' cannot be written: no file or folder can be made in {folder} ({reason.TrimEnd('.')}).";
        }
    }

    private static string NearestFolder(string full)
    {
        var folder = Path.GetDirectoryName(full);
        while (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            folder = Path.GetDirectoryName(folder);
        return string.IsNullOrEmpty(folder) ? Path.GetPathRoot(full)! : folder;
    }
}
