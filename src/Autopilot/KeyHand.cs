using System.Numerics;
using Engine;

namespace Autopilot;

/// <summary>
/// The bot's hand on the keyboard: arrow keys held for as long as the walk keeps its direction and let go when it
/// changes, and a tap (down in one frame, up in the next) for a screen's key. Each frame it writes every key it
/// handles into the input, as the window's keyboard poll does.
/// </summary>
internal sealed class KeyHand
{
    private Key _horizontal;
    private Key _vertical;
    private Key _tapped;
    private int _tapFrames;
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];

    /// <summary>True while a tap waits for its press or release frame.</summary>
    public bool IsTapping => _tapFrames > 0;

    /// <summary>How many times a key went down, over the whole run.</summary>
    public long Presses { get; private set; }

    /// <summary>The arrows the hand holds (<see cref="Key.None"/> for none); the next <see cref="Apply"/> writes them.</summary>
    public (Key Horizontal, Key Vertical) Walking => (_horizontal, _vertical);

    /// <summary>Holds the arrows that walk toward <paramref name="direction"/>; zero lets go of them.</summary>
    public void Walk(Vector2 direction) => (_horizontal, _vertical) = ArrowKeys.For(direction);

    /// <summary>Lets go of the arrows.</summary>
    public void Stand() => (_horizontal, _vertical) = (Key.None, Key.None);

    /// <summary>Taps <paramref name="key"/>: down in the next frame fed, up in the one after.</summary>
    public void Tap(Key key)
    {
        if (key == Key.None)
            throw new ArgumentOutOfRangeException(nameof(key), key, "A tap needs a key.");
        _tapped = key;
        _tapFrames = 2;
    }

    /// <summary>Counts a key pressed somewhere the game's input does not see (an advertisement covering the window).</summary>
    public void CountPress() => Presses++;

    /// <summary>Writes this frame's keys into <paramref name="input"/>.</summary>
    public void Apply(InputState input)
    {
        foreach (var arrow in ArrowKeys.All)
            Set(input, arrow, arrow == _horizontal || arrow == _vertical);
        if (_tapFrames == 0)
            return;
        Set(input, _tapped, _tapFrames == 2);
        _tapFrames--;
    }

    private void Set(InputState input, Key key, bool down)
    {
        if (down && !_down[(int)key])
            Presses++;
        _down[(int)key] = down;
        input.SetKey(key, down);
    }
}
