using System.Numerics;
using Engine;

namespace Autopilot;

/// <summary>Where a host draws a full-screen advertisement's close control, and how a press or a key on the window reaches it.</summary>
public interface IAdScreen
{
    /// <summary>The close control's rectangle in window pixels.</summary>
    Rect CloseControl(int width, int height);

    /// <summary>Presses the window at <paramref name="at"/> (window pixels) while the advertisement covers it.</summary>
    void Press(Vector2 at, int width, int height);

    /// <summary>Presses <paramref name="key"/> while the advertisement covers the window: Esc or Enter close it once its countdown allows.</summary>
    void PressKey(Key key);
}
