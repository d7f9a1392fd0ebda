namespace Engine.Effects;

/// <summary>
/// Whether the camera shakes of a world move the camera. Switched off, shakes still start and run out as before, so
/// switching back on mid-fight picks up only the shakes still running; the camera stands still meanwhile.
/// </summary>
public static class CameraShakes
{
    /// <summary>True (the default) while shakes move the main camera of <paramref name="world"/>.</summary>
    public static bool IsEnabled(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return EffectSystems.Of(world).Shakes.Enabled;
    }

    /// <summary>Lets the shakes of <paramref name="world"/> move its camera, or holds it still (from the end of this frame).</summary>
    public static void SetEnabled(World world, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(world);
        EffectSystems.Of(world).Shakes.Enabled = enabled;
    }
}
