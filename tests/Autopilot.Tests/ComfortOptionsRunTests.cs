using Autopilot.Tests.Support;
using Content;
using Core;
using Engine.Effects;

namespace Autopilot.Tests;

/// <summary>
/// Calm mode and the colour-blind palette change only what is drawn: a seeded run of the bot plays to the same end
/// with them on as with them off, level for level, event for event, coin for coin. The bot aims through the camera
/// as a player does, so a shaking camera moves its hand; both runs hold the camera still (calm mode does that by
/// itself, the other run by the camera shake setting), and what is left to differ is every flash and colour.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ComfortOptionsRunTests : IDisposable
{
    private const int Seed = 5;
    private readonly TempDirectory _plain = new();
    private readonly TempDirectory _comfort = new();

    public void Dispose()
    {
        ColourPalette.Use(false, null);
        _plain.Dispose();
        _comfort.Dispose();
    }

    [Fact]
    public void A_seeded_run_in_calm_mode_and_the_colour_blind_palette_ends_exactly_as_it_does_without()
    {
        File.WriteAllText(Path.Combine(_plain.Path, "options.json"), """{"game": {"cameraShake": false}}""");
        File.WriteAllText(Path.Combine(_comfort.Path, "options.json"), """{"game": {"calmMode": true, "colourBlindPalette": true}}""");

        var plain = Play(_plain.Path, calm: false);
        var comfort = Play(_comfort.Path, calm: true);

        Assert.Equal(plain.Levels, comfort.Levels);
        Assert.Equal(GameFiles.Events(_plain.Path), GameFiles.Events(_comfort.Path));
        Assert.Equal(File.ReadAllText(Path.Combine(_plain.Path, "prefs.json")), File.ReadAllText(Path.Combine(_comfort.Path, "prefs.json")));
        Assert.Equal(plain.Crowd, comfort.Crowd);
    }

    private static (string Levels, string Crowd) Play(string data, bool calm)
    {
        using var run = new BotRun(data, Seed, new BotOptions { Seed = Seed });
        Assert.True(run.PlayUntil(() => run.Recorder.Levels.Count >= 2, 600), "the bot did not finish two levels");
        // The options were in force for the whole run, or the comparison would say nothing.
        Assert.Equal((calm, calm), (CalmEffects.IsCalm(run.World), ColourPalette.ColourBlind));
        run.World.Prefs.Flush();
        var levels = string.Join("; ", run.Recorder.Levels);
        var crowd = Cohort.Instance!;
        return (levels, $"{crowd.archers.Count} archers at {crowd.transform.position}, {DataManager.Coin} coins");
    }
}
