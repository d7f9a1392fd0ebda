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

    /// <summary>Feeds this frame's input into <paramref name="world"/>; call it right before the world steps.</summary>
    public void Feed(World world, AdMediation? ads)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        if (ads?.CurrentAd is { } ad)
        {
            // The advertisement takes every press; the game underneath sees the pointer up.
            _finger.Lift();
            _finger.Apply(world.Input);
            if (ad.CanClose)
                ads.CloseCurrentAd();
            return;
        }
        if (!_screens.Feed(world, _finger))
            _play.Feed(world, _finger);
        _finger.Apply(world.Input);
    }
}
