using Core;
using Engine;

namespace Content;

/// <summary>Draws the interface at the scale chosen in the settings, from the frame it is chosen.</summary>
public sealed class InterfaceScaleOption : Behaviour
{
    private WatchedOption<string> m_scale = new(GameOptions.InterfaceScale);

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var world = gameObject.World;
        if (world is not null && m_scale.Refresh(world.Options))
            world.Screen.SetUiScale(GameOptions.InterfaceScaleFactor(m_scale.Value));
    }
}
