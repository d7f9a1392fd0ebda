using System.Text;

namespace Engine;

/// <summary>Appends log lines to a text file; a failing disk never throws into the game, it is reported once on standard error.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name inside the data directory.</summary>
    public const string DefaultFileName = "log.txt";

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private bool _reportedFailure;
    private bool _disposed;

    /// <summary>Creates a sink appending to <paramref name="filePath"/>; the file and its directory are created on the first line.</summary>
    public FileLogSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    /// <summary>The absolute path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>Creates a sink writing <see cref="DefaultFileName"/> in <paramref name="dataDirectory"/>.</summary>
    public static FileLogSink InDirectory(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        return new FileLogSink(Path.Combine(dataDirectory, DefaultFileName));
    }

    /// <inheritdoc />
    public void Write(LogLevel level, DateTime utc, string message)
    {
        var line = LogFormat.Line(level, utc, message);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try
            {
                _writer ??= Open();
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseQuietly();
        }
    }

    private StreamWriter Open()
    {
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // Shared read/write so a player or a test can read the log while the game runs.
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    // The writer is dropped so the next line tries again: a full disk or a missing folder may come back.
    private void Fail(Exception e)
    {
        CloseQuietly();
        if (_reportedFailure)
        {
            return;
        }

        _reportedFailure = true;
        Console.Error.WriteLine($"Log file {FilePath} cannot be written ({e.Message}); lines go to the other sinks only.");
    }

    private void CloseQuietly()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes; a disk that already failed may fail again, and there is nothing left to save.
        }

        _writer = null;
    }
}
