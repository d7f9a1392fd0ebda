using Engine;

namespace Content;

/// <summary>
/// While the in-game view is up, lets the screens' canvas shrink to <see cref="ScreensLayout.SmallestPlayCanvas"/>
/// (the HUD has room to grow with the interface scale in a wide window), and puts back
/// <see cref="ScreensLayout.SmallestCanvas"/> (what the menu needs) when it goes.
/// </summary>
public sealed class PlayCanvasRoom : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<UIRect>()?.canvas is { } canvas)
            canvas.minimumSize = ScreensLayout.SmallestPlayCanvas;
    }

    protected override void OnDisable()
    {
        if (GetComponent<UIRect>()?.canvas is { } canvas)
            canvas.minimumSize = ScreensLayout.SmallestCanvas;
    }
}
