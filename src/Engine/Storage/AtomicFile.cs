using System.Globalization;

namespace Engine;

/// <summary>
/// The safe way the game replaces a file of its own: written under a temporary name created new, flushed to disk,
/// renamed over, and the folder flushed so the rename itself is kept; and the way a damaged one is kept aside.
/// </summary>
internal static class AtomicFile
{
    /// <summary>The name the next save of <paramref name="path"/> is written under before it is renamed over.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts in the stream; throws IO errors with nothing left behind.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = TemporaryPath(path);
        var created = false;
        try
        {
            RemoveStale(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // From here the file at the temporary name is this save's own, so a failed write (a full disk) removes it.
                created = true;
                write(stream);
                // Data must be on disk before the rename, or a crash could leave an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            created = false;
            DirectorySync.Flush(string.IsNullOrEmpty(directory) ? "." : directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a file this save made is removed: whatever stood at the name before is already gone or never was.
            if (created)
            {
                DeleteQuietly(temporary);
            }

            throw;
        }
    }

    /// <summary>
    /// Moves a damaged <paramref name="path"/> to <c>path.corrupt-time</c> so nothing is lost, and logs it with
    /// <paramref name="label"/> ("Settings file") and <paramref name="reason"/>; hands back where it went, or null when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, IWallClock clock, string label, string reason)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{label} {path} is damaged ({reason}) and could not be moved aside ({e.Message}); "
                + "starting from defaults, the next save replaces it.");
            return null;
        }

        Log.Warning($"{label} {path} is damaged ({reason}); kept it as {aside} and started from defaults.");
        return aside;
    }

    // A temporary file left by a crash, or a link planted at its name, is unlinked (never followed) before the new one
    // is created; creating with CreateNew then refuses anything that appears in between.
    private static void RemoveStale(string temporary)
    {
        if (File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null)
        {
            File.Delete(temporary);
        }
        else if (Directory.Exists(temporary))
        {
            throw new IOException($"a folder stands at the temporary name {temporary}");
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next save removes it before writing.
        }
    }
}
