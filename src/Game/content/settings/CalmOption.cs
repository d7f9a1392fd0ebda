using Core;
using Engine;
using Engine.Effects;

namespace Content;

/// <summary>Puts the world in calm mode while it is switched on in the settings, from the frame it is switched.</summary>
public sealed class CalmOption : Behaviour
{
    private WatchedOption<bool> m_calm = new(GameOptions.CalmMode);

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var world = gameObject.World;
        if (world is not null && m_calm.Refresh(world.Options))
            CalmEffects.SetCalm(world, m_calm.Value);
    }
}
