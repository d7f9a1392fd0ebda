using Core;
using Engine;
using Engine.Effects;

namespace Content;

/// <summary>Holds the camera still while camera shake is switched off in the settings, from the frame it is switched.</summary>
public sealed class ShakeOption : Behaviour
{
    private WatchedOption<bool> m_shake = new(GameOptions.CameraShake);

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var world = gameObject.World;
        if (world is not null && m_shake.Refresh(world.Options))
            CameraShakes.SetEnabled(world, m_shake.Value);
    }
}
