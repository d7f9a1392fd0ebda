using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a directory's entries to disk, so a file renamed into it survives a power cut. On Unix a rename is only
/// durable once the directory itself is synced; Windows journals the rename, so there it has nothing to do.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    /// <summary>Syncs <paramref name="directory"/>; throws an <see cref="IOException"/> naming it when the system refuses.</summary>
    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var fd = Open(NulTerminatedUtf8(directory), ReadOnly);
        if (fd < 0)
        {
            throw new IOException($"cannot open the folder {directory} to flush it (error {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            // Some file systems cannot sync a folder at all; that is no failure of this save.
            if (Sync(fd) != 0 && Marshal.GetLastPInvokeError() is var error && error != InvalidArgument && error != NotSupported)
            {
                throw new IOException($"cannot flush the folder {directory} to disk (error {error})");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // The path goes over as the bytes the system expects, so no text marshalling is involved.
    private static byte[] NulTerminatedUtf8(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
