namespace Desktop;

/// <summary>
/// The one line of a run's progress on standard error. On a terminal it is redrawn in place, and any other line
/// (a warning, a player's error) is written above it, the line drawn again under it; when the output is a file or
/// a pipe each progress is a plain line of its own. Safe to use from several threads.
/// </summary>
internal sealed class StatusLine
{
    private const string ClearLine = "\r\u001b[K";

    private readonly object _gate = new();
    private readonly TextWriter _target;
    private readonly Func<int>? _width;
    private string? _shown;

    /// <summary>
    /// A status line on <paramref name="target"/>, redrawn in place when <paramref name="inPlace"/>, and then cut to
    /// the terminal's <paramref name="width"/> when one is given: a line that wrapped could not be redrawn in place.
    /// </summary>
    public StatusLine(TextWriter target, bool inPlace, Func<int>? width = null)
    {
        _target = target;
        InPlace = inPlace;
        _width = width;
        Above = new AboveWriter(this);
    }

    /// <summary>The process's standard error, redrawn in place when it is a terminal.</summary>
    public static StatusLine StandardError { get; } = new(Console.Error, !Console.IsErrorRedirected, TerminalWidth);

    /// <summary>True when the line is redrawn in place (a terminal), false for plain lines.</summary>
    public bool InPlace { get; }

    /// <summary>A writer whose lines go above the status line.</summary>
    public TextWriter Above { get; }

    /// <summary>Shows <paramref name="text"/> as the progress.</summary>
    public void Show(string text)
    {
        lock (_gate)
        {
            if (InPlace)
            {
                if (_width?.Invoke() is > 1 and var width && text.Length >= width)
                    text = text[..(width - 1)];
                _target.Write(ClearLine + text);
                _shown = text;
            }
            else
            {
                _target.WriteLine(text);
            }
            _target.Flush();
        }
    }

    /// <summary>Writes <paramref name="line"/> on a line of its own, above the progress.</summary>
    public void WriteAbove(string line)
    {
        lock (_gate)
        {
            if (_shown is null)
            {
                _target.WriteLine(line);
                return;
            }
            _target.WriteLine(ClearLine + line);
            _target.Write(_shown);
            _target.Flush();
        }
    }

    /// <summary>Takes the progress off the terminal, so what follows starts on a clean line.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            if (_shown is null)
                return;
            _target.Write(ClearLine);
            _target.Flush();
            _shown = null;
        }
    }

    private static int TerminalWidth()
    {
        try
        {
            return Console.WindowWidth;
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException)
        {
            return 0;
        }
    }

    private sealed class AboveWriter(StatusLine line) : TextWriter
    {
        private readonly System.Text.StringBuilder _pending = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => line.WriteAbove(value ?? "");

        // Text written in pieces is held until its line ends.
        public override void Write(char value)
        {
            lock (_pending)
            {
                if (value == '\n')
                {
                    var text = _pending.ToString().TrimEnd('\r');
                    _pending.Clear();
                    line.WriteAbove(text);
                    return;
                }
                _pending.Append(value);
            }
        }
    }
}
