using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Lowers the calling thread's share of the processor, so work done beside the window (the scene build) takes only
/// what the window's opening leaves: on a machine with one free core the window opens as fast as without it, on one
/// with more the work still runs beside it. On Linux that is the thread's own nice value, elsewhere its priority.
/// Threads started from it inherit the lowered share.
/// </summary>
internal static partial class BackgroundPriority
{
    /// <summary>
    /// The nice value the thread is given on Linux: the lowest there is, so on a shared core it runs while the others
    /// wait (for the display, for the build itself) and hardly at all while they work.
    /// </summary>
    public const int Nice = 19;

    private const int PriorityOfProcess = 0;

    /// <summary>Lowers the calling thread's priority; a system that refuses leaves it as it was.</summary>
    public static void Lower()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }
        try
        {
            // On Linux a thread is a process of its own to the scheduler, named by its thread id.
            _ = SetPriority(PriorityOfProcess, GetThreadId(), Nice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only a hint: without it the build shares the processor evenly.
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
