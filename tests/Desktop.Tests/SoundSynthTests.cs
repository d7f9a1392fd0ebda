/*
 * Renders the recipes in SoundLibrary to 16-bit samples and checks their length, loudness, ending
 * and repeatability, then checks how recipes are looked up.
 */
namespace Desktop.Tests;

public sealed class SoundSynthTests
{
    public static TheoryData<string, string> Sounds()
    {
        // Cases come from the library itself, so a recipe added there is tested without a change
        // here.
        var data = new TheoryData<string, string>();
        foreach (var (set, sounds) in SoundLibrary.Sets)
        {
            foreach (var name in sounds.Keys)
                data.Add(set, name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_audible_and_ends_in_silence(string set, string name)
    {
        var recipe = SoundLibrary.Sets[set][name];

        var samples = SoundSynth.Render(recipe);

        Assert.Equal((int)(recipe.Seconds * SoundSynth.SampleRate), samples.Length);
        // Widened to int first, because Math.Abs throws on a short of -32768. The peak must exceed
        // 3276, and the last sample must stay below 327.
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.True(peak > short.MaxValue / 10, $"{set}/{name} peaks at {peak}, too quiet to hear");
        // A sound that stops on a loud sample clicks.
        Assert.True(Math.Abs((int)samples[^1]) < short.MaxValue / 100, $"{set}/{name} ends on {samples[^1]}");
    }

    [Fact]
    public void Noise_repeats_for_the_same_seed()
    {
        var recipe = SoundLibrary.Sets[SoundLibrary.GameSet]["hit"];

        Assert.Equal(SoundSynth.Render(recipe, seed: 3), SoundSynth.Render(recipe, seed: 3));
        // Differing output also proves that this recipe contains seeded noise; without it the
        // equality above would hold for any seed.
        Assert.NotEqual(SoundSynth.Render(recipe, seed: 3), SoundSynth.Render(recipe, seed: 4));
    }

    [Fact]
    public void Sets_and_names_are_found_whatever_their_case()
    {
        // Set and sound name each differ in case here, and both lookups must reach the same recipe
        // object.
        Assert.Same(SoundLibrary.Sets["General"]["click"], SoundLibrary.Sets["general"]["Click"]);
    }

    [Fact]
    public void Every_common_interface_sound_has_its_own_recipe()
    {
        var general = SoundLibrary.Sets[Engine.Views.UISounds.General];

        Assert.All(Engine.Views.UISounds.GeneralSounds, name => Assert.True(general.ContainsKey(name), $"no recipe for {name}"));
    }
}
