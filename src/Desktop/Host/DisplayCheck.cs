using System.Globalization;

namespace Desktop;

/// <summary>
/// Whether a window can open: the window is drawn through X (directly or through a Wayland desktop's X server),
/// so DISPLAY must name an X server that accepts the game as a client. Asked before the window opens, because the
/// window library ends the process when it finds no display.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>How to run the window on a machine without a screen.</summary>
    public const string VirtualServerHint = "To run the window on a machine without a screen, start the same command under a virtual X server with xvfb-run -a (for example xvfb-run -a dotnet run --project src/Desktop), or pass --headless to run without a window.";

    /// <summary>What keeps a window from opening on this machine, or null when the display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), X11Connection.Ask);
    }

    /// <summary>
    /// The decision for the given DISPLAY and WAYLAND_DISPLAY values; <paramref name="ask"/> connects to an X server by
    /// name and says whether it draws with OpenGL (and throws <see cref="DllNotFoundException"/> when the X library is missing).
    /// </summary>
    public static string? Problem(string? display, string? wayland, Func<string, X11Answer> ask)
    {
        ArgumentNullException.ThrowIfNull(ask);
        if (string.IsNullOrWhiteSpace(display))
        {
            var why = string.IsNullOrWhiteSpace(wayland)
                ? "DISPLAY is unset, so there is no display to open a window on."
                : $"DISPLAY is unset; WAYLAND_DISPLAY is '{wayland}', but the window is drawn through X, which a Wayland desktop provides through Xwayland by setting DISPLAY.";
            return $"{why} {VirtualServerHint}";
        }
        if (!IsDisplayName(display))
            return $"DISPLAY is '{display}', which is not an X display name such as :0 or localhost:10.0. {VirtualServerHint}";
        X11Answer answer;
        try
        {
            answer = ask(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X client library (libX11.so.6) is not installed, so no window can open on DISPLAY '{display}'. Install it (libx11-6), or pass --headless.";
        }
        return answer switch
        {
            X11Answer.Ready => null,
            X11Answer.NoOpenGl => $"the X server on DISPLAY '{display}' cannot draw with OpenGL (it has no GLX extension), which the window needs. {VirtualServerHint}",
            _ => $"no X server accepts a connection on DISPLAY '{display}' (it is not running, or it refuses this user). {VirtualServerHint}",
        };
    }

    // [host]:number[.screen], or a socket path before the colon; the number and screen are whole numbers.
    private static bool IsDisplayName(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
            return false;
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        var number = dot < 0 ? rest : rest[..dot];
        var screen = dot < 0 ? "0" : rest[(dot + 1)..];
        return IsWhole(number) && IsWhole(screen);
    }

    private static bool IsWhole(string text) =>
        text.Length > 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
