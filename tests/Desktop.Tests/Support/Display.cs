namespace Desktop.Tests.Support;

/// <summary>Whether this machine has an X display (or a Wayland one) a window can open on.</summary>
internal static class Display
{
    public const string Missing = "No display: DISPLAY and WAYLAND_DISPLAY are unset. Window tests open a real window; run them under xvfb-run -a (as .ci/run does).";

    public static bool Available =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
