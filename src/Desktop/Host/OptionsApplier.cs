using Core;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Carries the player's options out in the running window: the volumes and mute on the sound, the pause when the
/// window loses focus, and, unless the window keeps a fixed look for a picture or a counted run, the frame cap,
/// vertical sync, the frame counter and the world's render scale with the frame budget it follows. It looks at the store's change count once a frame and reads the options only
/// when that moved (or, about once a second, when the monitor's refresh rate did); the window library is called only
/// for a pacing that differs from the one in force.
/// </summary>
internal sealed class OptionsApplier
{
    // How often the monitor's refresh rate is looked at again, in frames (about once a second at 60).
    private const int RateCheckFrames = 60;

    private readonly OptionsStore _store;
    private readonly IVolumeControls? _sound;
    private readonly WindowInput _input;
    private readonly FrameRenderer _renderer;
    private readonly bool _followsDisplay;
    private int _appliedVersion = -1;
    private FramePacing? _pacing;
    private int _displayRate;
    private int _framesSinceRateCheck;

    /// <summary>An applier of <paramref name="store"/> to the sound (none without a device), the input and the renderer; <paramref name="look"/> says whether display options are followed.</summary>
    public OptionsApplier(OptionsStore store, IVolumeControls? sound, WindowInput input, FrameRenderer renderer, WindowLook look)
    {
        _store = store;
        _sound = sound;
        _input = input;
        _renderer = renderer;
        _followsDisplay = look.FollowsOptions;
    }

    /// <summary>Once a frame: applies the options again if any changed since the last time.</summary>
    public void Update()
    {
        // With the display's own rate as the cap, a window moved onto a monitor of another rate takes that one.
        if (_pacing is not null && ++_framesSinceRateCheck >= RateCheckFrames)
        {
            _framesSinceRateCheck = 0;
            if (_displayRate != GameWindow.RefreshRate())
                _appliedVersion = -1;
        }
        if (_store.Version == _appliedVersion)
            return;
        _appliedVersion = _store.Version;
        if (_sound is not null)
            SoundOptions.Apply(_store, _sound);
        _input.PauseOnFocusLoss = _store.Get(GameOptions.PauseOnFocusLoss);
        if (!_followsDisplay)
            return;
        _renderer.ShowFps = _store.Get(GameOptions.ShowFps);
        _renderer.WorldScale = GameOptions.RenderScaleShare(_store.Get(GameOptions.RenderScale));
        var cap = _store.Get(GameOptions.FrameCap);
        _displayRate = GameWindow.RefreshRate();
        var pacing = FramePacing.Decide(cap, _store.Get(GameOptions.VerticalSync), _displayRate);
        _renderer.BudgetSeconds = pacing.BudgetSeconds(_displayRate);
        if (pacing == _pacing)
            return;
        _pacing = pacing;
        Raylib.SetTargetFPS(pacing.TargetFps);
        if (pacing.VerticalSync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var most = pacing.TargetFps > 0 ? $"at most {pacing.TargetFps} a second" : "as many as the machine draws";
        Log.Info($"Frames: {most} (cap \"{cap}\"), vertical sync {(pacing.VerticalSync ? "on" : "off")}.");
    }
}
