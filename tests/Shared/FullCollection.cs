namespace TestSupport;

/// <summary>Collects until nothing but what is really reachable is left, for tests that watch objects through weak references.</summary>
public static class FullCollection
{
    /// <summary>A collection, the finalizers it queued, and a collection of what they let go.</summary>
    public static void Run()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
