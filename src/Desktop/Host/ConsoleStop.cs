namespace Desktop;

/// <summary>Turns Ctrl+C into a stop request for a run without a window, for as long as it is held.</summary>
internal sealed class ConsoleStop : IDisposable
{
    private readonly CancellationTokenSource _stop = new();

    /// <summary>Starts listening for Ctrl+C.</summary>
    public ConsoleStop() => Console.CancelKeyPress += OnCancel;

    /// <summary>Set once Ctrl+C was pressed.</summary>
    public CancellationToken Token => _stop.Token;

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _stop.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _stop.Cancel();
    }
}
