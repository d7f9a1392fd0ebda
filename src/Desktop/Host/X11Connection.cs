using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>Opens and closes a connection to an X server through the X client library, the way the window does.</summary>
internal static partial class X11Connection
{
    private const string Library = "libX11.so.6";

    /// <summary>Whether the X server named <paramref name="display"/> accepts a client; throws <see cref="DllNotFoundException"/> without the X library.</summary>
    public static bool Answers(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            return false;
        _ = XCloseDisplay(connection);
        return true;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
