namespace Desktop;

/// <summary>
/// Renders a <see cref="MusicScore"/> into one loop of float samples. Every note is rendered whole, release and all,
/// and a note that rings past the loop's end is folded back onto its start, so the buffer is exactly periodic:
/// played end to start it has no seam. The same score gives the same samples.
/// </summary>
internal static class MusicSynth
{
    /// <summary>The loudest sample of a rendered loop, leaving headroom for the effects above it.</summary>
    public const float Peak = 0.8f;

    /// <summary>The loop's samples at <see cref="SoundSynth.SampleRate"/>.</summary>
    public static float[] Render(MusicScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        const int rate = SoundSynth.SampleRate;
        var length = LoopLength(score);
        var loop = new float[length];
        var noise = new Random(score.Name.Length * 7919 + score.Bars);
        foreach (var note in score.Notes)
        {
            var start = (int)Math.Round(note.StartBeat * score.SecondsPerBeat * rate);
            var held = note.Beats * score.SecondsPerBeat;
            var count = (int)((held + Release(note.Instrument)) * rate);
            var voice = new NoteVoice(note, held, noise);
            for (var i = 0; i < count; i++)
                loop[(start + i) % length] += voice.Next(i / (double)rate);
        }
        Normalise(loop);
        return loop;
    }

    /// <summary>Samples in one pass of the loop.</summary>
    public static int LoopLength(MusicScore score) =>
        (int)Math.Round(score.Beats * score.SecondsPerBeat * SoundSynth.SampleRate);

    private static double Release(MusicInstrument instrument) => instrument switch
    {
        MusicInstrument.Pad => 0.6,
        MusicInstrument.Lead => 0.15,
        MusicInstrument.Bass => 0.06,
        MusicInstrument.Pluck => 0.3,
        MusicInstrument.Kick => 0.3,
        MusicInstrument.Snare => 0.2,
        _ => 0.06,
    };

    private static void Normalise(float[] loop)
    {
        var peak = 0f;
        foreach (var s in loop)
            peak = Math.Max(peak, MathF.Abs(s));
        if (peak <= 0f)
            return;
        var gain = Peak / peak;
        for (var i = 0; i < loop.Length; i++)
            loop[i] *= gain;
    }

    // One note's oscillators and envelope, stepped a sample at a time from its start.
    private struct NoteVoice
    {
        private readonly MusicNote _note;
        private readonly double _held;
        private readonly double _release;
        private readonly double _hz;
        private readonly Random _noise;
        private double _phase;
        private double _phase2;
        private double _phase3;
        private float _filtered;
        private float _lastNoise;

        public NoteVoice(MusicNote note, double held, Random noise)
        {
            _note = note;
            _held = held;
            _release = Release(note.Instrument);
            _hz = note.Hz;
            _noise = noise;
        }

        public float Next(double t)
        {
            const double step = 1.0 / SoundSynth.SampleRate;
            var value = _note.Instrument switch
            {
                MusicInstrument.Bass => Bass(step),
                MusicInstrument.Pad => Pad(step),
                MusicInstrument.Lead => Lead(t, step),
                MusicInstrument.Pluck => Pluck(t, step),
                MusicInstrument.Kick => Kick(t, step),
                MusicInstrument.Snare => Snare(t, step),
                _ => Hat(t),
            };
            return value * Envelope(t) * _note.Level;
        }

        private float Bass(double step)
        {
            Advance(ref _phase, _hz, step);
            return 0.6f * Triangle(_phase) + 0.6f * Sine(_phase);
        }

        private float Pad(double step)
        {
            Advance(ref _phase, _hz, step);
            Advance(ref _phase2, _hz * 1.004, step);
            Advance(ref _phase3, _hz * 0.996, step);
            return (Triangle(_phase) + Triangle(_phase2) + Triangle(_phase3)) / 3f;
        }

        private float Lead(double t, double step)
        {
            // A gentle vibrato that grows in after the attack.
            var vibrato = 1.0 + 0.004 * Math.Min(1.0, t / 0.3) * Math.Sin(2.0 * Math.PI * 5.0 * t);
            Advance(ref _phase, _hz * vibrato, step);
            var pulse = _phase < 0.3 ? 0.8f : -0.35f;
            _filtered += 0.18f * (pulse - _filtered);
            return _filtered + 0.3f * Sine(_phase);
        }

        private float Pluck(double t, double step)
        {
            Advance(ref _phase, _hz, step);
            Advance(ref _phase2, _hz * 2.0, step);
            return (Sine(_phase) + 0.3f * Sine(_phase2)) * (float)Math.Exp(-t * 7.0);
        }

        private float Kick(double t, double step)
        {
            Advance(ref _phase, 45.0 + 85.0 * Math.Exp(-t * 30.0), step);
            return Sine(_phase) * (float)Math.Exp(-t * 11.0);
        }

        private float Snare(double t, double step)
        {
            Advance(ref _phase, 185.0, step);
            var hiss = (float)(_noise.NextDouble() * 2.0 - 1.0);
            return hiss * 0.7f * (float)Math.Exp(-t * 22.0) + 0.4f * Sine(_phase) * (float)Math.Exp(-t * 35.0);
        }

        private float Hat(double t)
        {
            // The difference of successive noise samples keeps only the bright part of the hiss.
            var hiss = (float)(_noise.NextDouble() * 2.0 - 1.0);
            var bright = hiss - _lastNoise;
            _lastNoise = hiss;
            return 0.5f * bright * (float)Math.Exp(-t * 70.0);
        }

        // Attack, then full level while held, then a straight fall to zero over the release: every note ends silent.
        private readonly float Envelope(double t)
        {
            var attack = _note.Instrument switch
            {
                MusicInstrument.Pad => 0.35,
                MusicInstrument.Lead => 0.015,
                MusicInstrument.Bass => 0.006,
                _ => 0.002,
            };
            var level = Math.Min(1.0, t / attack);
            if (t > _held)
                level *= Math.Max(0.0, 1.0 - (t - _held) / _release);
            return (float)level;
        }

        private static void Advance(ref double phase, double hz, double step)
        {
            phase += hz * step;
            phase -= Math.Floor(phase);
        }

        private static float Sine(double phase) => (float)Math.Sin(2.0 * Math.PI * phase);

        private static float Triangle(double phase) => (float)(1.0 - 4.0 * Math.Abs(phase - 0.5));
    }
}
