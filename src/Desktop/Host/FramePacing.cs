using Core;

namespace Desktop;

/// <summary>
/// How the window paces its frames: the most frames a second it draws (0 for no limit) and whether each frame waits
/// for the display's refresh. A fixed cap is kept as chosen even with vertical sync on, so 30 stays 30 on a 60 Hz
/// display; the display's own rate is the monitor's, or <see cref="GameWindow.FallbackRefreshRate"/> when it reports none.
/// </summary>
/// <param name="TargetFps">Frames a second at most, as the window library takes it: 0 draws as fast as allowed.</param>
/// <param name="VerticalSync">True when every frame waits for the display's refresh.</param>
internal readonly record struct FramePacing(int TargetFps, bool VerticalSync)
{
    /// <summary>The pacing for the frame cap <paramref name="cap"/> (one of <see cref="GameOptions.FrameCap"/>'s choices), <paramref name="verticalSync"/>, and the display's <paramref name="displayRate"/> (0 or less when unknown).</summary>
    public static FramePacing Decide(string cap, bool verticalSync, int displayRate)
    {
        ArgumentNullException.ThrowIfNull(cap);
        var rate = GameOptions.FrameCapRate(cap);
        var target = rate switch
        {
            0 => displayRate > 0 ? displayRate : GameWindow.FallbackRefreshRate,
            < 0 => 0,
            _ => rate,
        };
        return new FramePacing(target, verticalSync);
    }

    /// <summary>
    /// How long a frame may take to keep up: the cap's period, or with no cap the display's refresh period (the
    /// fallback rate's when the display reports none), since frames beyond it are never seen whole.
    /// </summary>
    public float BudgetSeconds(int displayRate)
    {
        var rate = TargetFps > 0 ? TargetFps : displayRate > 0 ? displayRate : GameWindow.FallbackRefreshRate;
        return 1f / rate;
    }
}
