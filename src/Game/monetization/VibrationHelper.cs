using Engine;
using Misc;

namespace Misc;

/// <summary>
/// The scene's haptics component. Pulses themselves are steps of the hit and death feedback sets, so nothing in
/// the game drives vibration through here; the component only marks that the scene has haptics.
/// </summary>
public sealed class VibrationHelper : Behaviour
{
    private static VibrationHelper? s_instance;

    /// <summary>The latest created haptics component, or null when none is alive.</summary>
    public static VibrationHelper? Instance => EngineObject.IsAlive(s_instance) ? s_instance : null;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy() => SingletonSlot.Release(ref s_instance, this);
}
