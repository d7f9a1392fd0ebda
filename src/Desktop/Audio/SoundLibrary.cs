/*
 * Holds the effects as recipes only; no samples are made here. Sets is filled once, when the class
 * is initialised, and is read in two steps, first by set and then by sound name, both ignoring
 * case, so "Game" and "SHOOT" find the shoot recipe. Neither step falls back by itself: a caller
 * that finds no recipe for a name has to take StandIn. Since the sets are separate dictionaries,
 * the same sound name may appear in both with different recipes.
 */
namespace Desktop;

/// <summary>Every sound the game plays, by set and name, as synthesis recipes: "General" for the interface, "game" for play.</summary>
internal static class SoundLibrary
{
    /// <summary>The interface's sounds (the views package's common set).</summary>
    public const string UiSet = Engine.Views.UISounds.General;

    /// <summary>The gameplay sounds.</summary>
    public const string GameSet = "game";

    /// <summary>Each set's sounds by name.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, SoundRecipe>> Sets { get; } =
        new Dictionary<string, IReadOnlyDictionary<string, SoundRecipe>>(StringComparer.OrdinalIgnoreCase)
        {
            [UiSet] = Set(
                ("click", new SoundRecipe(ToneShape.Triangle, 1200f, 900f, 0.05f) { Decay = 6f }),
                ("coin", new SoundRecipe(ToneShape.Sine, 1319f, 1319f, 0.22f) { SecondHz = 1760f, SecondDelay = 0.06f, Level = 0.35f }),
                ("gem", new SoundRecipe(ToneShape.Triangle, 1568f, 1568f, 0.3f) { SecondHz = 2093f, SecondDelay = 0.07f, Level = 0.3f }),
                ("key", new SoundRecipe(ToneShape.Square, 880f, 1320f, 0.18f) { Decay = 3f, Level = 0.3f }),
                ("found", new SoundRecipe(ToneShape.Triangle, 1047f, 1047f, 0.55f) { SecondHz = 1568f, SecondDelay = 0.11f, Decay = 2.5f, Level = 0.38f }),
                ("win", new SoundRecipe(ToneShape.Triangle, 523f, 523f, 0.8f) { SecondHz = 784f, SecondDelay = 0.15f, Decay = 2f, Level = 0.4f }),
                ("lose", new SoundRecipe(ToneShape.Sine, 392f, 196f, 0.8f) { Decay = 2f, Level = 0.4f }),
                ("upgrade", new SoundRecipe(ToneShape.Sine, 440f, 1320f, 0.35f) { Decay = 2f, Level = 0.4f }),
                ("reward", new SoundRecipe(ToneShape.Triangle, 784f, 784f, 0.5f) { SecondHz = 1175f, SecondDelay = 0.12f, Level = 0.4f }),
                ("popup", new SoundRecipe(ToneShape.Sine, 440f, 880f, 0.16f) { Decay = 3f }),
                ("toggle", new SoundRecipe(ToneShape.Square, 700f, 1000f, 0.06f) { Decay = 5f, Level = 0.35f }),
                ("error", new SoundRecipe(ToneShape.Square, 220f, 180f, 0.2f) { Decay = 2f, Level = 0.3f }),
                ("spin", new SoundRecipe(ToneShape.Noise, 0f, 0f, 0.08f) { Decay = 8f, Noise = 1f, Level = 0.25f })),
            [GameSet] = Set(
                ("shoot", new SoundRecipe(ToneShape.Triangle, 520f, 260f, 0.09f) { Noise = 0.3f, Decay = 6f, Level = 0.3f }),
                ("hit", new SoundRecipe(ToneShape.Noise, 0f, 0f, 0.07f) { Noise = 1f, Decay = 7f, Level = 0.4f }),
                ("enemy-death", new SoundRecipe(ToneShape.Saw, 300f, 80f, 0.3f) { Noise = 0.2f, Decay = 3f, Level = 0.4f }),
                ("archer-death", new SoundRecipe(ToneShape.Square, 400f, 120f, 0.25f) { Decay = 3f, Level = 0.3f }),
                ("pickup", new SoundRecipe(ToneShape.Triangle, 600f, 1200f, 0.15f) { Decay = 3f }),
                ("door", new SoundRecipe(ToneShape.Saw, 90f, 60f, 0.5f) { Noise = 0.4f, Decay = 2f, Level = 0.4f }),
                ("explosion", new SoundRecipe(ToneShape.Noise, 0f, 0f, 0.6f) { Noise = 1f, Decay = 4f, Level = 0.6f }),
                ("ability", new SoundRecipe(ToneShape.Sine, 300f, 1200f, 0.4f) { Decay = 2f, Level = 0.4f })),
        };

    /// <summary>What a sound the game registered without a recipe here sounds like: a plain click, so it is still heard.</summary>
    public static SoundRecipe StandIn { get; } = new(ToneShape.Triangle, 1000f, 800f, 0.06f) { Decay = 6f };

    /// <summary>
    /// Indexes one set's recipes by name, with a comparer that ignores case. ToDictionary throws on
    /// a repeated key, so "click" and "Click" in the same set clash, and because this runs while
    /// Sets is being initialised, the clash shows up as a failure at the first use of the class
    /// rather than when the sound is played. The outer table behaves differently: its index
    /// initialiser would let a later set with the same key replace the earlier one without an
    /// error.
    /// </summary>
    private static IReadOnlyDictionary<string, SoundRecipe> Set(params (string Name, SoundRecipe Recipe)[] sounds) =>
        sounds.ToDictionary(s => s.Name, s => s.Recipe, StringComparer.OrdinalIgnoreCase);
}
