/*
 * Checks that CalmEffects.IsCalm tracks the calmMode option, both when options.json holds it
 * before the game starts and when it is set during play. A single Step follows each change before
 * the state is read.
 */
using Core;
using Engine.Effects;
using Game.Tests.Level;
using TestSupport;

namespace Game.Tests.Content.Settings;

public sealed class CalmOptionTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Calm_mode_follows_the_setting_from_the_start_and_from_the_frame_it_changes_leaving_the_shake_setting_alone()
    {
        // Written before PlayedGame opens the folder, so the very first step has to see the
        // setting.
        File.WriteAllText(Path.Combine(_data.Path, "options.json"), """{"game": {"calmMode": true}}""");
        using var game = new PlayedGame(_data.Path);
        game.Step();
        Assert.True(CalmEffects.IsCalm(game.World));

        game.World.Options.Set(GameOptions.CalmMode, false);
        game.Step();
        Assert.False(CalmEffects.IsCalm(game.World));

        game.World.Options.Set(GameOptions.CalmMode, true);
        game.Step();
        Assert.True(CalmEffects.IsCalm(game.World));
        // Read while calm mode is on, which shows the two settings are separate.
        Assert.True(CameraShakes.IsEnabled(game.World));
    }
}
