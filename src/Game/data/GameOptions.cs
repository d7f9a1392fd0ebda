using Engine;

namespace Core;

/// <summary>
/// The player's settings kept in <c>options.json</c> (never in the saved progress): sound, display and play choices.
/// The settings popup writes them; the game and the host read them and apply every change at once, except
/// anti-aliasing, which the window takes only when it opens.
/// </summary>
public static class GameOptions
{
    /// <summary>What "frame cap" offers: a fixed rate, the display's own, or no cap at all.</summary>
    public const string CapDisplay = "display";

    /// <summary>No frame cap: frames are drawn as fast as the machine allows (unless vertical sync holds them).</summary>
    public const string CapNone = "none";

    /// <summary>Anti-aliasing off.</summary>
    public const string AntiAliasingOff = "off";

    /// <summary>Four-times multisampling.</summary>
    public const string AntiAliasing4x = "4x";

    /// <summary>The world's resolution follows how long frames take.</summary>
    public const string RenderScaleAuto = "auto";

    /// <summary>Loudness of everything, 0 silent to 1 full.</summary>
    public static readonly FloatOption MasterVolume = new("audio.master", 1f, 0f, 1f);

    /// <summary>Loudness of the music, under the master volume.</summary>
    public static readonly FloatOption MusicVolume = new("audio.music", 0.7f, 0f, 1f);

    /// <summary>Loudness of the sound effects, under the master volume.</summary>
    public static readonly FloatOption EffectsVolume = new("audio.effects", 1f, 0f, 1f);

    /// <summary>Silences everything without touching the volumes (also the M key anywhere).</summary>
    public static readonly BoolOption Mute = new("audio.mute", false);

    /// <summary>How many frames a second are drawn at most.</summary>
    public static readonly ChoiceOption FrameCap = new("video.frameCap", CapDisplay, "30", "60", "120", CapDisplay, CapNone);

    /// <summary>Frames wait for the display's refresh, so no frame is torn.</summary>
    public static readonly BoolOption VerticalSync = new("video.vsync", true);

    /// <summary>Smoothing of edges; the window takes a change at the next start.</summary>
    public static readonly ChoiceOption AntiAliasing = new("video.antiAliasing", AntiAliasing4x, AntiAliasingOff, AntiAliasing4x);

    /// <summary>
    /// The share of the window's resolution the world is drawn at, in percent, the interface staying sharp: "auto" draws
    /// it coarser while frames run longer than the frame cap allows and at full resolution when there is room.
    /// </summary>
    public static readonly ChoiceOption RenderScale = new("video.renderScale", RenderScaleAuto, RenderScaleAuto, "100", "75", "50");

    /// <summary>A frames-per-second counter in the window's corner.</summary>
    public static readonly BoolOption ShowFps = new("video.showFps", false);

    /// <summary>How big the interface is drawn, in percent of what the window's shape gives: text, controls and the joystick alike.</summary>
    public static readonly ChoiceOption InterfaceScale = new("video.interfaceScale", "100", "80", "90", "100", "110", "120", "130", "140", "150");

    /// <summary>Damage figures rising from hit enemies.</summary>
    public static readonly BoolOption DamageNumbers = new("game.damageNumbers", true);

    /// <summary>Health bars over hurt enemies.</summary>
    public static readonly BoolOption HealthBars = new("game.healthBars", true);

    /// <summary>The camera shakes on heavy hits and blasts.</summary>
    public static readonly BoolOption CameraShake = new("game.cameraShake", true);

    /// <summary>The level pauses when the window loses focus.</summary>
    public static readonly BoolOption PauseOnFocusLoss = new("game.pauseOnFocusLoss", true);

    /// <summary>A render scale as a share of the window's resolution: null for "auto", else 1 for "100" down to 0.5 for "50".</summary>
    public static float? RenderScaleShare(string scale) =>
        scale == RenderScaleAuto ? null : int.Parse(scale, System.Globalization.CultureInfo.InvariantCulture) / 100f;

    /// <summary>An interface scale choice as a factor (1.5 for "150").</summary>
    public static float InterfaceScaleFactor(string scale) =>
        int.Parse(scale, System.Globalization.CultureInfo.InvariantCulture) / 100f;

    /// <summary>Sides, arrows and health bars in blue, orange and other hues that stay apart for red-green colour blindness.</summary>
    public static readonly BoolOption ColourBlindPalette = new("game.colourBlindPalette", false);

    /// <summary>No camera shake, no flash over a large part of the picture, no bright burst of the special arrows' hits.</summary>
    public static readonly BoolOption CalmMode = new("game.calmMode", false);

    /// <summary>The frame cap as a number of frames a second: 0 for the display's rate, -1 for none.</summary>
    public static int FrameCapRate(string cap) => cap switch
    {
        CapDisplay => 0,
        CapNone => -1,
        _ => int.Parse(cap, System.Globalization.CultureInfo.InvariantCulture),
    };
}
