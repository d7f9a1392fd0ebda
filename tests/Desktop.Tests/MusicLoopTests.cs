/*
 * Checks that the two music themes render into buffers that repeat without a click or a jump in
 * loudness, that their level stays in range, and that the mix stays limited under heavy effects.
 * The per-theme tests take a name, parse it and read a buffer that is rendered once and shared, so
 * no test may write into it. Loudness is measured by Rms, which treats the buffer as a circle and
 * can therefore look across the loop point. Two tests also write WAV files under the test output
 * folder.
 */
namespace Desktop.Tests;

public sealed class MusicLoopTests
{
    private const int Rate = SoundSynth.SampleRate;

    // Rendering is the slow part: each theme once for the whole class.
    private static readonly Lazy<float[]> s_menu = new(() => MusicSynth.Render(MusicThemes.Menu));
    private static readonly Lazy<float[]> s_level = new(() => MusicSynth.Render(MusicThemes.Level));

    public static TheoryData<string> Themes() => new(nameof(MusicTheme.Menu), nameof(MusicTheme.Level));

    /// <summary>
    /// Anything but Menu yields the level buffer, so a further theme needs its own branch here or
    /// its checks would run on the wrong samples.
    /// </summary>
    private static float[] Loop(MusicTheme theme) => theme == MusicTheme.Menu ? s_menu.Value : s_level.Value;

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_jump_from_the_last_sample_to_the_first_is_like_any_other_step(string themeName)
    {
        var theme = Enum.Parse<MusicTheme>(themeName);
        var loop = Loop(theme);

        // One fewer than the samples: the step from the last sample back to the first is the seam
        // under test and must not count as typical.
        var steps = new float[loop.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = MathF.Abs(loop[i + 1] - loop[i]);
        Array.Sort(steps);
        // The steps are sorted ascending, so this is the 99th percentile: of 1,000 steps it reads
        // index 990, leaving nine at or above it.
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = MathF.Abs(loop[0] - loop[^1]);

        Assert.True(seam <= typical, $"{theme}: the seam jumps {seam:F4}, while 99 % of steps inside the loop are under {typical:F4}");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_loudness_across_the_loop_point_changes_as_it_does_across_every_other_bar_line(string themeName)
    {
        var theme = Enum.Parse<MusicTheme>(themeName);
        var loop = Loop(theme);
        var score = MusicThemes.For(theme)!;
        // Integer division drops any remainder, so a computed bar line lies less than one sample
        // early per bar, far less than the window measured.
        var barSamples = loop.Length / score.Bars;
        var window = Rate / 100;

        // The change of 10 ms loudness from just before a bar line to just after it; bar 0's line is the loop point.
        float Change(int line) => MathF.Abs(Rms(loop, line - window, window) - Rms(loop, line, window));
        var elsewhere = Enumerable.Range(1, score.Bars - 1).Select(bar => Change(bar * barSamples)).ToArray();
        var seam = Change(0);

        Assert.True(seam <= elsewhere.Max() * 1.25f,
            $"{theme}: loudness changes by {seam:F4} across the loop point, at most {elsewhere.Max():F4} across the other bar lines");
        // The start hears the tails of the last bar: it is no quieter than the start of the other bars.
        var starts = Enumerable.Range(1, score.Bars - 1).Select(bar => Rms(loop, bar * barSamples, window)).ToArray();
        Assert.True(Rms(loop, 0, window) >= starts.Min() * 0.8f);
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_the_loop_is_heard_at_its_start()
    {
        // Both notes are held until beat 4, the end of the single bar, so their release can only
        // sound by wrapping round to the start.
        var score = new MusicScore("tail", 120, 1).Add(MusicInstrument.Pad, 0.0, 4.0, 69, 0.5f).Add(MusicInstrument.Pad, 2.0, 2.0, 64, 0.5f);

        var loop = MusicSynth.Render(score);

        // The second note is held to the very end and releases over the loop's first samples: no cut, no seam.
        Assert.Equal(MusicSynth.LoopLength(score), loop.Length);
        Assert.True(MathF.Abs(loop[0]) > 0.01f, $"the released note is missing from the start: {loop[0]}");
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < 0.02f, $"the loop jumps from {loop[^1]} to {loop[0]}");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_is_loud_enough_to_hear_and_leaves_headroom(string themeName)
    {
        var theme = Enum.Parse<MusicTheme>(themeName);
        var loop = Loop(theme);

        var peak = loop.Max(MathF.Abs);
        var rmsDb = 20.0 * Math.Log10(Rms(loop, 0, loop.Length));

        Assert.InRange(peak, MusicSynth.Peak - 0.001f, MusicSynth.Peak + 0.001f);
        // Decibels against a full scale of 1.0: -24 dB is an RMS of about 0.063 and -10 dB about
        // 0.316.
        Assert.InRange(rmsDb, -24.0, -10.0);
        Assert.Equal(MusicSynth.LoopLength(MusicThemes.For(theme)!), loop.Length);
    }

    [Fact]
    public void The_level_theme_is_faster_and_the_same_score_renders_the_same_samples()
    {
        Assert.True(MusicThemes.Level.BeatsPerMinute > MusicThemes.Menu.BeatsPerMinute);
        // The right side is a fresh render compared sample by sample with the shared one, so any
        // state or unseeded noise carried between renders would fail here.
        Assert.Equal(s_level.Value, MusicSynth.Render(MusicThemes.Level));
        Assert.NotEqual(MusicSynth.LoopLength(MusicThemes.Menu), MusicSynth.LoopLength(MusicThemes.Level));
    }

    [Fact]
    public void A_note_outside_the_loop_is_refused_naming_the_score()
    {
        var score = new MusicScore("short", 100, 2);

        // Two bars hold beats 0 up to 8, so a start at 8.0 is the first one outside; below, a
        // length of zero is refused as well.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => score.Add(MusicInstrument.Lead, 8.0, 1.0, 60, 0.5f));
        Assert.Contains("short", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => score.Add(MusicInstrument.Lead, 1.0, 0.0, 60, 0.5f));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_theme_is_written_out_for_listening(string themeName)
    {
        var theme = Enum.Parse<MusicTheme>(themeName);
        var loop = Loop(theme);
        var path = Path.Combine(AppContext.BaseDirectory, "music", $"{theme.ToString().ToLowerInvariant()}.wav");

        // Two passes, so a listener hears the loop point in the middle.
        var twice = new float[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        WavFile.Write(path, twice, Rate);

        // A 44-byte header plus two bytes for each sample.
        Assert.Equal(44 + twice.Length * 2, new FileInfo(path).Length);
    }

    [Fact]
    public void The_level_theme_at_full_volume_under_a_storm_of_effects_stays_within_full_scale()
    {
        var mixer = new AudioMixer(Rate, s_menu.Value, s_level.Value, seed: 5);
        mixer.MusicVolume = 1f;
        mixer.SetCue(new MusicCue(MusicTheme.Level, false));
        var game = SoundLibrary.Sets[SoundLibrary.GameSet];
        string[] volley = ["explosion", "hit", "enemy-death", "shoot", "door", "hit", "explosion", "ability"];
        var sounds = volley.Select(name => SoundSynth.ToFloat(SoundSynth.Render(game[name]))).ToArray();
        var mix = new float[Rate * 3];

        // Every 50 ms a whole volley lands at once, far more than any fight plays.
        var block = Rate / 20;
        // Three seconds in 50 ms blocks make about 480 plays. Math.Min shortens the last block
        // when the rate does not divide evenly.
        for (var at = 0; at < mix.Length; at += block)
        {
            foreach (var sound in sounds)
                mixer.Play(sound, 1f);
            mixer.Mix(mix.AsSpan(at, Math.Min(block, mix.Length - at)));
        }
        // Written before the assertions, so the storm can still be listened to when they fail.
        WavFile.Write(Path.Combine(AppContext.BaseDirectory, "music", "storm.wav"), mix, Rate);

        Assert.All(mix, s => Assert.InRange(s, -SoftLimiter.Ceiling - 1e-6f, SoftLimiter.Ceiling + 1e-6f));
        Assert.True(mixer.LimiterGain < 1f, "the storm never reached the limiter, so it proves nothing");
    }

    private static float Rms(float[] samples, int start, int count)
    {
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            // The double modulo keeps negative positions in range, since C#'s % keeps the sign:
            // with 100 samples, position -10 gives (-10 + 100) % 100 = 90.
            var s = samples[((start + i) % samples.Length + samples.Length) % samples.Length];
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / count);
    }
}
