using BenchmarkDotNet.Attributes;
using Desktop;

namespace Bench;

/// <summary>
/// One buffer of the audio thread's work (1,024 frames, about 23 ms of sound) with both themes crossfading, the
/// music ducked and every effect voice busy: the heaviest mix the game makes. It must take a small share of the
/// 23 ms and allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class AudioMixBenchmark
{
    private readonly float[] _buffer = new float[1024];
    private AudioMixer _mixer = null!;
    private float[] _effect = null!;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer(SoundSynth.SampleRate, MusicSynth.Render(MusicThemes.Menu), MusicSynth.Render(MusicThemes.Level));
        _effect = SoundSynth.ToFloat(SoundSynth.Render(SoundLibrary.Sets[SoundLibrary.GameSet]["explosion"]));
        _mixer.SetCue(new MusicCue(MusicTheme.Menu, false));
        _mixer.Mix(_buffer);
        _mixer.SetCue(new MusicCue(MusicTheme.Level, true));
    }

    [Benchmark]
    public float MixOneBuffer()
    {
        // Keep every voice sounding: each buffer starts as many effects as a heavy volley would.
        for (var i = 0; i < 8; i++)
            _mixer.Play(_effect, 1f);
        _mixer.Mix(_buffer);
        return _buffer[^1];
    }
}
