namespace Engine;

/// <summary>What the branch above an element puts on it while a canvas is walked: masks' clip, groups' alpha and raycast flag.</summary>
internal readonly record struct UIWalkState(Rect Clip, bool Clipped, float Alpha, bool BlocksRaycasts)
{
    public static UIWalkState Root => new(default, false, 1f, true);
}
