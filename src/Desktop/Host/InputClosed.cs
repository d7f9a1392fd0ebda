namespace Desktop;

/// <summary>
/// Turns the end of standard input into a stop request: the run that started a player closes the player's input
/// to stop it, and a player whose starter is gone stops too rather than play on alone.
/// </summary>
internal sealed class InputClosed : IDisposable
{
    private readonly CancellationTokenSource _closed = new();

    private InputClosed()
    {
    }

    /// <summary>Set once standard input has ended.</summary>
    public CancellationToken Token => _closed.Token;

    /// <summary>Starts reading standard input on a thread of its own until it ends.</summary>
    public static InputClosed Watch()
    {
        var watch = new InputClosed();
        var thread = new Thread(watch.ReadToEnd) { IsBackground = true, Name = "Standard input watch" };
        thread.Start();
        return watch;
    }

    public void Dispose() => _closed.Dispose();

    private void ReadToEnd()
    {
        try
        {
            using var input = Console.OpenStandardInput();
            var buffer = new byte[256];
            while (input.Read(buffer, 0, buffer.Length) > 0)
            {
                // Whatever is sent is ignored: only the end counts.
            }
        }
        catch (IOException)
        {
            // An input that breaks has ended too.
        }
        try
        {
            _closed.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The run ended first.
        }
    }
}
