namespace Content;

/// <summary>A map file that cannot be loaded: which file, which line and what is wrong with it.</summary>
public sealed class MapFormatException : Exception
{
    /// <summary>Builds the error; the message reads "file:line: reason".</summary>
    public MapFormatException(string file, int line, string reason)
        : base($"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    /// <summary>The map's file name under the maps folder, for example "easy/meadow.map".</summary>
    public string File { get; }

    /// <summary>One-based line of the fault.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Reason { get; }
}
