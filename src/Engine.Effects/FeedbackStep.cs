using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// One step of a feedback set: plain data with a kind and the values that kind reads, built in content code with the
/// factories (<see cref="Flash"/>, <see cref="Sound"/>...) and <see cref="After"/> / <see cref="OnRealTime"/>.
/// Steps hold no playback state, so copies of a player may share values; renderer targets are remapped per copy.
/// </summary>
public sealed class FeedbackStep : ICopiedValue
{
    /// <summary>What the step does.</summary>
    public FeedbackKind kind;

    /// <summary>Seconds from PlayFeedbacks to the step; 0 plays it at once.</summary>
    public float delay;

    /// <summary>Follow real time instead of the game clock (keeps going while the game is paused).</summary>
    public bool unscaled;

    /// <summary>Particles: the effect template copied.</summary>
    public ParticleEffect? particles;

    /// <summary>Particles: offset from the play position (world axes), or the local position when parented.</summary>
    public Vector3 offset;

    /// <summary>Particles: the copy is placed under the player's object and moves with it.</summary>
    public bool parented;

    /// <summary>Flash: the renderers tinted; empty means every renderer on the player's object and its children.</summary>
    public MeshRenderer[] renderers = [];

    /// <summary>
    /// Flash: how large the flashed thing is, in world units along its longest side (a body's height); 0 for small. Calm
    /// mode leaves out flashes over <see cref="CalmEffects.LargestFlash"/>.
    /// </summary>
    public float extent;

    /// <summary>Flash: the tint.</summary>
    public Color color = Color.white;

    /// <summary>Flash, shake, haptic: seconds the effect lasts; above 0.</summary>
    public float duration = 0.1f;

    /// <summary>Sound: the sound set.</summary>
    public string soundSet = "";

    /// <summary>Sound: the sound's name in its set.</summary>
    public string soundName = "";

    /// <summary>Sound: volume, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Shake: the largest offset of the camera in world units; it fades to 0 over the duration.</summary>
    public float amplitude = 0.1f;

    /// <summary>Shake: oscillations per second.</summary>
    public float frequency = 25f;

    /// <summary>Haptic: pulse strength, 0 to 1.</summary>
    public float intensity = 0.5f;

    /// <summary>A step copying <paramref name="template"/> at the play position plus <paramref name="offset"/>.</summary>
    public static FeedbackStep Particles(ParticleEffect template, Vector3 offset = default, bool parented = false) => new()
    {
        kind = FeedbackKind.Particles,
        particles = template ?? throw new ArgumentNullException(nameof(template), "FeedbackStep.Particles needs a particle effect template."),
        offset = offset,
        parented = parented,
    };

    /// <summary>A flash of <paramref name="color"/> on the given renderers (none given: the player's own and its children's).</summary>
    public static FeedbackStep Flash(Color color, float duration, params MeshRenderer[] renderers) => new()
    {
        kind = FeedbackKind.Flash,
        color = color,
        duration = duration,
        renderers = renderers ?? [],
    };

    /// <summary>Says how large the flashed thing is (see <see cref="extent"/>); returns the step for chaining.</summary>
    public FeedbackStep Spanning(float units)
    {
        if (!(float.IsFinite(units) && units >= 0f))
            throw new ArgumentOutOfRangeException(nameof(units), units, "FeedbackStep.Spanning: a flash's extent must be 0 or more units.");
        extent = units;
        return this;
    }

    /// <summary>A sound of <paramref name="set"/> named <paramref name="name"/>.</summary>
    public static FeedbackStep Sound(string set, string name, float volume = 1f) => new()
    {
        kind = FeedbackKind.Sound,
        soundSet = set ?? throw new ArgumentNullException(nameof(set)),
        soundName = name ?? throw new ArgumentNullException(nameof(name)),
        volume = volume,
    };

    /// <summary>A camera shake of <paramref name="amplitude"/> units fading out over <paramref name="duration"/> seconds.</summary>
    public static FeedbackStep Shake(float amplitude, float duration, float frequency = 25f) => new()
    {
        kind = FeedbackKind.CameraShake,
        amplitude = amplitude,
        duration = duration,
        frequency = frequency,
    };

    /// <summary>A haptic pulse of <paramref name="intensity"/> for <paramref name="duration"/> seconds.</summary>
    public static FeedbackStep Haptic(float intensity, float duration) => new()
    {
        kind = FeedbackKind.Haptic,
        intensity = intensity,
        duration = duration,
    };

    /// <summary>Delays the step by <paramref name="seconds"/>; returns the step for chaining.</summary>
    public FeedbackStep After(float seconds)
    {
        delay = seconds;
        return this;
    }

    /// <summary>Makes the step follow real time; returns the step for chaining.</summary>
    public FeedbackStep OnRealTime()
    {
        unscaled = true;
        return this;
    }

    /// <summary>Seconds from the step's start to its end: the duration for the kinds that last, else 0.</summary>
    public float Span => kind is FeedbackKind.Flash or FeedbackKind.CameraShake or FeedbackKind.Haptic ? duration : 0f;

    /// <summary>Seconds from play to the step's end, as the world's clock counts them.</summary>
    internal double EndSeconds => EffectClock.Seconds(delay) + EffectClock.Seconds(Span);

    /// <inheritdoc />
    public object CopyForInstance(Func<object?, object?> remap)
    {
        var copy = (FeedbackStep)MemberwiseClone();
        copy.particles = (ParticleEffect?)remap(particles);
        copy.renderers = new MeshRenderer[renderers.Length];
        for (var i = 0; i < renderers.Length; i++)
            copy.renderers[i] = (MeshRenderer)remap(renderers[i])!;
        return copy;
    }

    /// <summary>Throws naming the player and the step when a value is out of range.</summary>
    internal void Validate(FeedbackPlayer player, int index)
    {
        // Messages are built only on failure: a hit effect validates its steps on every play.
        if (!(float.IsFinite(delay) && delay >= 0f))
            throw Problem(player, index, $"delay {delay}; it must be 0 or more");
        if ((kind is FeedbackKind.Flash or FeedbackKind.CameraShake or FeedbackKind.Haptic) && !(float.IsFinite(duration) && duration > 0f))
            throw Problem(player, index, $"duration {duration}; it must be above 0");
        switch (kind)
        {
            case FeedbackKind.Particles when particles is null:
                throw Problem(player, index, "no particle effect template");
            case FeedbackKind.Flash when renderers is null:
                throw Problem(player, index, "a null renderer list (leave it empty to flash the player's own renderers)");
            case FeedbackKind.Sound when soundSet is null || soundName is null:
                throw Problem(player, index, "no sound set or name");
            case FeedbackKind.Sound when !(volume >= 0f && volume <= 1f):
                throw Problem(player, index, $"volume {volume}; it must be 0 to 1");
            case FeedbackKind.CameraShake when !(float.IsFinite(amplitude) && amplitude >= 0f && float.IsFinite(frequency) && frequency > 0f):
                throw Problem(player, index, $"amplitude {amplitude} and frequency {frequency}; the amplitude must be 0 or more and the frequency above 0");
            case FeedbackKind.Haptic when !(intensity >= 0f && intensity <= 1f):
                throw Problem(player, index, $"intensity {intensity}; it must be 0 to 1");
        }
    }

    private InvalidOperationException Problem(FeedbackPlayer player, int index, string problem) =>
        new($"FeedbackPlayer on '{player.name}': step {index} ({kind}) has {problem}.");
}
