using Engine;

namespace Content;

/// <summary>
/// Sits on a map's root with its theme's light: when the map's copy wakes in the scene it gives the scene's sun,
/// ambient light, sky and haze the map's colours, so each level is lit as its world.
/// </summary>
public sealed class MapLook : Behaviour
{
    /// <summary>The theme whose light the map brings; the meadow's when unset.</summary>
    public string theme = MapTheme.Meadow.name;

    protected override void Awake()
    {
        var look = MapTheme.Named(theme) ?? throw new InvalidOperationException($"MapLook '{name}': no theme named '{theme}'.");
        if (FindFirstObjectByType<Light>() is { } sun)
        {
            sun.color = look.sun;
            sun.intensity = look.sunIntensity;
            sun.ambientColor = look.ambient;
            sun.ambientIntensity = look.ambientIntensity;
        }
        if (Camera.main is { } camera)
        {
            camera.backgroundColor = look.sky;
            camera.fogColor = look.haze;
            camera.fogStart = look.hazeStart;
            camera.fogEnd = look.hazeEnd;
        }
    }
}
