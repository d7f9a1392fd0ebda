/*
 * Checks calls scheduled by method name, their cancelling and repeating, and destruction after a
 * delay. Each test creates its own world, spawns Shooter objects, schedules calls, moves the game
 * clock with Step and then reads the counters that the called methods raise. Shooter inherits
 * Reload from Loader, so the lookup by name has to reach a private method of a base class. The two
 * frame lists show when a call ran, where the counters show only how often.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Time;

public class DelayedCallTests
{
    [Fact]
    public void A_call_by_name_finds_private_methods_of_base_classes_and_each_call_schedules_its_own_run()
    {
        using var world = TestWorld.Create();
        var shooter = world.Spawn<Shooter>();
        shooter.Invoke("ShootOnce", 0.1f);
        shooter.Invoke("ShootOnce", 0.1f);
        shooter.Invoke("Reload", 0.04f);

        // Five steps of 0.02 s end at 0.10 s, the exact due time of both shots; the reload was due
        // at 0.04 s.
        world.Step(0.02f, 5);

        Assert.Equal(2, shooter.shots);
        Assert.Equal(1, shooter.Reloads);
        Assert.False(shooter.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_keep_running_while_disabled_or_inactive_and_die_with_the_object()
    {
        using var world = TestWorld.Create();
        var a = world.Spawn<Shooter>("a");
        var b = world.Spawn<Shooter>("b");
        var c = world.Spawn<Shooter>("c");
        a.Invoke("ShootOnce", 0.04f);
        b.Invoke("ShootOnce", 0.04f);
        c.Invoke("ShootOnce", 0.04f);
        a.enabled = false;
        b.gameObject.SetActive(false);
        // The destruction takes effect before 0.04 s, so c's pending call is lost, while a and b
        // fire within the 0.06 s stepped below.
        EngineObject.Destroy(c.gameObject);

        world.Step(0.02f, 3);

        Assert.Equal(1, a.shots);
        Assert.Equal(1, b.shots);
        Assert.Equal(0, c.shots);
    }

    [Fact]
    public void Cancel_by_name_and_the_invoking_query()
    {
        using var world = TestWorld.Create();
        var s = world.Spawn<Shooter>();
        s.Invoke("ShootOnce", 0.1f);
        s.Invoke("Reload", 0.1f);
        Assert.True(s.IsInvoking("ShootOnce"));
        s.CancelInvoke("ShootOnce");
        Assert.False(s.IsInvoking("ShootOnce"));
        Assert.True(s.IsInvoking());

        world.Step(0.02f, 6);
        Assert.Equal(0, s.shots);
        Assert.Equal(1, s.Reloads);
    }

    [Fact]
    public void Repeating_calls_follow_the_game_clock_and_a_call_made_by_a_call_waits_for_the_next_frame()
    {
        using var world = TestWorld.Create();
        var s = world.Spawn<Shooter>();
        s.InvokeRepeating("ShootOnce", 0.02f, 0.04f);
        s.chainOnShot = true;

        world.Step(0.02f, 9); // shots due at 0.02, 0.06, 0.10, 0.14, 0.18

        Assert.Equal(5, s.shots);
        // This tenth frame ends at 0.20 s, before the next shot at 0.22 s, so it only lets the
        // fifth shot's reload run.
        world.Step(0.02f);
        Assert.Equal(5, s.shots);
        // Each shot asked for a zero-delay reload; it ran one frame later, never in the same pass.
        Assert.Equal(5, s.Reloads);
        Assert.Equal(s.shotFrames.Select(f => f + 1), s.reloadFrames);
    }

    [Fact]
    public void Misuse_names_the_object_and_the_call()
    {
        using var world = TestWorld.Create();
        var s = world.Spawn<Shooter>("Bowman");
        // The name has a zero where the method has a letter O, so the lookup fails when the call
        // is requested, not when it would come due.
        var missing = Assert.Throws<MissingMethodException>(() => s.Invoke("Shoot0nce", 1f));
        Assert.Contains("Bowman", missing.Message, StringComparison.Ordinal);
        Assert.Contains("Shoot0nce", missing.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.InvokeRepeating("ShootOnce", 0f, 0f));

        // Never added to the scene, so this object counts as a template, and a timed call on it
        // throws.
        var template = new GameObject("template").AddComponent<Shooter>();
        var onTemplate = Assert.Throws<InvalidOperationException>(() => template.Invoke("ShootOnce", 1f));
        Assert.Contains("template", onTemplate.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Destroy_with_a_delay_follows_the_game_clock()
    {
        using var world = TestWorld.Create();
        var s = world.Spawn<Shooter>();
        EngineObject.Destroy(s.gameObject, 3f);
        // 149 steps of 0.02 s stop at 2.98 s; the next one reaches 3.00 s and the object is gone
        // by its end.
        world.Step(0.02f, 149);
        Assert.True(s.gameObject.Exists);
        world.Step(0.02f);
        Assert.False(s.gameObject.Exists);
    }

    internal class Loader : Behaviour
    {
        private int _reloads;

        public int Reloads => _reloads;

        public List<long> reloadFrames = new();

        /// <summary>
        /// Private to the base class, so Shooter can reach it only by name; a direct call would not
        /// compile.
        /// </summary>
        private void Reload()
        {
            _reloads++;
            reloadFrames.Add(Engine.Time.frameCount);
        }
    }

    internal sealed class Shooter : Loader
    {
        public int shots;
        public bool chainOnShot;
        public List<long> shotFrames = new();

        private void ShootOnce()
        {
            shots++;
            shotFrames.Add(Engine.Time.frameCount);
            if (chainOnShot)
                Invoke("Reload", 0f);
        }
    }
}
