using System.Numerics;

namespace Engine;

/// <summary>
/// What the branch above an element puts on it while a canvas is walked: masks' clip, groups' alpha and raycast flag,
/// and the squeeze of a pressed control above it (<see cref="DrawScale"/> and <see cref="DrawOffset"/> take a canvas
/// point to where it is drawn). The squeeze is a look only: <see cref="Clip"/> stays where presses are tested, and
/// <see cref="DrawClip"/> is the clip as drawn.
/// </summary>
internal readonly record struct UIWalkState(Rect Clip, bool Clipped, float Alpha, bool BlocksRaycasts, float DrawScale, Vector2 DrawOffset, Rect DrawClip)
{
    public static UIWalkState Root => new(default, false, 1f, true, 1f, Vector2.Zero, default);

    /// <summary>Where canvas rectangle <paramref name="r"/> is drawn.</summary>
    public Rect Drawn(Rect r) => DrawScale == 1f && DrawOffset == Vector2.Zero
        ? r
        : new Rect(r.x * DrawScale + DrawOffset.X, r.y * DrawScale + DrawOffset.Y, r.width * DrawScale, r.height * DrawScale);

    /// <summary>This state with a further squeeze by <paramref name="scale"/> about canvas point <paramref name="center"/> (applied first).</summary>
    public UIWalkState Squeezed(float scale, Vector2 center) =>
        this with { DrawScale = DrawScale * scale, DrawOffset = center * (1f - scale) * DrawScale + DrawOffset };
}
