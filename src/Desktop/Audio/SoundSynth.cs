/*
 * Turns a recipe into samples by plain arithmetic, one sample at a time. Render runs two phase
 * counters, one for the gliding main note and one for the optional second note, passes them to
 * Wave for the shape and scales the result with Envelope. ToFloat converts finished samples for
 * mixing.
 */
namespace Desktop;

/// <summary>Renders a <see cref="SoundRecipe"/> into 16-bit mono samples; the same recipe and seed give the same samples.</summary>
internal static class SoundSynth
{
    /// <summary>Samples per second of every synthesised sound.</summary>
    public const int SampleRate = 44100;

    /// <summary>The recipe's samples.</summary>
    public static short[] Render(SoundRecipe recipe, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // The length test is a negated comparison so that a NaN length is refused too; Seconds <=
        // 0 would let it through.
        if (!(recipe.Seconds > 0f) || recipe.StartHz < 0f || recipe.EndHz < 0f)
            throw new ArgumentOutOfRangeException(nameof(recipe), recipe, "SoundSynth.Render: a sound needs a positive length and pitches of 0 or more.");
        var count = (int)(recipe.Seconds * SampleRate);
        var samples = new short[count];
        var noise = new Random(seed);
        var phase = 0.0;
        var secondPhase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = t / recipe.Seconds;
            var hz = recipe.StartHz + (recipe.EndHz - recipe.StartHz) * progress;
            // Phase counts cycles and is summed sample by sample, so a glide bends the pitch
            // without a jump in the wave. At 441 Hz it grows by 0.01, one cycle per 100 samples.
            phase += hz / SampleRate;
            // The noise draw happens even when Noise is 0; moving or skipping a draw changes the
            // samples a seed gives.
            var value = Wave(recipe.Shape, phase, noise) * (1f - recipe.Noise) + (float)(noise.NextDouble() * 2.0 - 1.0) * recipe.Noise;
            value *= Envelope(recipe, t, 0f);
            if (recipe.SecondHz > 0f && t >= recipe.SecondDelay)
            {
                secondPhase += recipe.SecondHz / SampleRate;
                value += Wave(recipe.Shape, secondPhase, noise) * Envelope(recipe, t, recipe.SecondDelay);
            }
            samples[i] = (short)(Math.Clamp(value * recipe.Level, -1f, 1f) * short.MaxValue);
        }
        return samples;
    }

    /// <summary>The 16-bit <paramref name="samples"/> as floats of -1 to 1, the form the mixer sums.</summary>
    public static float[] ToFloat(short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            floats[i] = samples[i] / (float)short.MaxValue;
        return floats;
    }

    /// <summary>
    /// Attack and fade count from the note's own start, so the second note gets a fresh attack,
    /// while the tail counts back from the sound's end and closes both.
    /// </summary>
    private static float Envelope(SoundRecipe r, float t, float start)
    {
        var local = t - start;
        var attack = r.Attack > 0f ? Math.Min(1f, local / r.Attack) : 1f;
        var fade = MathF.Exp(-r.Decay * local / r.Seconds);
        // The last few milliseconds ramp to zero so the sound never ends on a click.
        var tail = Math.Min(1f, (r.Seconds - t) / 0.004f);
        return attack * fade * Math.Max(0f, tail);
    }

    private static float Wave(ToneShape shape, double phase, Random noise)
    {
        var f = (float)(phase - Math.Floor(phase));
        return shape switch
        {
            ToneShape.Sine => MathF.Sin(2f * MathF.PI * f),
            ToneShape.Square => f < 0.5f ? 0.7f : -0.7f,
            ToneShape.Saw => (2f * f - 1f) * 0.8f,
            ToneShape.Triangle => 1f - 4f * MathF.Abs(f - 0.5f),
            _ => (float)(noise.NextDouble() * 2.0 - 1.0),
        };
    }
}
