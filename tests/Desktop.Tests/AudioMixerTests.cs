/*
 * Drives AudioMixer, SoftLimiter and EffectVariation without a sound device. A test sets a cue, a
 * volume or an effect, then calls Run, which renders that many seconds into a new buffer and so is
 * also what moves the mixer's clock. Fades, ducking and voices advance only while samples are
 * rendered, so the order and length of the Run calls decide the state an assertion sees. The loops
 * and tones are computed, which lets expected levels be worked out by hand.
 */
namespace Desktop.Tests;

public sealed class AudioMixerTests
{
    private const int Rate = 8000;

    [Fact]
    public void A_new_mixer_plays_at_the_default_volumes_with_no_music_until_cued()
    {
        var mixer = Mixer();

        Assert.Equal((1f, 0.6f, 1f, false), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume, mixer.Muted));
        var output = Run(mixer, 0.5f);
        Assert.All(output, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// The same limits hold for the three volumes. NaN needs a case of its own, because an ordinary
    /// clamp passes it through; here it must become silence.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volumes_are_held_between_silent_and_full(float asked, float kept)
    {
        var mixer = Mixer();

        mixer.MasterVolume = asked;
        mixer.MusicVolume = asked;
        mixer.EffectsVolume = asked;

        Assert.Equal((kept, kept, kept), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume));
    }

    /// <summary>
    /// The gains are the cosine and sine of a quarter turn spread over one second. At 0.25 s the
    /// angle is 22.5 degrees, giving 0.924 and 0.383, whose squares add up to 1. The 3 s row shows
    /// that the gains stay put once the fade is over.
    /// </summary>
    [Theory]
    // seconds after the level is cued, with the menu fully in before: menu's gain, level's gain
    [InlineData(0.0f, 1f, 0f)]
    [InlineData(0.25f, 0.924f, 0.383f)]
    [InlineData(0.5f, 0.707f, 0.707f)]
    [InlineData(0.75f, 0.383f, 0.924f)]
    [InlineData(1.0f, 0f, 1f)]
    [InlineData(3.0f, 0f, 1f)]
    public void Moving_from_the_menu_to_a_level_crossfades_over_a_second_at_constant_power(float seconds, float menu, float level)
    {
        var mixer = Mixer();
        mixer.SetCue(new MusicCue(MusicTheme.Menu, false));
        // Two seconds outlast the menu's own fade in, so the crossfade below starts from a gain of
        // 1.
        Run(mixer, 2f);

        mixer.SetCue(new MusicCue(MusicTheme.Level, false));
        // For 0 seconds Run still renders one sample, which moves the fade by 1/8000 s, well
        // inside the tolerance of 0.01.
        Run(mixer, seconds);

        Assert.Equal(menu, mixer.ThemeGain(MusicTheme.Menu), 0.01f);
        Assert.Equal(level, mixer.ThemeGain(MusicTheme.Level), 0.01f);
    }

    [Fact]
    public void A_popup_ducks_the_music_by_ten_decibels_eased_in_and_out()
    {
        var mixer = Mixer();
        mixer.SetCue(new MusicCue(MusicTheme.Level, false));
        Run(mixer, 1.5f);

        mixer.SetCue(new MusicCue(MusicTheme.Level, true));
        var levels = new List<float>();
        for (var step = 0; step < 10; step++)
        {
            // Ten equal slices make up one duck time, so the list samples the curve on its way
            // down.
            Run(mixer, AudioMixer.DuckSeconds / 10f);
            levels.Add(mixer.DuckLevel);
        }

        // Ten decibels down is 10^(-10/20), about 0.316.
        Assert.Equal(0.316f, AudioMixer.DuckedGain, 0.001f);
        // It falls steadily, never jumps, and has settled by the duck time.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.Second < p.First), string.Join(", ", levels));
        Assert.True(levels[0] > 0.7f, $"the duck jumped to {levels[0]} in the first 30 ms");
        // The last level may still lack 5 percent of the way: with a gain of 0.316 that allows up
        // to about 0.316 + 0.05 * 0.684 = 0.350.
        Assert.InRange(levels[^1], AudioMixer.DuckedGain, AudioMixer.DuckedGain + 0.05f * (1f - AudioMixer.DuckedGain));
        // Ducking is a separate factor: the theme's own crossfade gain stays at exactly 1
        // throughout.
        Assert.Equal(1f, mixer.ThemeGain(MusicTheme.Level));

        mixer.SetCue(new MusicCue(MusicTheme.Level, false));
        Run(mixer, AudioMixer.DuckSeconds * 2f);
        Assert.InRange(mixer.DuckLevel, 0.99f, 1f);
    }

    [Fact]
    public void Ducked_music_is_quieter_by_the_ducked_gain()
    {
        var open = Mixer();
        var ducked = Mixer();
        open.SetCue(new MusicCue(MusicTheme.Menu, false));
        ducked.SetCue(new MusicCue(MusicTheme.Menu, true));
        Run(open, 2f);
        Run(ducked, 2f);

        // Both mixers have rendered the same 2 s, so they are at the same place in the ramp and
        // the ratio of the two levels comes from the ducking alone.
        var ratio = Rms(Run(ducked, 0.5f)) / Rms(Run(open, 0.5f));

        Assert.Equal(AudioMixer.DuckedGain, ratio, 0.01f);
    }

    [Fact]
    public void A_theme_faded_back_in_starts_from_the_top()
    {
        var mixer = Mixer();
        mixer.SetCue(new MusicCue(MusicTheme.Menu, false));
        Run(mixer, 1.3f);
        mixer.SetCue(new MusicCue(MusicTheme.None, false));
        // The fade out takes one second, so 1.5 s brings the gain to exactly 0 before the theme is
        // cued again.
        Run(mixer, 1.5f);
        Assert.Equal(0f, mixer.ThemeGain(MusicTheme.Menu));

        mixer.SetCue(new MusicCue(MusicTheme.Menu, false));
        mixer.MusicVolume = 1f;
        // This renders 8 samples. A ramp begun at its top has climbed to only 0.8 * 7 / 24000,
        // about 0.0002, by the last of them.
        var first = Run(mixer, 0.001f);

        // The loop is a ramp, so its first samples are the smallest: the theme restarted rather than resumed.
        Assert.True(MathF.Abs(first[^1]) < 0.001f, $"resumed mid-loop at {first[^1]}");
    }

    [Fact]
    public void Many_loud_effects_over_full_music_never_leave_the_range_of_the_output()
    {
        var mixer = new AudioMixer(Rate, Sine(Rate * 2, 220f, 0.8f), Sine(Rate * 2, 330f, 0.8f));
        mixer.MusicVolume = 1f;
        mixer.SetCue(new MusicCue(MusicTheme.Level, false));
        var burst = Sine(Rate / 2, 440f, 1f);
        // More plays than there are voices: the surplus must reuse voices, so the count checked
        // below stops at DefaultVoices.
        for (var i = 0; i < 64; i++)
            mixer.Play(burst, 1f);
        Assert.Equal(AudioMixer.DefaultVoices, mixer.ActiveVoices);

        var output = Run(mixer, 1f);

        Assert.All(output, s => Assert.InRange(s, -SoftLimiter.Ceiling - 1e-6f, SoftLimiter.Ceiling + 1e-6f));
        // The limiter held the sum down rather than letting it square off: the loud part is still a wave, not a wall.
        Assert.True(output.Count(s => MathF.Abs(s) >= SoftLimiter.Ceiling - 1e-4f) < output.Length / 20);
    }

    [Fact]
    public void The_limiter_leaves_a_quiet_mix_untouched_and_recovers_after_a_peak()
    {
        var limiter = new SoftLimiter(Rate);

        Assert.Equal(0.5f, limiter.Process(0.5f));
        // The gain has to drop on the very sample that is too loud, as the limiter returns one
        // output per input with no delay.
        Assert.Equal(SoftLimiter.Ceiling, limiter.Process(4f), 0.0001f);
        Assert.Equal(0f, limiter.Process(float.NaN));
        Assert.Equal(0f, limiter.Process(float.PositiveInfinity));
        // Two seconds of quiet input give the gain time to climb back. Reaching 1 also shows that
        // the NaN and the infinity above left nothing behind in the limiter's state.
        for (var i = 0; i < Rate * 2; i++)
            limiter.Process(0.1f);
        Assert.Equal(1f, limiter.Gain, 0.001f);
    }

    [Fact]
    public void Muting_fades_everything_out_quickly_and_keeps_the_volumes()
    {
        var mixer = Mixer();
        mixer.SetCue(new MusicCue(MusicTheme.Menu, false));
        Run(mixer, 1.5f);

        mixer.Muted = true;
        // By now the menu ramp stands near 0.8 * 1.5 / 3 = 0.4, or 0.24 after the music volume.
        // The first sample after muting must therefore still be clearly audible.
        var fading = Run(mixer, AudioMixer.VolumeSeconds * 3f);
        var silent = Run(mixer, 0.2f);

        Assert.True(MathF.Abs(fading[0]) > 0.01f, "muting cut the sound at once, which clicks");
        Assert.True(silent.All(s => MathF.Abs(s) < 1e-4f));
        Assert.Equal((1f, 0.6f), (mixer.MasterVolume, mixer.MusicVolume));
    }

    [Fact]
    public void The_effects_volume_scales_effects_and_leaves_the_music_alone()
    {
        // Empty loops leave the mixer without music, so whatever is heard comes from the effects.
        var mixer = new AudioMixer(Rate, [], []);
        mixer.EffectsVolume = 0.5f;
        // Rendering a little first lets a glide to the new volume finish before anything is
        // measured.
        Run(mixer, 0.1f);
        var tone = Sine(Rate, 440f, 0.5f);

        mixer.Play(tone, 1f, 1f);
        var output = Run(mixer, 0.5f);

        // Only the first half second of the one second tone was rendered, so the reference is cut
        // to the same length. Its level of about 0.354 should come out as 0.177.
        Assert.Equal(Rms(tone.AsSpan(0, output.Length).ToArray()) * 0.5f, Rms(output), 0.002f);
    }

    [Fact]
    public void A_play_beyond_the_voices_takes_over_the_one_nearest_its_end()
    {
        var mixer = new AudioMixer(Rate, [], [], voices: 2);
        var longSound = Sine(Rate, 300f, 0.3f);
        var shortSound = Sine(Rate / 10, 600f, 0.3f);
        mixer.Play(longSound, 1f, 1f);
        mixer.Play(shortSound, 1f, 1f);
        // After 0.05 s the long sound has 0.95 s left and the short one 0.05 s, so the short one
        // is nearest its end.
        Run(mixer, 0.05f);

        mixer.Play(longSound, 1f, 1f);
        Assert.Equal(2, mixer.ActiveVoices);
        // Had the long sound been replaced instead, the short one would have run out during these
        // 0.2 s and left one voice.
        Run(mixer, 0.2f);

        // The short sound was stolen: both long ones still ring, and each ends on its own.
        Assert.Equal(2, mixer.ActiveVoices);
        // The long sounds end 1 s and 1.05 s after the start; this run reaches 1.45 s, past both.
        Run(mixer, 1.2f);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Effect_variation_stays_within_its_bounds_covers_them_and_repeats_with_a_seed()
    {
        var draws = Enumerable.Range(0, 5000).Select(_ => 0).ToArray();
        var variation = new EffectVariation(seed: 7);
        var values = draws.Select(_ => variation.Next()).ToArray();

        Assert.All(values, v => Assert.InRange(v.Pitch, 1f - EffectVariation.PitchSpread, 1f + EffectVariation.PitchSpread));
        Assert.All(values, v => Assert.InRange(v.Volume, 1f - EffectVariation.VolumeSpread, 1f + EffectVariation.VolumeSpread));
        // The full width is twice the spread, so 1.8 asks the draws to cover at least 90 percent
        // of it. The fixed seed keeps the outcome the same from run to run.
        Assert.True(values.Max(v => v.Pitch) - values.Min(v => v.Pitch) > 1.8f * EffectVariation.PitchSpread);
        Assert.True(values.Max(v => v.Volume) - values.Min(v => v.Volume) > 1.8f * EffectVariation.VolumeSpread);
        Assert.InRange(EffectVariation.PitchSpread, 0.03f, 0.05f);

        var again = new EffectVariation(seed: 7);
        Assert.Equal(values.Take(20), Enumerable.Range(0, 20).Select(_ => again.Next()));
        var other = new EffectVariation(seed: 8);
        Assert.NotEqual(values.Take(20), Enumerable.Range(0, 20).Select(_ => other.Next()));
    }

    [Fact]
    public void Two_plays_of_one_sound_differ_and_a_seeded_mixer_repeats_them()
    {
        var tone = Sine(Rate / 4, 440f, 0.5f);
        // Plays the tone twice on a fresh mixer and joins the two recordings. The third argument
        // of Play is left out, so the seeded variation applies. The tone lasts 0.25 s, or about
        // 0.263 s if slowed by 5 percent, so it is over within its 0.3 s and does not spill into
        // the second half.
        float[] Volley(int seed)
        {
            var mixer = new AudioMixer(Rate, [], [], seed: seed);
            mixer.Play(tone, 1f);
            var first = Run(mixer, 0.3f);
            mixer.Play(tone, 1f);
            return [.. first, .. Run(mixer, 0.3f)];
        }

        var volley = Volley(3);
        // Both halves are 2400 samples and start with a play, so they can be compared sample by
        // sample.
        var half = volley.Length / 2;

        Assert.Equal(volley, Volley(3));
        Assert.NotEqual(volley, Volley(4));
        var difference = volley.Take(half).Zip(volley.Skip(half)).Max(p => MathF.Abs(p.First - p.Second));
        Assert.True(difference > 0.05f, $"two plays sound alike (differ by at most {difference})");
    }

    /// <summary>
    /// The menu theme is a 3 s ramp and the level theme a 2 s sine. At 200 Hz the sine holds 400
    /// whole cycles, so it loops without a jump.
    /// </summary>
    private static AudioMixer Mixer() => new(Rate, Ramp(Rate * 3), Sine(Rate * 2, 200f, 0.8f));

    /// <summary>
    /// Renders at least one sample even for 0 seconds, so callers can index the result and Rms
    /// never divides by zero.
    /// </summary>
    private static float[] Run(AudioMixer mixer, float seconds)
    {
        var output = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        mixer.Mix(output);
        return output;
    }

    private static float[] Sine(int count, float hz, float level) =>
        Enumerable.Range(0, count).Select(i => level * MathF.Sin(2f * MathF.PI * hz * i / Rate)).ToArray();

    // A loop that rises from 0, so where playback is in it can be read off the sample.
    private static float[] Ramp(int count) => Enumerable.Range(0, count).Select(i => 0.8f * i / count).ToArray();

    /// <summary>
    /// Root mean square, which measures loudness over a stretch regardless of sign: a long sine of
    /// level 0.5 gives about 0.354.
    /// </summary>
    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
}
