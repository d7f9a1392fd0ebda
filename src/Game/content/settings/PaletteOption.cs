using Core;
using Engine;

namespace Content;

/// <summary>Switches the game's colours to the colour-blind palette and back as the setting changes, from the frame it is switched.</summary>
public sealed class PaletteOption : Behaviour
{
    private WatchedOption<bool> m_colourBlind = new(GameOptions.ColourBlindPalette);

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var world = gameObject.World;
        if (world is not null && m_colourBlind.Refresh(world.Options))
            ColourPalette.Use(m_colourBlind.Value, world);
    }
}
