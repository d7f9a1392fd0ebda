namespace Engine.Tweening.Tests.Support;

/// <summary>A world stepped in frames of 0.02 s, with a log of what tweens wrote and when.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const float Frame = 0.02f;

    public TweenWorld()
    {
        World = new World(new WorldOptions { Seed = 7, WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
    }

    public World World { get; }

    public GameTime Time => World.Time;

    /// <summary>Entries "frame:what" in the order they happened.</summary>
    public List<string> Journal { get; } = new();

    public void Step(int frames = 1) => World.Step(Frame, frames);

    /// <summary>Steps until <paramref name="tween"/> ends, returning the frames it took (fails past <paramref name="limit"/>).</summary>
    public int StepUntilEnded(TweenHandle tween, int limit = 1000)
    {
        var frames = 0;
        while (tween.IsActive)
        {
            Assert.True(frames < limit, "The tween did not end.");
            Step();
            frames++;
        }
        return frames;
    }

    public void Note(string what) => Journal.Add($"{Time.frameCount}:{what}");

    public Action<float> Writer(string name) => v => Note(FormattableString.Invariant($"{name}={v:0.###}"));

    public GameObject Spawn(string name = "Object") => World.AddToScene(new GameObject(name));

    /// <summary>A live object under a live parent.</summary>
    public GameObject SpawnChild(string name = "Child")
    {
        var parent = new GameObject("Parent");
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        World.AddToScene(parent);
        return child;
    }

    public FrameHook Hook()
    {
        var go = new GameObject("Hook");
        var hook = go.AddComponent<FrameHook>();
        World.AddToScene(go);
        return hook;
    }

    public void Dispose() => World.Dispose();
}
