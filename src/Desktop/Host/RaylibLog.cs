using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Takes raylib's own messages into the game's log instead of raylib printing them to the terminal: its warnings
/// (a missing sound device, a shader fallback) become info lines of the log file, its errors stay errors.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Routes raylib's warnings and errors into <see cref="Log"/> from now on; its chatter below warnings is dropped.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: a message that cannot be formatted is dropped.
        try
        {
            var text = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
            if (level >= (int)TraceLogLevel.Error)
                Log.Error($"raylib: {text}");
            else
                Log.Info($"raylib: {text}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The message was for diagnosis only.
        }
    }
}
