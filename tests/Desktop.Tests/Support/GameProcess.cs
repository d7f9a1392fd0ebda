using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>Runs the built game (Fletch.dll beside the tests) as a player would start it, in a scratch folder.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan s_defaultTimeout = TimeSpan.FromSeconds(90);

    private readonly TimeSpan _timeout;

    // timeout: how long one run may take before it is killed; a whole level played in a window needs longer.
    public GameProcess(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? s_defaultTimeout;
        Folder = Directory.CreateTempSubdirectory("fletch-window-test-").FullName;
    }

    /// <summary>The scratch folder: working directory, data directory and screenshot place.</summary>
    public string Folder { get; }

    public string DataDirectory => Path.Combine(Folder, "data");

    /// <summary>What the last run printed to standard error alone.</summary>
    public string LastStandardError { get; private set; } = "";

    /// <summary>Runs the game with <paramref name="args"/> and returns its exit code and everything it printed.</summary>
    public (int ExitCode, string Output) Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with <paramref name="environment"/> set over this process's variables (a null value unsets one).</summary>
    public (int ExitCode, string Output) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fletch.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Fletch {string.Join(' ', args)} did not finish within {_timeout.TotalSeconds} s.");
        }
        LastStandardError = stderr.Result;
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temporary directory is harmless.
        }
    }
}
