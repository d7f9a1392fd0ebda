using Engine;
using Sdk.Ads;

namespace Autopilot;

/// <summary>
/// A player made of code: each frame, before the world steps, it looks at the scene and puts a finger on the
/// window (a drag on the stick, a tap on a button) exactly as a player's input would arrive, or, playing by the
/// keyboard alone, holds arrow keys and taps the screens' keys. It never changes the game's state itself. A
/// full-screen advertisement is closed once its close control shows, as a player would.
/// </summary>
public sealed class Bot
{
    private readonly Finger _finger = new();
    private readonly KeyHand? _keys;
    private readonly ScreenPilot _screens;
    private readonly PlayPilot _play;
    private long _adPresses;

    /// <summary>A bot that plays as <paramref name="options"/> say.</summary>
    public Bot(BotOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var random = new Random(options.Seed);
        Options = options;
        _keys = options.KeyboardOnly ? new KeyHand() : null;
        _screens = new ScreenPilot(options, random, _finger, _keys);
        _play = new PlayPilot(random);
    }

    /// <summary>How the bot plays.</summary>
    public BotOptions Options { get; }

    /// <summary>Keys the bot has pressed so far (an advertisement's included).</summary>
    public long KeyPresses => _keys?.Presses ?? 0;

    /// <summary>Presses the bot has made on a full-screen advertisement's close control with the pointer.</summary>
    public long AdPointerPresses => _adPresses;

    /// <summary>
    /// Feeds this frame's input into <paramref name="world"/>; call it right before the world steps. With
    /// <paramref name="adScreen"/> a full-screen advertisement is closed by a press on its close control (by its key,
    /// playing by the keyboard); without one (headless, nothing is drawn) the advertisement is closed the moment that
    /// control would show.
    /// </summary>
    public void Feed(World world, AdMediation? ads, IAdScreen? adScreen = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        _play.ForgetGone();
        if (ads?.CurrentAd is { } ad)
        {
            CloseAd(world, ads, ad, adScreen);
            return;
        }
        if (_keys is null)
        {
            if (!_screens.Feed(world))
                _play.Feed(world, _finger);
            _finger.Apply(world.Input);
            return;
        }
        if (_screens.Feed(world))
            _keys.Stand();
        else
            _play.Feed(world, _keys);
        _keys.Apply(world.Input);
    }

    /// <summary>Writes to the log how the bot's run reached the game: pointer presses and key presses.</summary>
    public void LogPresses(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pointer = world.Input.pointerPresses + _adPresses;
        Log.Info($"Autoplay {(Options.KeyboardOnly ? "by keyboard" : "by pointer")}: the pointer was pressed {pointer} times, keys {KeyPresses} times.");
    }

    // The advertisement takes every press and key; the game underneath sees the pointer up and the keys let go.
    private void CloseAd(World world, AdMediation ads, ShownAd ad, IAdScreen? adScreen)
    {
        if (_keys is null)
        {
            _finger.Lift();
            _finger.Apply(world.Input);
        }
        else
        {
            _keys.Stand();
            _keys.Apply(world.Input);
        }
        if (!ad.CanClose)
            return;
        if (adScreen is null)
        {
            ads.CloseCurrentAd();
            return;
        }
        if (_keys is not null)
        {
            _keys.CountPress();
            adScreen.PressKey(Key.Escape);
            return;
        }
        var (w, h) = (world.Screen.width, world.Screen.height);
        var close = adScreen.CloseControl(w, h);
        _adPresses++;
        adScreen.Press(new System.Numerics.Vector2(close.x + close.width / 2f, close.y + close.height / 2f), w, h);
    }
}
