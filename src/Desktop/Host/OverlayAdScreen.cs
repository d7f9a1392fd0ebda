using System.Numerics;
using Autopilot;
using Sdk.Ads;

namespace Desktop;

/// <summary>The window's advertisement overlay as the bot sees it: its close control, and presses and keys handed to it as the window's would be.</summary>
internal sealed class OverlayAdScreen : IAdScreen
{
    private readonly AdOverlay _overlay;
    private readonly AdMediation _ads;

    public OverlayAdScreen(AdOverlay overlay, AdMediation ads)
    {
        _overlay = overlay;
        _ads = ads;
    }

    /// <inheritdoc />
    public Engine.Rect CloseControl(int width, int height) => AdOverlay.CloseRect(width, height);

    /// <inheritdoc />
    public void Press(Vector2 at, int width, int height) => _overlay.TakePress(_ads, at, width, height);

    /// <inheritdoc />
    public void PressKey(Engine.Key key)
    {
        if (AdKeys.Closes(key))
            _overlay.TakeKey(_ads);
    }
}
