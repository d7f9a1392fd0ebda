using Engine;

namespace Content;

/// <summary>
/// Plays one sound of the game's sound sets: when its object starts (arrows leaving the bow) or when a UI event
/// calls <see cref="Play"/> (a popup showing). Sounds that a whole crowd can trigger at once are held to one per
/// <see cref="minInterval"/> seconds of real time, so a volley of a hundred arrows is one shot, not a roar.
/// </summary>
public sealed class SoundCue : Behaviour
{
    /// <summary>The set of the sound that gameplay plays into.</summary>
    public const string GameSet = "game";

    private static readonly Dictionary<string, double> s_lastPlayed = new(StringComparer.Ordinal);

    public string set = GameSet;
    public string sound = "";
    public float volume = 1f;
    public float minInterval;
    public bool playOnStart;

    /// <summary>Plays the sound unless the same one played less than <see cref="minInterval"/> seconds ago.</summary>
    public void Play()
    {
        var world = gameObject.World;
        if (world is null || sound.Length == 0)
            return;
        var now = world.Time.unscaledTimeAsDouble;
        if (minInterval > 0f && s_lastPlayed.TryGetValue(sound, out var last) && now - last >= 0 && now - last < minInterval)
            return;
        s_lastPlayed[sound] = now;
        world.Audio.Play(set, sound, volume);
    }

    /// <summary>Adds a cue for <paramref name="sound"/> to <paramref name="target"/>.</summary>
    public static SoundCue AddTo(GameObject target, string sound, float volume = 1f, float minInterval = 0f, bool playOnStart = false, string set = GameSet)
    {
        ArgumentNullException.ThrowIfNull(target);
        var cue = target.AddComponent<SoundCue>();
        (cue.sound, cue.volume, cue.minInterval, cue.playOnStart, cue.set) = (sound, volume, minInterval, playOnStart, set);
        return cue;
    }

    protected override void Start()
    {
        if (playOnStart)
            Play();
    }
}
