/*
 * Runs a table of wrong uses of the scene API and checks that each throws at once with a helpful
 * message. Every row of Cases goes through the one test method, which creates a fresh world, runs
 * the row's action and examines the exception.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class MisuseTests
{
    /// <summary>
    /// A row holds a label for failure output, the misuse itself and a text the message must
    /// contain, usually the object's name.
    /// </summary>
    public static TheoryData<string, Action<World>, string> Cases => new()
    {
        { "second of a unique component", _ => { var g = new GameObject("Hero"); g.AddComponent<Unique>(); g.AddComponent<Unique>(); }, "Hero" },
        { "a second transform", _ => new GameObject("Hero").AddComponent(typeof(Transform)), "Hero" },
        { "layer out of range", _ => new GameObject("Hero").layer = 32, "Hero" },
        { "template under a live object", w => new GameObject("Tpl").transform.SetParent(w.AddToScene(new GameObject("Live")).transform), "use Instantiate" },
        { "parent under own child", _ => { var a = new GameObject("A"); var b = new GameObject("B"); b.transform.SetParent(a.transform); a.transform.SetParent(b.transform); }, "A" },
        { "adding a live object again", w => w.AddToScene(w.AddToScene(new GameObject("Twice"))), "Twice" },
        { "non-finite position", _ => new GameObject("Hero").transform.position = new(float.NaN, 0, 0), "Hero" },
        { "component without parameterless constructor", _ => new GameObject("Hero").AddComponent(typeof(NeedsArgs)), "NeedsArgs" },
        { "destroyed object used", _ => { var g = new GameObject("Gone"); EngineObject.DestroyImmediate(g); g.AddComponent<Unique>(); }, "Gone" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Misuse_fails_fast_with_a_message_naming_the_object(string what, Action<World> misuse, string named)
    {
        using var world = TestWorld.Create();
        var error = Assert.ThrowsAny<Exception>(() => misuse(world));
        // Subclasses such as ArgumentOutOfRangeException pass, but a NullReferenceException from
        // deep inside the engine fails, because it would not tell the caller what was misused.
        Assert.True(error is ArgumentException or InvalidOperationException, $"{what}: unexpected {error.GetType().Name}");
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [DisallowMultiple]
    private sealed class Unique : Behaviour;

    /// <summary>
    /// The required argument leaves the class without a parameterless constructor.
    /// </summary>
    private sealed class NeedsArgs(int value) : Behaviour
    {
        public int Value => value;
    }
}
