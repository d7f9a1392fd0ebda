using Raylib_cs;

namespace Desktop;

/// <summary>One sound with a few aliases of its samples, played in turn so repeats can ring together.</summary>
internal sealed class SoundVoices : IDisposable
{
    private readonly Sound _source;
    private readonly Sound[] _aliases;
    private int _next;

    /// <summary>Makes <paramref name="count"/> voices of <paramref name="source"/>.</summary>
    public SoundVoices(Sound source, int count)
    {
        _source = source;
        _aliases = new Sound[count];
        _aliases[0] = source;
        for (var i = 1; i < count; i++)
            _aliases[i] = Raylib.LoadSoundAlias(source);
    }

    /// <summary>Plays the next voice at <paramref name="volume"/>.</summary>
    public void Play(float volume)
    {
        var voice = _aliases[_next];
        _next = (_next + 1) % _aliases.Length;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    /// <summary>Frees the voices and the samples.</summary>
    public void Dispose()
    {
        for (var i = 1; i < _aliases.Length; i++)
            Raylib.UnloadSoundAlias(_aliases[i]);
        Raylib.UnloadSound(_source);
    }
}
