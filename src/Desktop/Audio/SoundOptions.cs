using Core;
using Engine;

namespace Desktop;

/// <summary>
/// Puts the player's sound options on the running sound: the overall, music and effects volumes (the music is heard at
/// overall × music, the effects at overall × effects) and mute, which silences both and keeps the volumes for later.
/// </summary>
internal static class SoundOptions
{
    /// <summary>Sets <paramref name="controls"/> from <paramref name="store"/>.</summary>
    public static void Apply(OptionsStore store, IVolumeControls controls)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(controls);
        controls.MasterVolume = store.Get(GameOptions.MasterVolume);
        controls.MusicVolume = store.Get(GameOptions.MusicVolume);
        controls.EffectsVolume = store.Get(GameOptions.EffectsVolume);
        controls.Muted = store.Get(GameOptions.Mute);
    }
}
