using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the game's sounds through raylib's audio device: every sound of the library synthesised once at
/// start-up, each with a few voices so quick repeats overlap instead of cutting each other off.
/// </summary>
internal sealed unsafe class SynthAudioSink : IAudioSink, IDisposable
{
    private const int Voices = 4;

    private readonly Dictionary<string, Dictionary<string, SoundVoices>> _sets = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private SynthAudioSink(IEnumerable<(string Set, string Name)> registered)
    {
        foreach (var (set, sounds) in SoundLibrary.Sets)
        {
            foreach (var (name, recipe) in sounds)
                Add(set, name, recipe);
        }
        foreach (var (set, name) in registered)
        {
            if (Find(set, name) is not null)
                continue;
            Log.Warning($"Audio: no recipe for the sound '{name}' of set '{set}'; a plain click stands in.");
            Add(set, name, SoundLibrary.StandIn);
        }
    }

    /// <summary>
    /// Opens the audio device and synthesises the library's sounds and those the game <paramref name="registered"/>;
    /// null (and one log line) when there is no device.
    /// </summary>
    public static SynthAudioSink? TryOpen(IEnumerable<(string Set, string Name)> registered)
    {
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silent.");
            return null;
        }
        return new SynthAudioSink(registered);
    }

    /// <inheritdoc />
    public void Play(string set, string name, float volume)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(name);
        if (Find(set, name) is { } voices)
        {
            voices.Play(Math.Clamp(volume, 0f, 1f));
            return;
        }
        if (_reportedMissing.Add(set + "/" + name))
            Log.Warning($"Audio: no sound '{name}' in set '{set}'; it stays silent.");
    }

    /// <summary>Frees the sounds and closes the device.</summary>
    public void Dispose()
    {
        foreach (var sounds in _sets.Values)
        {
            foreach (var voices in sounds.Values)
                voices.Dispose();
        }
        _sets.Clear();
        Raylib.CloseAudioDevice();
    }

    private SoundVoices? Find(string set, string name) =>
        _sets.TryGetValue(set, out var sounds) && sounds.TryGetValue(name, out var voices) ? voices : null;

    private void Add(string set, string name, SoundRecipe recipe)
    {
        if (!_sets.TryGetValue(set, out var byName))
            _sets[set] = byName = new Dictionary<string, SoundVoices>(StringComparer.OrdinalIgnoreCase);
        byName[name] = new SoundVoices(Load(SoundSynth.Render(recipe)), Voices);
    }

    private static Sound Load(short[] samples)
    {
        var bytes = samples.Length * sizeof(short);
        var data = Raylib.MemAlloc((uint)bytes);
        fixed (short* source = samples)
            Buffer.MemoryCopy(source, data, bytes, bytes);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
