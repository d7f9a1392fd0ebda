using Engine;

namespace Engine.Tests.Scene;

/// <summary>Objects made aside leave the creation numbers of everything else as they would be without them.</summary>
[Collection(Name)]
public sealed class NumberAsideTests
{
    // Alone, so no other test takes numbers between the ones compared here.
    private const string Name = "Creation numbers";

    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class Alone;

    [Fact]
    public void Work_done_aside_does_not_move_the_numbers_of_what_follows()
    {
        using var world = new World();
        var before = new GameObject("before");
        long[] aside;
        using (EngineObject.NumberAside())
        {
            using (EngineObject.NumberAside())
                _ = new GameObject("nested");
            aside = [new GameObject("scratch").InstanceId, new GameObject("scratch").InstanceId];
        }
        var after = new GameObject("after");

        // A game object and its transform: the next object's number follows with nothing taken between them.
        Assert.Equal(before.InstanceId + 2, after.InstanceId);
        Assert.True(aside[0] < aside[1], "numbers aside still grow");
        Assert.All(aside, id => Assert.True(id > after.InstanceId * 1000, "numbers aside stay clear of the game's"));
    }

    [Fact]
    public void Numbering_aside_holds_only_on_the_thread_that_asked()
    {
        using var aside = EngineObject.NumberAside();
        var here = new GameObject("here").InstanceId;
        var there = 0L;
        var thread = new Thread(() => there = new GameObject("there").InstanceId);
        thread.Start();
        thread.Join();

        Assert.True(here > there * 1000, $"{here} aside, {there} on another thread");
    }
}
