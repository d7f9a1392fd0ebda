using Engine;
using Sdk.Ads;

namespace Autopilot;

/// <summary>
/// A player made of code: each frame, before the world steps, it looks at the scene and puts a finger on the
/// window (a drag on the stick, a tap on a button) exactly as a player's input would arrive. It never changes the
/// game's state itself. A full-screen advertisement is closed once its close control shows, as a player would.
/// </summary>
public sealed class Bot
{
    private readonly Finger _finger = new();
    private readonly ScreenPilot _screens;
    private readonly PlayPilot _play;

    /// <summary>A bot that plays as <paramref name="options"/> say.</summary>
    public Bot(BotOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var random = new Random(options.Seed);
        Options = options;
        _screens = new ScreenPilot(options, random);
        _play = new PlayPilot(random);
    }

    /// <summary>How the bot plays.</summary>
    public BotOptions Options { get; }

    /// <summary>
    /// Feeds this frame's input into <paramref name="world"/>; call it right before the world steps. With
    /// <paramref name="adScreen"/> a full-screen advertisement is closed by a press on its close control; without
    /// one (headless, nothing is drawn) the advertisement is closed the moment that control would show.
    /// </summary>
    public void Feed(World world, AdMediation? ads, IAdScreen? adScreen = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        _play.ForgetGone();
        if (ads?.CurrentAd is { } ad)
        {
            // The advertisement takes every press; the game underneath sees the pointer up.
            _finger.Lift();
            _finger.Apply(world.Input);
            if (!ad.CanClose)
                return;
            if (adScreen is null)
            {
                ads.CloseCurrentAd();
                return;
            }
            var (w, h) = (world.Screen.width, world.Screen.height);
            var close = adScreen.CloseControl(w, h);
            adScreen.Press(new System.Numerics.Vector2(close.x + close.width / 2f, close.y + close.height / 2f), w, h);
            return;
        }
        if (!_screens.Feed(world, _finger))
            _play.Feed(world, _finger);
        _finger.Apply(world.Input);
    }
}
