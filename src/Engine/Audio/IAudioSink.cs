namespace Engine;

/// <summary>Where the game's sounds go: the desktop host plays them, a headless world records them.</summary>
public interface IAudioSink
{
    /// <summary>Plays the sound <paramref name="name"/> of the set <paramref name="set"/> at a volume of 0 to 1.</summary>
    void Play(string set, string name, float volume);
}
