using Core;
using Engine;

namespace Content;

/// <summary>Whether this player has been through the first level's lessons, kept in the saved values (0 or 1).</summary>
public static class TutorialProgress
{
    /// <summary>The saved key: 1 once the lessons were finished, 0 or absent before.</summary>
    public const string Key = "TutorialDone";

    /// <summary>True once the player finished the lessons; a stored value other than 0 or 1 is replaced by 0 with a warning.</summary>
    public static bool IsDone => StoredValue.Count(Key, 1) == 1;

    /// <summary>Remembers that the lessons are finished, for every later run.</summary>
    public static void MarkDone() => Prefs.SetInt(Key, 1);
}
