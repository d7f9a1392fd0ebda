using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Hears every press and release of the left mouse button, not only the button's state when a frame begins, so a
/// click that goes down and up between two frames still counts. raylib keeps only the state; the window library
/// inside its native file calls a function for each button change, and that function is replaced here by one that
/// notes the change and hands it on to raylib's. The library does not export that call, so it is found through the
/// file's symbol table; when that cannot be done (another platform, a stripped file) the game keeps sampling the
/// state and says so once in the log.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Release = 0;

    /// <summary>Most button changes kept between two frames.</summary>
    public const int Capacity = 32;

    private static readonly string[] s_symbols = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];
    private static readonly bool[] s_changes = new bool[Capacity];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibCallback;
    private static delegate* unmanaged[Cdecl]<nint> s_currentWindow;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> s_setCallback;
    private static int s_count;
    private static bool s_resolved;
    private static string? s_unavailable;

    /// <summary>
    /// Puts the hook on the window open now (call it once for each window a process opens); false when the platform
    /// does not allow it, which is logged once.
    /// </summary>
    public static bool Install()
    {
        if (!s_resolved)
        {
            s_resolved = true;
            try
            {
                s_unavailable = Resolve();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
            {
                s_unavailable = e.Message;
            }
            if (s_unavailable is not null)
                Log.Info($"Mouse clicks are read once a frame ({s_unavailable}): a click shorter than a frame may be missed.");
        }
        if (s_unavailable is not null)
            return false;
        var window = s_currentWindow();
        if (window == 0)
            return false;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> own = &OnButton;
        var previous = s_setCallback(window, own);
        // A window hooked before already calls this one: raylib's stays the one handed on to.
        if ((nint)previous != (nint)own)
            s_raylibCallback = previous;
        s_count = 0;
        return true;
    }

    /// <summary>
    /// Moves the left button's changes (true down, false up) heard since the last call into <paramref name="into"/>,
    /// oldest first; returns how many. <paramref name="into"/> holds <see cref="Capacity"/> changes; past that the
    /// oldest were dropped in pairs, so a burst of clicks still ends in the right state.
    /// </summary>
    public static int Take(Span<bool> into)
    {
        if (into.Length < Capacity)
            throw new ArgumentException($"MouseButtonHook.Take needs room for {Capacity} changes.", nameof(into));
        var count = s_count;
        s_changes.AsSpan(0, count).CopyTo(into);
        s_count = 0;
        return count;
    }

    // Finds the window library's calls in raylib's native file; the reason when it cannot, else null.
    private static string? Resolve()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return "only known for Linux on x64";
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var path = LoadedPath("libraylib");
        if (path is null)
            return "raylib's native library is not among the loaded files";
        var symbols = ElfSymbols.Read(path, s_symbols);
        if (symbols is null || !symbols.TryGet("InitWindow", out var initWindow)
            || !symbols.TryGet("glfwGetCurrentContext", out var currentContext)
            || !symbols.TryGet("glfwSetMouseButtonCallback", out var setCallback))
        {
            return "raylib's native library names no window calls";
        }
        // The exported InitWindow shows where the file was loaded; the other calls lie at their offsets from there.
        var bias = (nint)((ulong)NativeLibrary.GetExport(library, "InitWindow") - initWindow);
        s_currentWindow = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)currentContext);
        s_setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(bias + (nint)setCallback);
        return null;
    }

    // The path of a loaded library whose file name starts with the given name, from the process's memory map.
    private static string? LoadedPath(string fileStart)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0)
                continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(fileStart, StringComparison.Ordinal))
                return path;
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_raylibCallback is not null)
            s_raylibCallback(window, button, action, mods);
        if (button != LeftButton)
            return;
        if (s_count == Capacity)
        {
            // Full: drop the oldest press and release, which cancel out.
            Array.Copy(s_changes, 2, s_changes, 0, Capacity - 2);
            s_count -= 2;
        }
        s_changes[s_count++] = action != Release;
    }
}
