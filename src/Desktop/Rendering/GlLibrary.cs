using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>The system's OpenGL library, for the few calls raylib leaves out.</summary>
internal static class GlLibrary
{
    /// <summary>Loads the platform's GL library; false when it is not there.</summary>
    public static bool TryLoad(out nint library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out library))
                return true;
        }
        library = 0;
        return false;
    }

    /// <summary>The address of a function the library exports, or 0.</summary>
    public static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
