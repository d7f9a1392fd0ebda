using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the game's sounds and music through one raylib audio stream that the <see cref="AudioMixer"/> fills on the
/// audio thread: every sound of the library and both themes synthesised once at start-up, effects varied a little
/// per play, the music following the cue the host gives each frame, and the sum limited so it never clips.
/// </summary>
internal sealed unsafe class SynthAudioSink : IAudioSink, IVolumeControls, IDisposable
{
    // Frames per buffer the audio thread asks for: about 23 ms, short enough that an effect follows its cause.
    private const int BufferFrames = 1024;

    // The audio thread's way to the sink: the callback is a plain function, so it cannot carry the instance.
    private static SynthAudioSink? s_playing;

    private readonly Dictionary<string, Dictionary<string, float[]>> _sets = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly AudioMixer _mixer;
    private AudioStream _stream;
    private Task? _music;
    private bool _failureReported;

    private SynthAudioSink(IEnumerable<(string Set, string Name)> registered, int seed)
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
        _mixer = new AudioMixer(SoundSynth.SampleRate, [], [], seed: seed);
    }

    /// <summary>
    /// Opens the audio device and synthesises the library's sounds, those the game <paramref name="registered"/>, and
    /// the music; null (and one log line) when there is no device. <paramref name="seed"/> seeds the effects' variation.
    /// </summary>
    public static SynthAudioSink? TryOpen(IEnumerable<(string Set, string Name)> registered, int seed = 1)
    {
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silent.");
            return null;
        }
        var sink = new SynthAudioSink(registered, seed);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        sink._stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(sink._stream))
        {
            Log.Warning("Audio: the sound device would not take a stream; the game runs silent.");
            Raylib.CloseAudioDevice();
            return null;
        }
        s_playing = sink;
        Raylib.SetAudioStreamCallback(sink._stream, &Fill);
        Raylib.PlayAudioStream(sink._stream);
        // The themes take the better part of a second to render: the window runs meanwhile, on the loading screen, where no music is due.
        sink._music = Task.Run(sink.RenderMusic);
        return sink;
    }

    /// <summary>The overall volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _mixer.MasterVolume;
        set { lock (_gate) _mixer.MasterVolume = value; }
    }

    /// <summary>The music's volume, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _mixer.MusicVolume;
        set { lock (_gate) _mixer.MusicVolume = value; }
    }

    /// <summary>The effects' volume, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _mixer.EffectsVolume;
        set { lock (_gate) _mixer.EffectsVolume = value; }
    }

    /// <summary>True silences sound and music.</summary>
    public bool Muted
    {
        get => _mixer.Muted;
        set { lock (_gate) _mixer.Muted = value; }
    }

    /// <summary>Tells the music what the game shows now; called every frame, cheap when nothing changed.</summary>
    public void Cue(MusicCue cue)
    {
        if (cue == _mixer.Cue)
            return;
        lock (_gate)
            _mixer.SetCue(cue);
    }

    /// <inheritdoc />
    public void Play(string set, string name, float volume)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(name);
        if (Find(set, name) is { } samples)
        {
            lock (_gate)
                _mixer.Play(samples, Math.Clamp(volume, 0f, 1f));
            return;
        }
        if (_reportedMissing.Add(set + "/" + name))
            Log.Warning($"Audio: no sound '{name}' in set '{set}'; it stays silent.");
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        _music?.Wait();
        if (ReferenceEquals(s_playing, this))
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            s_playing = null;
        }
        _sets.Clear();
        Raylib.CloseAudioDevice();
    }

    private void RenderMusic()
    {
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var menu = MusicSynth.Render(MusicThemes.Menu);
            var level = MusicSynth.Render(MusicThemes.Level);
            lock (_gate)
                _mixer.SetThemes(menu, level);
            Log.Info($"Audio: sound device open; both themes synthesised in {watch.ElapsedMilliseconds} ms.");
        }
        catch (Exception e)
        {
            Log.Error($"Audio: the music could not be synthesised and the game plays without it: {e}");
        }
    }

    // Runs on the audio thread whenever the device wants more samples.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var sink = s_playing;
        if (sink is null)
        {
            output.Clear();
            return;
        }
        try
        {
            lock (sink._gate)
                sink._mixer.Mix(output);
        }
        catch (Exception e)
        {
            // An exception must not cross into the audio library: go silent, and say so once.
            output.Clear();
            if (!sink._failureReported)
            {
                sink._failureReported = true;
                Log.Error($"Audio: the mix failed and the sound stops: {e}");
                s_playing = null;
            }
        }
    }

    private float[]? Find(string set, string name) =>
        _sets.TryGetValue(set, out var sounds) && sounds.TryGetValue(name, out var samples) ? samples : null;

    private void Add(string set, string name, SoundRecipe recipe)
    {
        if (!_sets.TryGetValue(set, out var byName))
            _sets[set] = byName = new Dictionary<string, float[]>(StringComparer.OrdinalIgnoreCase);
        byName[name] = SoundSynth.ToFloat(SoundSynth.Render(recipe));
    }
}
