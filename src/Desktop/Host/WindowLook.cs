using Core;
using Engine;

namespace Desktop;

/// <summary>
/// What the window opens with and whether it follows the player's display options while it runs. A picture
/// (<c>--screenshot</c>) or a counted run (<c>--frames</c>) keeps the look it always had, vertical sync and 4x
/// anti-aliasing, whatever <c>options.json</c> says, so its pictures and figures repeat.
/// </summary>
/// <param name="VerticalSync">Whether frames wait for the display's refresh when the window opens.</param>
/// <param name="AntiAliasing">Whether the window opens with 4x multisampling (taken only at the opening).</param>
/// <param name="FollowsOptions">Whether the frame cap, vertical sync and the frame counter follow the options while running.</param>
internal readonly record struct WindowLook(bool VerticalSync, bool AntiAliasing, bool FollowsOptions)
{
    /// <summary>The look of pictures, counted runs and benchmarks.</summary>
    public static readonly WindowLook Fixed = new(VerticalSync: true, AntiAliasing: true, FollowsOptions: false);

    /// <summary>The look of the window <paramref name="launch"/> opens, from the player's <paramref name="store"/>.</summary>
    public static WindowLook For(LaunchOptions launch, OptionsStore store)
    {
        ArgumentNullException.ThrowIfNull(launch);
        ArgumentNullException.ThrowIfNull(store);
        if (launch.ScreenshotPath is not null || launch.Frames is not null)
            return Fixed;
        return new WindowLook(store.Get(GameOptions.VerticalSync), store.Get(GameOptions.AntiAliasing) == GameOptions.AntiAliasing4x, FollowsOptions: true);
    }
}
