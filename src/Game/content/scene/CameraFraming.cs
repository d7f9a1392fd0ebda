using System.Numerics;

namespace Content;

/// <summary>
/// How the camera frames the crowd in a window of a given shape: the one place the view's shape is decided.
///
/// The upright phone view the levels were drawn for (pitch 55°, 20 units back, ten units of ground across at 9:16)
/// is the floor every shape must meet: at least ten units across at the crowd, at least as far ahead of it as that
/// view shows, and the whole crowd (a disc about eight units wide around the root) in view. A wide window kept at
/// that height and pitch would either zoom in until the walls fill the screen (keeping ten across) or shrink the
/// archers to specks (keeping the reach ahead). So the camera's height and pitch move with the window's shape: a
/// landscape window looks from lower and closer, which reaches as far ahead with a field of view that leaves the
/// figures large, while the wider picture shows more of the level to the sides. The field of view is then the
/// narrowest that meets every floor, so the figures are as big as the view allows. The crowd stays centred: with
/// the lower pitch every floor holds with it in the middle, so nothing is gained by looking past it.
/// </summary>
public readonly struct CameraFraming
{
    /// <summary>Pitch of the upright reference view, in degrees below the horizon.</summary>
    public const float PortraitPitch = 55f;

    /// <summary>Distance of the upright reference view from the crowd, along the view.</summary>
    public const float PortraitDistance = 20f;

    /// <summary>Ground width across the crowd in the upright reference view, and the least any window shows.</summary>
    public const float MinWidthAcross = 10f;

    /// <summary>Width over height of the upright reference view.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>
    /// Pitch for a landscape window (16:9 and wider). Found by sweeping pitch and distance at 960×540: from 36° and
    /// 10 units an archer stands about 61 px tall (feet to hood tip) while the view reaches 16.5 units ahead, 4.5
    /// behind and 15 across; every steeper pitch that reaches as far ahead and behind leaves the archer under 60 px.
    /// </summary>
    public const float LandscapePitch = 36f;

    /// <summary>Distance from the crowd for a landscape window, along the view (see <see cref="LandscapePitch"/>).</summary>
    public const float LandscapeDistance = 10f;

    /// <summary>Width over height from which a window gets the full landscape framing.</summary>
    public const float LandscapeAspect = 16f / 9f;

    /// <summary>
    /// Ground kept in view behind the crowd root: the crowd disc's radius (4) and half a unit for the back row's
    /// own bodies and bows, so the last archer is never cut at the bottom edge.
    /// </summary>
    public const float MinReachBehind = 4.5f;

    /// <summary>How far ahead of the crowd the upright reference view sees on the ground, and the least any window sees.</summary>
    public static readonly float MinReachAhead = ReachAheadOfReference();

    /// <summary>Distance from the followed point to the camera, along the view.</summary>
    public readonly float distance;

    /// <summary>Angle in degrees the view looks down below the horizon.</summary>
    public readonly float pitch;

    /// <summary>Vertical field of view in degrees.</summary>
    public readonly float fieldOfView;

    private CameraFraming(float distance, float pitch, float fieldOfView)
    {
        this.distance = distance;
        this.pitch = pitch;
        this.fieldOfView = fieldOfView;
    }

    /// <summary>The framing for a window <paramref name="aspect"/> times as wide as it is tall.</summary>
    public static CameraFraming For(float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect))
            throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "CameraFraming.For: the window's width over height must be a positive number.");
        var t = LandscapeShare(aspect);
        var distance = Lerp(PortraitDistance, LandscapeDistance, t);
        var pitch = Lerp(PortraitPitch, LandscapePitch, t);
        var halfAngle = MathF.Max(HalfAngleForWidth(distance, aspect), MathF.Max(HalfAngleForAhead(distance, pitch), HalfAngleForBehind(distance, pitch)));
        return new CameraFraming(distance, pitch, Math.Clamp(2f * halfAngle, 1f, 179f));
    }

    /// <summary>The framing for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static CameraFraming For(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"CameraFraming.For: the window size {width} × {height} must be positive.");
        return For((float)width / height);
    }

    /// <summary>The camera's turn: pitched down about its right-hand axis, looking toward +z.</summary>
    public Quaternion Turn => Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Deg);

    /// <summary>Where the camera stands to frame <paramref name="focus"/> in the middle of the view.</summary>
    public Vector3 PositionFor(Vector3 focus) => focus - Vector3.Transform(Vector3.UnitZ, Turn) * distance;

    // 0 for an upright phone shape or taller, 1 for 16:9 or wider, eased between (in the aspect's logarithm, so
    // a square window lies halfway) so dragging a window's edge never makes the view jump.
    private static float LandscapeShare(float aspect)
    {
        var low = MathF.Log(PortraitAspect);
        var high = MathF.Log(LandscapeAspect);
        var t = Math.Clamp((MathF.Log(aspect) - low) / (high - low), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Half the vertical angle at which the ground across the crowd (on the view's axis) is the least width wide.
    private static float HalfAngleForWidth(float distance, float aspect) =>
        MathF.Atan(MinWidthAcross * 0.5f / (distance * aspect)) / Deg;

    // Half the vertical angle at which the top edge of the view meets the ground the least reach ahead of the crowd.
    private static float HalfAngleForAhead(float distance, float pitch)
    {
        var (height, back) = Offsets(distance, pitch);
        return pitch - MathF.Atan(height / (back + MinReachAhead)) / Deg;
    }

    // Half the vertical angle at which the bottom edge meets the ground the least reach behind the crowd.
    private static float HalfAngleForBehind(float distance, float pitch)
    {
        var (height, back) = Offsets(distance, pitch);
        var below = back - MinReachBehind;
        var edge = below > 0f ? MathF.Atan(height / below) / Deg : 90f;
        return edge - pitch;
    }

    private static float ReachAheadOfReference()
    {
        var (height, back) = Offsets(PortraitDistance, PortraitPitch);
        var halfAngle = HalfAngleForWidth(PortraitDistance, PortraitAspect);
        return height / MathF.Tan((PortraitPitch - halfAngle) * Deg) - back;
    }

    // The camera's height above the followed point and its distance behind it on the ground.
    private static (float height, float back) Offsets(float distance, float pitch) =>
        (distance * MathF.Sin(pitch * Deg), distance * MathF.Cos(pitch * Deg));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private const float Deg = MathF.PI / 180f;
}
