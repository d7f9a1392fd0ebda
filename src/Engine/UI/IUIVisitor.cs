namespace Engine;

/// <summary>Receives the live, enabled graphics of a canvas in draw order (a struct, so walks do not allocate).</summary>
internal interface IUIVisitor
{
    /// <summary>One graphic; <paramref name="hidden"/> is set for a mask's graphic that is not to be drawn.</summary>
    void Visit(Graphic graphic, UIRect rect, in UIWalkState state, bool hidden);
}
