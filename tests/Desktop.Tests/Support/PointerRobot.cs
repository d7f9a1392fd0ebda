using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>Moves and clicks the X server's mouse over this process's window with xdotool, as a player's hand would.</summary>
internal static class PointerRobot
{
    private static readonly Lazy<bool> s_available = new(() => Run("version").ExitCode == 0);

    public static bool Available => s_available.Value;

    /// <summary>The X window this process opened (the window library marks it with the process id).</summary>
    public static string OwnWindow() => WindowOf(Environment.ProcessId) ?? throw new InvalidOperationException("xdotool found no window of this process");

    /// <summary>The X window the process <paramref name="processId"/> opened, or null while it has none.</summary>
    public static string? WindowOf(int processId)
    {
        var (code, output) = Run("search", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return code == 0 && first is not null && first.All(char.IsAsciiDigit) ? first : null;
    }

    /// <summary>Raises and focuses <paramref name="window"/> and puts the pointer at a point of it, in window pixels.</summary>
    public static void MoveTo(string window, int x, int y) =>
        Check(Run("windowraise", window, "windowfocus", "--sync", window, "mousemove", "--window", window, $"{x}", $"{y}"));

    /// <summary>One click of the left button: down and straight up again.</summary>
    public static void Click() => Check(Run("click", "1"));

    private static void Check((int ExitCode, string Output) result)
    {
        if (result.ExitCode != 0)
            throw new InvalidOperationException($"xdotool failed ({result.ExitCode}): {result.Output}");
    }

    private static (int ExitCode, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
                return (-1, "timed out");
            }
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
