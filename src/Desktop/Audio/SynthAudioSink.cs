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

    private SynthAudioSink()
    {
        foreach (var (set, sounds) in SoundLibrary.Sets)
        {
            var byName = new Dictionary<string, SoundVoices>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, recipe) in sounds)
                byName[name] = new SoundVoices(Load(SoundSynth.Render(recipe)), Voices);
            _sets[set] = byName;
        }
    }

    /// <summary>Opens the audio device and synthesises the sounds; null (and one log line) when there is no device.</summary>
    public static SynthAudioSink? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silent.");
            return null;
        }
        return new SynthAudioSink();
    }

    /// <inheritdoc />
    public void Play(string set, string name, float volume)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(name);
        if (_sets.TryGetValue(set, out var sounds) && sounds.TryGetValue(name, out var voices))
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
