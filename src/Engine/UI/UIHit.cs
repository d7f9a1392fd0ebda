namespace Engine;

/// <summary>What the pointer hits: the topmost raycast graphic, and the interactable control it belongs to (null for a plain blocker).</summary>
public readonly record struct UIHit(Graphic? graphic, Selectable? control)
{
    /// <summary>True if any UI graphic took the point.</summary>
    public bool hit => graphic is not null;
}
