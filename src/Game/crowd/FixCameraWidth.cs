using Engine;

namespace Misc;

/// <summary>
/// Keeps the view width the scene was laid out for on a 1080 × 1920 portrait screen: on any other screen shape
/// the orthographic size grows or shrinks with the height-to-width ratio, so the sides of the map stay in view.
/// </summary>
public sealed class FixCameraWidth : Behaviour
{
    protected override void Awake()
    {
        var camera = GetComponent<Camera>()
            ?? throw new InvalidOperationException($"FixCameraWidth on '{name}': the object has no Camera to fit.");
        // Single precision in this order, so every screen of the designed shape keeps the designed size exactly.
        camera.orthographicSize = camera.orthographicSize / 1920f * 1080f / Screen.width * Screen.height;
    }
}
