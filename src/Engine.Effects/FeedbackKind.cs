namespace Engine.Effects;

/// <summary>What a feedback step does when its delay has passed.</summary>
public enum FeedbackKind
{
    /// <summary>Copies a particle effect template at the player's position (or under the player).</summary>
    Particles,

    /// <summary>Tints renderers with a colour that fades back to their own over the duration.</summary>
    Flash,

    /// <summary>Plays a sound through the world's audio sink.</summary>
    Sound,

    /// <summary>Shakes the main camera for the duration.</summary>
    CameraShake,

    /// <summary>A haptic pulse; the desktop has no vibration, so it is logged.</summary>
    Haptic,
}
