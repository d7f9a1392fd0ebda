using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Time;

/// <summary>
/// Timed calls asked of a behaviour after its destruction took effect, through a reference another object kept:
/// they can never run, so they are dropped without a word; a misspelt method and a template stay loud.
/// </summary>
public class LateCallTests
{
    private static readonly string[] s_calls = ["Invoke", "InvokeRepeating", "StartRoutine"];

    [Theory]
    [InlineData("Invoke")]
    [InlineData("InvokeRepeating")]
    [InlineData("StartRoutine")]
    public void A_timed_call_on_a_destroyed_behaviour_is_dropped(string call)
    {
        using var world = TestWorld.Create();
        var gone = world.Spawn<Late>("Fallen Archer");
        EngineObject.Destroy(gone.gameObject);
        world.Step(0.02f);

        var routine = Ask(gone, call);
        world.Step(0.02f, 10);

        Assert.Equal(0, gone.runs);
        Assert.True(routine?.IsDone ?? true);
        Assert.False(gone.IsInvoking());
    }

    [Fact]
    public void A_misspelt_method_on_a_destroyed_behaviour_and_any_call_on_a_template_still_fail()
    {
        using var world = TestWorld.Create();
        var gone = world.Spawn<Late>("Fallen Archer");
        EngineObject.Destroy(gone.gameObject);
        world.Step(0.02f);
        var template = new GameObject("Archer Template").AddComponent<Late>();

        var typo = Assert.Throws<MissingMethodException>(() => gone.Invoke("Rnu", 1f));
        Assert.Contains("Rnu", typo.Message, StringComparison.Ordinal);
        foreach (var call in s_calls)
        {
            var error = Assert.Throws<InvalidOperationException>(() => Ask(template, call));
            Assert.Contains("Archer Template", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_behaviour_whose_destruction_is_only_requested_runs_its_routine_until_the_end_of_the_frame()
    {
        using var world = TestWorld.Create();
        var leaving = world.Spawn<Late>();
        EngineObject.Destroy(leaving.gameObject);

        var routine = leaving.StartRoutine(leaving.Count());
        Assert.Equal(1, leaving.runs);
        world.Step(0.02f, 3);

        // Still in the scene for the rest of that frame, the routine is resumed once more, then dies with it.
        Assert.Equal(2, leaving.runs);
        Assert.True(routine.IsDone);
    }

    private static Routine? Ask(Late target, string call)
    {
        switch (call)
        {
            case "Invoke":
                target.Invoke(nameof(Late.Run), 0.02f);
                return null;
            case "InvokeRepeating":
                target.InvokeRepeating(nameof(Late.Run), 0.02f, 0.02f);
                return null;
            default:
                return target.StartRoutine(target.Count());
        }
    }

    internal sealed class Late : Behaviour
    {
        public int runs;

        public void Run() => runs++;

        public IEnumerator Count()
        {
            while (true)
            {
                runs++;
                yield return null;
            }
        }
    }
}
