using Engine;

namespace Desktop.Tests;

/// <summary>A scene built on a thread of its own, beside the window opening, is the scene built in place.</summary>
[Collection(Name)]
public sealed class SceneAsideTests : IDisposable
{
    // Alone: the game's managers are one per process, so another game built at the same time would steer this one.
    internal const string Name = "Whole game alone";

    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class Alone;

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_scene_built_aside_plays_a_seeded_run_as_the_one_built_in_place()
    {
        var inPlace = Play(aside: false, "in-place");
        var aside = Play(aside: true, "aside");

        // The first level stands by then: the comparison covers a built map, not only the loading screen.
        Assert.Contains("\nFloor ", inPlace);
        Assert.Equal(inPlace, aside);
    }

    [Fact]
    public void An_error_of_a_scene_built_aside_is_thrown_by_the_wait_and_the_session_still_closes()
    {
        var options = new LaunchOptions { DataDirectory = Path.Combine(_dir.Path, "faulty"), Seed = 3 };
        var session = GameSession.StartBuildingAside(options, (_, _, _) => throw new InvalidOperationException("no scene today"));

        var error = Assert.Throws<InvalidOperationException>(session.AwaitScene);

        Assert.Equal("no scene today", error.Message);
        Assert.Contains(nameof(SceneAsideTests), error.StackTrace);
        session.AwaitScene();
        Assert.Equal(0, session.Close(0));
    }

    [Fact]
    public void A_session_closed_before_its_scene_is_built_waits_for_the_build_first()
    {
        using var release = new ManualResetEventSlim();
        var built = false;
        var options = new LaunchOptions { DataDirectory = Path.Combine(_dir.Path, "early"), Seed = 3 };
        var session = GameSession.StartBuildingAside(options, (world, _, _) =>
        {
            release.Wait();
            world.AddToScene(new GameObject("late"));
            built = true;
        });

        var closing = new Thread(() => session.Dispose());
        closing.Start();
        Assert.False(closing.Join(50), "the session closed under the build");
        release.Set();
        closing.Join();

        Assert.True(built);
    }

    [Fact]
    public void A_held_build_waits_to_be_let_go_and_a_session_closed_before_then_never_builds()
    {
        var builtOn = new List<int>();
        SceneBuilder build = (world, _, _) =>
        {
            lock (builtOn)
                builtOn.Add(Environment.CurrentManagedThreadId);
            world.AddToScene(new GameObject("built"));
        };
        var closedHeld = GameSession.StartWithBuildHeld(new LaunchOptions { DataDirectory = Path.Combine(_dir.Path, "closed"), Seed = 3 }, build);
        // Closing waits for a build that has begun, so a build begun too early would have run by now.
        Assert.Equal(0, closedHeld.Close(0));
        Assert.Empty(builtOn);

        using var awaited = GameSession.StartWithBuildHeld(new LaunchOptions { DataDirectory = Path.Combine(_dir.Path, "awaited"), Seed = 3 }, build);
        awaited.BeginBuildingAside();
        awaited.BeginBuildingAside();
        awaited.AwaitScene();

        var thread = Assert.Single(builtOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Same(awaited.World, World.Current);
        Assert.Contains(awaited.World.RootObjects, o => o.name == "built");
    }

    // What a seeded run shows after some seconds: each object's name and place, in hierarchy order.
    private string Play(bool aside, string folder)
    {
        // Headless, so the clock the level's loading polls follows the frames instead of the machine.
        var options = new LaunchOptions { DataDirectory = Path.Combine(_dir.Path, folder), Seed = 7, Headless = true };
        using var session = aside ? GameSession.StartBuildingAside(options, Content.GameScene.Build) : GameSession.Start(options, Content.GameScene.Build);
        session.AwaitScene();
        for (var i = 0; i < 240; i++)
            session.StepFrame(1f / 60f);
        var lines = new List<string>();
        foreach (var root in session.World.RootObjects)
            Walk(root.transform, lines);
        return string.Join('\n', lines);
    }

    private static void Walk(Transform t, List<string> lines)
    {
        lines.Add($"{t.gameObject.name} {t.position}");
        for (var i = 0; i < t.childCount; i++)
            Walk(t.GetChild(i), lines);
    }
}
