/*
 * Checks that ads attached to a world advance with its steps in real time, so a 0.5 s
 * initialization completes although timeScale is 0.
 */
using Engine;

namespace Sdk.Ads.Tests;

public sealed class AttachTests
{
    [Fact]
    public void An_attached_sdk_runs_on_real_time_even_while_the_game_clock_is_stopped()
    {
        using var world = new World(new WorldOptions { Seed = 1, WallClock = new ManualWallClock(new DateTime(2025, 1, 1)) });
        var fixture = new AdsFixture(AdsFixture.Settings with { InitializeDelaySeconds = 0.5 });
        fixture.Ads.Attach(world);
        world.Time.timeScale = 0;

        fixture.Ads.Initialize();
        // 24 steps of 0.02 s make 0.48 s, just short of the delay; the 25th reaches 0.5 s.
        world.Step(0.02f, 24);
        Assert.False(fixture.Ads.IsInitialized);
        world.Step(0.02f);

        Assert.Equal(["Initialized test-key"], fixture.Journal);
        Assert.Same(fixture.Ads, AdMediation.Current);
    }
}
