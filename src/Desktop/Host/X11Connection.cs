using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>Opens a connection to an X server through the X client library, the way the window does, and asks it for OpenGL.</summary>
internal static partial class X11Connection
{
    private const string Library = "libX11.so.6";

    /// <summary>Whether the X server named <paramref name="display"/> accepts a client and draws with OpenGL; throws <see cref="DllNotFoundException"/> without the X library.</summary>
    public static X11Answer Ask(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            return X11Answer.NoServer;
        try
        {
            return XQueryExtension(connection, "GLX", out _, out _, out _) != 0 ? X11Answer.Ready : X11Answer.NoOpenGl;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
