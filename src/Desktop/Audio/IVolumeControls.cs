namespace Desktop;

/// <summary>The four loudness controls of the game's sound: what the player's sound options are applied to.</summary>
internal interface IVolumeControls
{
    /// <summary>The overall volume, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>The music's volume, 0 to 1, under the overall one.</summary>
    float MusicVolume { get; set; }

    /// <summary>The effects' volume, 0 to 1, under the overall one.</summary>
    float EffectsVolume { get; set; }

    /// <summary>True silences everything without losing the volumes.</summary>
    bool Muted { get; set; }
}
