using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Shows a replay in the window, watchable: the recorded frames at their recorded pace, drawn as the game draws
/// them. Space pauses and resumes, Right plays one frame while paused, Up doubles the speed and Down halves it
/// (a quarter to sixteen times), Esc or closing the window stops. The window follows the recorded screen's size;
/// the real mouse, keys and pads reach nothing but these keys.
/// </summary>
internal sealed class ReplayWindowHost
{
    private readonly GameSession _session;
    private readonly ReplayPlayback _playback;
    private readonly ReplaySpeed _speed = new();
    private string _status = "";
    private (long Frame, float Factor, bool Paused) _shown = (-1, 0f, false);

    public ReplayWindowHost(GameSession session, ReplayPlayback playback)
    {
        _session = session;
        _playback = playback;
    }

    /// <summary>True when the window was closed before the recording's end.</summary>
    public bool CutShort { get; private set; }

    /// <summary>Opens the window, plays until the recording ends, it differs, or the viewer stops it.</summary>
    public void Run()
    {
        var world = _session.World;
        var screen = world.Screen;
        GameWindow.Open(new WindowSize(screen.width, screen.height), fullscreen: false);
        try
        {
            using var audio = SynthAudioSink.TryOpen(Engine.Views.UISounds.Of(world).sounds, _playback.Header.Seed);
            if (audio is not null)
                world.Audio = audio;
            using var renderer = new FrameRenderer();
            var clock = new FrameClock(SystemWallClock.Instance);
            var (width, height) = (screen.width, screen.height);
            var going = true;
            while (going)
            {
                if (Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape))
                {
                    CutShort = true;
                    return;
                }
                Keys();
                _speed.Pass(clock.Tick());
                var step = _speed.Paused && Raylib.IsKeyPressed(KeyboardKey.Right);
                while (going && (_speed.Owes || step))
                {
                    step = false;
                    going = _playback.StepFrame(_session);
                    _speed.Played(_playback.LastStep);
                }
                audio?.Cue(MusicCueReader.Read(world, _session.Ads));
                if (screen.width != width || screen.height != height)
                {
                    (width, height) = (screen.width, screen.height);
                    Raylib.SetWindowSize(width, height);
                }
                Raylib.BeginDrawing();
                renderer.Draw(world, _session.Ads, width, height);
                Raylib.DrawText(Status(), 10, 10, 20, Raylib_cs.Color.Yellow);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private void Keys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
            _speed.TogglePause();
        if (Raylib.IsKeyPressed(KeyboardKey.Up))
            _speed.Faster();
        if (Raylib.IsKeyPressed(KeyboardKey.Down))
            _speed.Slower();
    }

    // The line over the picture, written again only when it reads differently: every tenth frame while playing, every frame while paused.
    private string Status()
    {
        var shown = (_speed.Paused ? _playback.Frame : _playback.Frame / 10 * 10, _speed.Factor, _speed.Paused);
        if (shown != _shown)
        {
            _shown = shown;
            _status = $"REPLAY {(_speed.Paused ? "PAUSED" : $"x{_speed.Factor:0.##}")}  frame {_playback.Frame} of {_playback.TotalFrames}";
        }
        return _status;
    }
}
