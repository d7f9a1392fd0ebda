namespace Engine.Effects;

/// <summary>
/// Calm mode of a world, for players who are uneasy with flashing and shaking: no camera shake moves the camera and
/// no flash over <see cref="LargestFlash"/> units is shown, while small hit flashes stay so a hit still reads. Only
/// what is drawn changes: shakes still start and run out, and every other step of a feedback plays as before.
/// </summary>
public static class CalmEffects
{
    /// <summary>
    /// The largest flashed thing calm mode still flashes, in world units: an archer or a small enemy (about one unit
    /// tall) flashes, a brute, a golem or a totem (1.6 units and more) fills too much of the picture and does not.
    /// </summary>
    public const float LargestFlash = 1.5f;

    /// <summary>True while <paramref name="world"/> is in calm mode (off by default).</summary>
    public static bool IsCalm(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return EffectSystems.Of(world).Calm;
    }

    /// <summary>Switches calm mode of <paramref name="world"/>; the camera is still from the end of this frame.</summary>
    public static void SetCalm(World world, bool calm)
    {
        ArgumentNullException.ThrowIfNull(world);
        EffectSystems.Of(world).Calm = calm;
    }
}
