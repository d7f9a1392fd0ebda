using System.Numerics;
using Engine;

namespace Autopilot;

/// <summary>
/// The bot's one finger on the window: a tap is a press in one frame and a release over the same place in the
/// next (the way a button is clicked); a drag holds the pointer down and moves it. Positions are window pixels.
/// </summary>
internal sealed class Finger
{
    private Vector2 _position;
    private bool _down;
    private int _tapFrames;

    /// <summary>True while a tap waits for its press or release frame.</summary>
    public bool IsTapping => _tapFrames > 0;

    /// <summary>True while the finger holds the pointer down for a drag.</summary>
    public bool IsHolding => _down && _tapFrames == 0;

    /// <summary>Starts a tap at <paramref name="at"/>: down in the next frame fed (after lifting, if held), up in the one after.</summary>
    public void Tap(Vector2 at)
    {
        // A finger still down from a drag comes up first, or the press would never register.
        _tapFrames = _down ? 3 : 2;
        _position = at;
        _down = false;
    }

    /// <summary>Holds the pointer down at <paramref name="at"/>; a drag starts where it is first held.</summary>
    public void Hold(Vector2 at)
    {
        _position = at;
        _down = true;
    }

    /// <summary>Lifts the finger.</summary>
    public void Lift() => _down = false;

    /// <summary>Writes this frame's pointer into <paramref name="input"/>.</summary>
    public void Apply(InputState input)
    {
        if (_tapFrames > 0)
        {
            if (_tapFrames == 3)
                input.SetPointer(input.pointerPosition, false);
            else
                input.SetPointer(_position, _tapFrames == 2);
            _tapFrames--;
            return;
        }
        input.SetPointer(_position, _down);
    }
}
