namespace Engine;

/// <summary>
/// Whether a UI event's runtime listener still has someone to call. A listener added as a method of a behaviour
/// (a popup's handler on a shared button, say) keeps its behaviour as its target; once that behaviour's destruction
/// has taken effect the listener is skipped, as a persistent binding to it is, so a click never reaches a screen that
/// is gone. A lambda's target is not an engine object and always runs.
/// </summary>
internal static class ListenerTarget
{
    public static bool IsLive(Delegate listener) => listener.Target is not EngineObject target || target.Exists;
}
