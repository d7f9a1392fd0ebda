using System.Runtime.CompilerServices;
using Autopilot.Tests.Support;
using Engine;
using TestSupport;

namespace Autopilot.Tests;

/// <summary>
/// The real game played by the bot for several levels, the gizmo overlay never drawn: every object that was
/// destroyed along the way (arrows with their contacts, enemies with their agents and animators, popups, effects,
/// whole levels) is held by nothing once collected, neither by the game nor by the bot and its recorder.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LongPlayReleaseTests : IDisposable
{
    private const int FramesBetweenLooks = 15;

    // What the run must have made and destroyed, so the test reaches every kind of holder it is about.
    private static readonly string[] s_kinds =
        ["Arrow", "NpcBase", "PathAgent", "Animator", "VertexAnimationPlayer", "Popup", "FeedbackPlayer", "ParticleEffect"];

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Everything_destroyed_in_several_levels_of_play_is_released()
    {
        var seen = new Tracker();
        using var run = new BotRun(_data.Path, 5, new BotOptions { Seed = 5 });
        var frames = 0;
        Assert.True(run.PlayUntil(() =>
        {
            if (++frames % FramesBetweenLooks == 0)
                seen.Look(run.World);
            return run.Recorder.Levels.Count >= 4;
        }, 1800), "four levels were never played");
        // The bot looks at the scene before each frame and lets go of what left it in the frame before: one more
        // look, so what the last frame destroyed is not still in its view of the level.
        run.Bot.Feed(run.World, run.Session.Ads);

        FullCollection.Run();

        var held = seen.HeldAfterDestruction();
        Assert.True(held.Count == 0, $"{held.Count} destroyed objects are still reachable, such as: {string.Join(", ", held.Take(12))}");
        foreach (var kind in s_kinds)
            Assert.True(seen.Released(kind) > 0, $"no {kind} was made and released, so its holders went untested");
    }

    private sealed class Tracker
    {
        private readonly HashSet<long> _ids = new();
        private readonly List<(WeakReference Ref, string[] Kinds)> _refs = new();

        // Not inlined, and every strong reference stays inside: the test's own frames hold none of the objects.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Look(World world)
        {
            foreach (var root in world.RootObjects)
                Walk(root);
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public List<string> HeldAfterDestruction()
        {
            var held = new List<string>();
            foreach (var (r, _) in _refs)
            {
                if (r.Target is EngineObject { Exists: false } o)
                    held.Add(o.ToString());
            }
            return held;
        }

        public int Released(string kind) => _refs.Count(e => !e.Ref.IsAlive && e.Kinds.Contains(kind));

        private void Walk(GameObject go)
        {
            Note(go);
            foreach (var c in go.GetComponents<Component>())
                Note(c);
            var t = go.transform;
            for (var i = 0; i < t.childCount; i++)
                Walk(t.GetChild(i).gameObject);
        }

        private void Note(EngineObject o)
        {
            if (_ids.Add(o.InstanceId))
                _refs.Add((new WeakReference(o), KindsOf(o.GetType())));
        }

        private static string[] KindsOf(Type type)
        {
            var kinds = new List<string>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                kinds.Add(t.Name);
            return [.. kinds];
        }
    }
}
