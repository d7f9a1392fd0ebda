using Core;
using Engine;
using Engine.Effects;

namespace Content;

/// <summary>Holds the camera still while camera shake is switched off in the settings, from the frame it is switched.</summary>
public sealed class ShakeOption : Behaviour
{
    private int m_appliedVersion = -1;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var world = gameObject.World;
        if (world is null || world.Options.Version == m_appliedVersion)
            return;
        m_appliedVersion = world.Options.Version;
        CameraShakes.SetEnabled(world, world.Options.Get(GameOptions.CameraShake));
    }
}
