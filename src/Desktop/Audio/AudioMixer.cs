namespace Desktop;

/// <summary>
/// The game's whole mix, summed in float: a fixed set of effect voices (each play slightly varied in pitch and
/// level), the two music loops crossfading as the cue changes and ducked under popups, the master, music and
/// effects gains and mute, and a limiter at the output so the sum never clips. Nothing here allocates after
/// construction; the caller keeps one thread at a time inside.
/// </summary>
internal sealed class AudioMixer : IVolumeControls
{
    /// <summary>Seconds a theme takes to fade in or out when the cue changes.</summary>
    public const float CrossfadeSeconds = 1f;

    /// <summary>How far the music steps back while something covers the game.</summary>
    public const float DuckDecibels = -10f;

    /// <summary>Seconds the music takes to settle (to within 5 %) at the ducked level, or back.</summary>
    public const float DuckSeconds = 0.3f;

    /// <summary>Seconds a volume change or mute takes, so it never clicks.</summary>
    public const float VolumeSeconds = 0.02f;

    /// <summary>Effect voices ringing at once; a play beyond them takes over the oldest.</summary>
    public const int DefaultVoices = 32;

    /// <summary>The music's gain while ducked.</summary>
    public static readonly float DuckedGain = MathF.Pow(10f, DuckDecibels / 20f);

    private readonly EffectVoice[] _voices;
    private readonly LoopPlayer _menu;
    private readonly LoopPlayer _level;
    private readonly SoftLimiter _limiter;
    private readonly EffectVariation _variation;
    private readonly float _fadeStep;
    private readonly float _duckRate;
    private readonly float _volumeRate;
    private MusicCue _cue;
    private float _duck = 1f;
    private float _master;
    private float _music;
    private float _effects;

    /// <summary>A mixer at <paramref name="sampleRate"/> with the two themes' loops (either may be empty for none).</summary>
    public AudioMixer(int sampleRate, float[] menuLoop, float[] levelLoop, int voices = DefaultVoices, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(menuLoop);
        ArgumentNullException.ThrowIfNull(levelLoop);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(voices);
        SampleRate = sampleRate;
        _voices = new EffectVoice[voices];
        _menu = new LoopPlayer(menuLoop);
        _level = new LoopPlayer(levelLoop);
        _limiter = new SoftLimiter(sampleRate);
        _variation = new EffectVariation(seed);
        _fadeStep = 1f / (CrossfadeSeconds * sampleRate);
        // Three time constants reach 95 % of the way.
        _duckRate = 1f - MathF.Exp(-3f / (DuckSeconds * sampleRate));
        _volumeRate = 1f - MathF.Exp(-3f / (VolumeSeconds * sampleRate));
        _master = MasterVolume;
        _music = MusicVolume;
        _effects = EffectsVolume;
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>The overall volume, 0 to 1 (default 1).</summary>
    public float MasterVolume { get; set => field = Volume(value); } = 1f;

    /// <summary>The music's volume, 0 to 1 (default 0.6).</summary>
    public float MusicVolume { get; set => field = Volume(value); } = 0.6f;

    /// <summary>The effects' volume, 0 to 1 (default 1).</summary>
    public float EffectsVolume { get; set => field = Volume(value); } = 1f;

    /// <summary>True silences everything (the volumes are kept for when it is turned off).</summary>
    public bool Muted { get; set; }

    /// <summary>The cue the music follows.</summary>
    public MusicCue Cue => _cue;

    /// <summary>Effect voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            var count = 0;
            foreach (var voice in _voices)
            {
                if (voice.Samples is not null)
                    count++;
            }
            return count;
        }
    }

    /// <summary>The gain the duck applies to the music now (1, easing to <see cref="DuckedGain"/> under a popup).</summary>
    public float DuckLevel => _duck;

    /// <summary>The limiter's gain at the last sample (1 while the mix has headroom).</summary>
    public float LimiterGain => _limiter.Gain;

    /// <summary>How far <paramref name="theme"/> is faded in, 0 to 1, on an equal-power curve.</summary>
    public float ThemeGain(MusicTheme theme) => theme switch
    {
        MusicTheme.Menu => _menu.Gain,
        MusicTheme.Level => _level.Gain,
        _ => 0f,
    };

    /// <summary>Puts in the themes' loops (rendered after the mixer started); each plays from its top the next time it is due.</summary>
    public void SetThemes(float[] menuLoop, float[] levelLoop)
    {
        ArgumentNullException.ThrowIfNull(menuLoop);
        ArgumentNullException.ThrowIfNull(levelLoop);
        _menu.SetLoop(menuLoop);
        _level.SetLoop(levelLoop);
    }

    /// <summary>Makes the music follow <paramref name="cue"/>: the due theme fades in, the other out, and the duck eases.</summary>
    public void SetCue(MusicCue cue) => _cue = cue;

    /// <summary>Plays <paramref name="samples"/> at <paramref name="volume"/>, with this play's small variation of pitch and level.</summary>
    public void Play(float[] samples, float volume)
    {
        var (pitch, level) = _variation.Next();
        Play(samples, volume * level, pitch);
    }

    /// <summary>Plays <paramref name="samples"/> at <paramref name="volume"/> and playback rate <paramref name="pitch"/>, exactly.</summary>
    public void Play(float[] samples, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0 || !(volume > 0f) || !(pitch > 0f))
            return;
        var slot = 0;
        var oldest = -1.0;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Samples is null)
            {
                slot = i;
                break;
            }
            // Of busy voices the one furthest through its sound is the least missed.
            var through = _voices[i].Position / _voices[i].Samples!.Length;
            if (through > oldest)
            {
                oldest = through;
                slot = i;
            }
        }
        _voices[slot] = new EffectVoice { Samples = samples, Position = 0.0, Step = pitch, Gain = Math.Min(volume, 2f) };
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, each within ±1.</summary>
    public void Mix(Span<float> output)
    {
        var menuTarget = _cue.Theme == MusicTheme.Menu ? 1f : 0f;
        var levelTarget = _cue.Theme == MusicTheme.Level ? 1f : 0f;
        var duckTarget = _cue.Ducked ? DuckedGain : 1f;
        var masterTarget = Muted ? 0f : MasterVolume;
        for (var i = 0; i < output.Length; i++)
        {
            _duck += (duckTarget - _duck) * _duckRate;
            _master += (masterTarget - _master) * _volumeRate;
            _music += (MusicVolume - _music) * _volumeRate;
            _effects += (EffectsVolume - _effects) * _volumeRate;
            var music = _menu.Next(menuTarget, _fadeStep) + _level.Next(levelTarget, _fadeStep);
            var effects = 0f;
            for (var v = 0; v < _voices.Length; v++)
                effects += _voices[v].Next();
            output[i] = _limiter.Process((music * _music * _duck + effects * _effects) * _master);
        }
    }

    private static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    // One effect being played: read at its playback rate, between samples by a straight line.
    private struct EffectVoice
    {
        public float[]? Samples;
        public double Position;
        public double Step;
        public float Gain;

        public float Next()
        {
            if (Samples is null)
                return 0f;
            var index = (int)Position;
            if (index >= Samples.Length - 1)
            {
                var last = index < Samples.Length ? Samples[index] * Gain : 0f;
                Samples = null;
                return last;
            }
            var frac = (float)(Position - index);
            var value = Samples[index] + (Samples[index + 1] - Samples[index]) * frac;
            Position += Step;
            return value * Gain;
        }
    }

    // One theme's loop, played round and round while it is faded in; it starts from the top each time it comes back from silence.
    private sealed class LoopPlayer
    {
        private float[] _samples;
        private int _position;
        private float _fade;

        public LoopPlayer(float[] samples) => _samples = samples;

        public void SetLoop(float[] samples)
        {
            _samples = samples;
            _position = 0;
            // A theme that arrives while due fades in rather than starting at full level.
            _fade = 0f;
        }

        public float Gain => MathF.Sin(_fade * MathF.PI / 2f);

        public float Next(float target, float step)
        {
            if (_fade < target)
                _fade = Math.Min(target, _fade + step);
            else if (_fade > target)
                _fade = Math.Max(target, _fade - step);
            if (_fade <= 0f || _samples.Length == 0)
            {
                _position = 0;
                return 0f;
            }
            var value = _samples[_position] * Gain;
            if (++_position == _samples.Length)
                _position = 0;
            return value;
        }
    }
}
