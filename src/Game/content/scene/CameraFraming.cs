using System.Numerics;

namespace Content;

/// <summary>
/// How the camera frames the crowd in a window of a given shape: the one place the view's shape is decided.
///
/// The upright phone view the levels were drawn for (pitch 55°, 20 units back, ten units of ground across at 9:16)
/// is the floor every shape must meet: at least ten units across at the crowd, at least as far ahead of it as that
/// view shows, and the whole crowd (a disc about eight units wide around the root) in view above the banner. A wide
/// window kept at that height and pitch would either zoom in until the walls fill the screen (keeping ten across) or
/// shrink the archers to specks (keeping the reach ahead). So the camera's place moves with the window's shape: a
/// landscape window looks from lower down, which reaches as far ahead with a narrower field of view and leaves the
/// figures large, while the wider picture shows more of the level to the sides.
///
/// The field of view is the narrowest that meets every floor, so the figures are as big as the view allows. The
/// view is aimed at the crowd when that meets the floors; where it does not, it turns just enough: in a landscape
/// window the banner takes the bottom of a short window, so the crowd sits a little above the middle to keep its
/// back row clear of it, while the top edge still reaches as far ahead as the upright view.
/// </summary>
public readonly struct CameraFraming
{
    /// <summary>Angle of the upright reference view below the horizon, in degrees.</summary>
    public const float PortraitPitch = 55f;

    /// <summary>Distance of the upright reference view from the crowd.</summary>
    public const float PortraitDistance = 20f;

    /// <summary>Ground width across the crowd in the upright reference view, and the least any window shows.</summary>
    public const float MinWidthAcross = 10f;

    /// <summary>Width over height of the upright reference view.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>
    /// Angle from the crowd up to the camera for a landscape window (16:9 and wider), chosen by sweeping angle and
    /// distance at 960×540 against the floors. A lower camera reaches as far ahead with a narrower angle, so the
    /// figures grow (each 2° lower adds about 3 px), but the 3-unit walls then hide more of the ground behind them (a
    /// wall just behind the crowd hid five units of it at 30°, under three at 38°; an archer behind one still shows
    /// as a silhouette). At 34° from 11 units the template at the root is drawn 72 px tall, and an archer of a
    /// walking crowd measured on a screenshot 65 px (38° gave 58 px there, short of the 60 a player needs).
    /// </summary>
    public const float LandscapePitch = 34f;

    /// <summary>Distance from the crowd for a landscape window (see <see cref="LandscapePitch"/>).</summary>
    public const float LandscapeDistance = 11f;

    /// <summary>Width over height from which a window gets the full landscape framing.</summary>
    public const float LandscapeAspect = 16f / 9f;

    /// <summary>
    /// Ground kept in view behind the crowd root: the crowd disc's radius (4) and half a unit for the back row's
    /// own bodies and bows, so the last archer is never cut at the bottom edge.
    /// </summary>
    public const float MinReachBehind = 4.5f;

    /// <summary>The share of the window's height at the bottom the advertisement banner may cover: the crowd's back row stands above it.</summary>
    public const float BannerShare = 0.08f;

    /// <summary>
    /// How far the ground lies below the followed point: the crowd root stands at the archers' body height, their feet
    /// half a unit lower, and from a low camera the feet of the back row are what the bottom edge must still show.
    /// </summary>
    public const float GroundBelowFocus = 0.52f;

    /// <summary>How far ahead of the crowd the upright reference view sees, and the least any window sees.</summary>
    public static readonly float MinReachAhead = ReachAheadOfReference();

    /// <summary>Distance from the followed point to the camera.</summary>
    public readonly float distance;

    /// <summary>Angle in degrees from the followed point up to the camera, above the horizon behind it.</summary>
    public readonly float pitch;

    /// <summary>Angle in degrees the view's axis looks down below the horizon (the pitch when the crowd is centred).</summary>
    public readonly float viewPitch;

    /// <summary>Vertical field of view in degrees.</summary>
    public readonly float fieldOfView;

    private CameraFraming(float distance, float pitch, float viewPitch, float fieldOfView)
    {
        this.distance = distance;
        this.pitch = pitch;
        this.viewPitch = viewPitch;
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
        var (height, back) = Offsets(distance, pitch);
        // The rays the view's top edge and the banner's top edge must at least reach, in degrees below the horizon.
        var top = MathF.Atan(height / (back + MinReachAhead)) / Deg;
        var below = back - MinReachBehind;
        var bottom = below > 0f ? MathF.Atan((height + GroundBelowFocus) / below) / Deg : 90f;
        var half = MathF.Max(HalfAngleToSpan(top, bottom), HalfAngleForWidth(distance, aspect, 0f));
        var axis = Aim(pitch, top, bottom, half);
        // Ten across holds at the crowd's own depth, which shrinks when the view is not aimed at it.
        half = MathF.Max(half, HalfAngleForWidth(distance, aspect, axis - pitch));
        axis = Aim(pitch, top, bottom, half);
        return new CameraFraming(distance, pitch, axis, Math.Clamp(2f * half, 1f, 179f));
    }

    /// <summary>The framing for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static CameraFraming For(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"CameraFraming.For: the window size {width} × {height} must be positive.");
        return For((float)width / height);
    }

    /// <summary>The camera's turn: its view's axis pitched down about its right-hand axis, looking toward +z.</summary>
    public Quaternion Turn => Quaternion.CreateFromAxisAngle(Vector3.UnitX, viewPitch * Deg);

    /// <summary>
    /// How high on the view the followed point stands, from -1 at the bottom edge to 1 at the top one: 0 when the
    /// view is aimed at it, above 0 where the framing looks down less steeply than the camera stands above it.
    /// </summary>
    public float FocusViewHeight => -MathF.Tan((pitch - viewPitch) * Deg) / MathF.Tan(fieldOfView * Deg / 2f);

    /// <summary>Where the camera stands to frame <paramref name="focus"/>: up and behind it along <see cref="pitch"/>.</summary>
    public Vector3 PositionFor(Vector3 focus)
    {
        var (height, back) = Offsets(distance, pitch);
        return focus + new Vector3(0f, height, -back);
    }

    // 0 for an upright phone shape or taller, 1 for 16:9 or wider, eased between (in the aspect's logarithm, so
    // a square window lies halfway) so dragging a window's edge never makes the view jump.
    private static float LandscapeShare(float aspect)
    {
        var low = MathF.Log(PortraitAspect);
        var high = MathF.Log(LandscapeAspect);
        var t = Math.Clamp((MathF.Log(aspect) - low) / (high - low), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // The view's axis: at the crowd when that keeps the top edge at or above the ray ahead and the banner's edge at or
    // below the ray behind, else turned the least that does.
    private static float Aim(float pitch, float top, float bottom, float half)
    {
        var lowest = bottom - BannerEdge(half);
        var highest = top + half;
        return Math.Clamp(pitch, MathF.Min(lowest, highest), highest);
    }

    // The angle below the view's axis of the banner's top edge, for a half field of view.
    private static float BannerEdge(float half) => MathF.Atan((1f - 2f * BannerShare) * MathF.Tan(half * Deg)) / Deg;

    // The least half field of view whose picture spans from the ray ahead down to the ray behind above the banner:
    // half + banner edge grows with half, so it is found by halving.
    private static float HalfAngleToSpan(float top, float bottom)
    {
        float low = 0.5f, high = 89f;
        for (var i = 0; i < 30; i++)
        {
            var mid = (low + high) * 0.5f;
            if (mid + BannerEdge(mid) >= bottom - top)
                high = mid;
            else
                low = mid;
        }
        return high;
    }

    // Half the vertical angle at which the ground across the crowd, lying off the view's axis by the given turn,
    // is the least width wide.
    private static float HalfAngleForWidth(float distance, float aspect, float offAxis) =>
        MathF.Atan(MinWidthAcross * 0.5f / (distance * MathF.Cos(offAxis * Deg) * aspect)) / Deg;

    private static float ReachAheadOfReference()
    {
        var (height, back) = Offsets(PortraitDistance, PortraitPitch);
        var half = HalfAngleForWidth(PortraitDistance, PortraitAspect, 0f);
        return height / MathF.Tan((PortraitPitch - half) * Deg) - back;
    }

    // The camera's height above the followed point and its distance behind it on the ground.
    private static (float height, float back) Offsets(float distance, float pitch) =>
        (distance * MathF.Sin(pitch * Deg), distance * MathF.Cos(pitch * Deg));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private const float Deg = MathF.PI / 180f;
}
