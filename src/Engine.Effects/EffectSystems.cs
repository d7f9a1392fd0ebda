using System.Runtime.CompilerServices;

namespace Engine.Effects;

/// <summary>
/// The per-world effect state that outlives any one player: the flashes on renderers and the camera shake.
/// Made on first use and hooked into the world's frame: flashes update in the tween phase, the shake is taken off
/// the camera right after the input snapshot and put back on at the end of the frame, so game code always sees the
/// camera where it placed it and the host draws it shaken.
/// </summary>
internal sealed class EffectSystems
{
    private static readonly ConditionalWeakTable<World, EffectSystems> s_worlds = new();

    private EffectSystems(World world)
    {
        Flashes = new FlashBoard(world.Time);
        Shakes = new ShakeBoard(world.Time);
        world.AddFrameSystem(FramePhase.AfterInput, Shakes.Remove);
        world.AddFrameSystem(FramePhase.Tweens, Flashes.Update);
        world.AddFrameSystem(FramePhase.EndOfFrame, Shakes.Apply);
    }

    public FlashBoard Flashes { get; }

    public ShakeBoard Shakes { get; }

    /// <summary>Calm mode: no shake moves the camera and no flash larger than <see cref="CalmEffects.LargestFlash"/> is shown.</summary>
    public bool Calm
    {
        get => _calm;
        set
        {
            _calm = value;
            Shakes.Calm = value;
        }
    }

    private bool _calm;

    public static EffectSystems Of(World world) => s_worlds.GetValue(world, static w => new EffectSystems(w));
}
