using Engine;

namespace Desktop;

/// <summary>
/// Keeps the window's size, place and mode in the options file while the game runs: every frame the state goes into
/// the store, which writes it once it has settled (a drag is saved when it ends), and at exit whatever is left.
/// </summary>
internal sealed class WindowMemory
{
    private readonly OptionsStore _store;
    private readonly WindowModeSwitch _mode;

    /// <summary>Remembers <paramref name="mode"/>'s window in <paramref name="store"/>.</summary>
    public WindowMemory(OptionsStore store, WindowModeSwitch mode)
    {
        _store = store;
        _mode = mode;
    }

    /// <summary>Once a frame, after the mode switch's update.</summary>
    public void Update()
    {
        var place = _mode.WindowedPlace;
        WindowOptions.Write(_store, _mode.Windowed, place.X, place.Y, WindowModeSwitch.IsFullscreen);
        _store.FlushIfDue();
    }

    /// <summary>At exit: stores the last state and writes it now; a failure is logged as a warning the terminal shows.</summary>
    public void Save()
    {
        Update();
        _store.Flush();
        if (_store.SaveFailure is { } failure)
            Log.Warning($"The window's size and place could not be saved to {failure.FilePath} ({failure.Reason}); the next start will not restore it.");
    }
}
