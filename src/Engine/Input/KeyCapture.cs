namespace Engine;

/// <summary>Which device a <see cref="KeyCapture"/> waits on.</summary>
public enum CaptureDevice
{
    /// <summary>The next key pressed on the keyboard.</summary>
    Keyboard,

    /// <summary>The next button pressed on the gamepad.</summary>
    Pad,
}

/// <summary>
/// A wait for the next key or pad button the player presses, by the name the host gives it ("K", "F11", "X"), for
/// choosing a new binding. While it waits the host hands the press here instead of to the game, and keeps every key
/// or button held then from the game until it is let go, so the press that was heard does nothing else.
/// </summary>
public sealed class KeyCapture
{
    private string? _heard;

    /// <summary>The device waited on, or null while nothing is waited for.</summary>
    public CaptureDevice? waiting { get; private set; }

    /// <summary>Starts waiting for the next press on <paramref name="device"/>; a press heard before and not taken is dropped.</summary>
    public void Begin(CaptureDevice device)
    {
        waiting = device;
        _heard = null;
    }

    /// <summary>Stops waiting; a press heard and not taken is dropped.</summary>
    public void Cancel()
    {
        waiting = null;
        _heard = null;
    }

    /// <summary>Host: the player pressed the key or button named <paramref name="name"/> on the device waited on. The first press counts.</summary>
    public void Hear(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (waiting is not null)
            _heard ??= name;
    }

    /// <summary>Hands over the press heard, if any, and ends the wait with it.</summary>
    public bool TryTake(out string name)
    {
        name = _heard ?? "";
        if (_heard is null)
            return false;
        waiting = null;
        _heard = null;
        return true;
    }
}
