using System.Diagnostics;

namespace Desktop;

/// <summary>How this program starts another copy of itself: through its own launcher when it was started by one, else through the .NET host with the program's assembly.</summary>
internal static class SelfCommand
{
    /// <summary>The start of this program with <paramref name="args"/>.</summary>
    public static ProcessStartInfo With(IEnumerable<string> args)
    {
        var assembly = typeof(Program).Assembly.Location;
        var current = Environment.ProcessPath;
        ProcessStartInfo start;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == Path.GetFileNameWithoutExtension(assembly))
        {
            start = new ProcessStartInfo(current);
        }
        else
        {
            start = new ProcessStartInfo(DotnetHost(current));
            start.ArgumentList.Add(assembly);
        }
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    // The host that runs this process (a test runner's included), else the one the SDK names, else the one on the PATH.
    private static string DotnetHost(string? current) =>
        current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current
        : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } sdkHost ? sdkHost
        : "dotnet";
}
