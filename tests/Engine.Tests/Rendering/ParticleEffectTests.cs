/*
 * Exercises burst particle effects by stepping a world with a fixed 0.02 s frame and reading the
 * live particles back. Most tests build a template outside the scene, instantiate it and step the
 * copy. The first step emits the burst with the particles at age zero, and only later steps move
 * and age them, so times are counted from the second step. The tests cover lifetime, looping,
 * pausing, motion, repeatability and the separation of effect randomness from game randomness.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The template is never added to a scene, so only its instantiated copies play. The end colour
    /// is the start colour at zero alpha, which lets a test read a particle's age from its fading.
    /// </summary>
    private static GameObject Template(float lifetime = 0.5f, bool loop = false)
    {
        var go = new GameObject("Impact");
        var effect = go.AddComponent<ParticleEffect>();
        effect.burstCount = 8;
        effect.lifetime = lifetime;
        effect.startSpeed = 2f;
        effect.loop = loop;
        effect.startColor = Color.red;
        effect.endColor = Color.red.WithAlpha(0f);
        return go;
    }

    [Fact]
    public void Particles_draw_from_the_effects_stream_so_the_game_draws_the_same_with_or_without_them()
    {
        using var quiet = new World(new WorldOptions { Seed = 42 });
        using var busy = new World(new WorldOptions { Seed = 42 });
        using var fresh = new World(new WorldOptions { Seed = 42 });
        // The world created last is the current one, and Instantiate places its copy there.
        // Without this call the effect would play in the wrong world.
        busy.MakeCurrent();
        EngineObject.Instantiate(Template());
        busy.Step(Frame);

        // Equal seeds give equal first draws, so any draw the burst took from the game's stream
        // would show up here. The untouched third world is the reference proving that the effect
        // stream did advance.
        Assert.Equal(quiet.Random.Value, busy.Random.Value);
        Assert.NotEqual(fresh.EffectRandom.Value, busy.EffectRandom.Value);
    }

    [Fact]
    public void A_one_shot_effect_lives_out_its_particles_then_destroys_its_object()
    {
        using var world = TestWorld.Create();
        var copy = EngineObject.Instantiate(Template(lifetime: 0.5f));
        var effect = copy.GetComponent<ParticleEffect>()!;

        world.Step(Frame);
        Assert.Equal(8, effect.particles.Length);
        var start = effect.particles[0].position;
        // Twenty steps after the burst the particles are 0.4 s old out of 0.5 s: still alive,
        // moved and partly faded.
        world.Step(Frame, 20);

        Assert.True(copy.Exists);
        Assert.True(effect.isPlaying);
        Assert.NotEqual(start, effect.particles[0].position);
        Assert.True(effect.particles[0].color.a is > 0f and < 1f);

        // Six more steps bring the age to 0.52 s, past the lifetime, and the object goes with its
        // last particles.
        world.Step(Frame, 6);
        Assert.False(copy.Exists);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void Effects_made_as_others_finish_keep_their_own_particles()
    {
        using var world = TestWorld.Create();
        var template = Template(lifetime: 0.1f);
        var first = EngineObject.Instantiate(template, new Vector3(-9f, 0f, 0f), Quaternion.Identity);
        var second = EngineObject.Instantiate(Template(lifetime: 1f), new Vector3(9f, 0f, 0f), Quaternion.Identity).GetComponent<ParticleEffect>()!;
        // Eight steps outlive the 0.1 s effect but not the 1 s one, so the third effect starts
        // just after the first has given up its particles.
        world.Step(Frame, 8);
        Assert.False(first.Exists);

        var third = EngineObject.Instantiate(template, new Vector3(0f, 0f, 9f), Quaternion.Identity).GetComponent<ParticleEffect>()!;
        world.Step(Frame);

        Assert.Equal(8, second.particles.Length);
        Assert.Equal(8, third.particles.Length);
        // The second effect's particles are 0.16 s old by now and at speed 2 have flown about 0.32
        // units. A particle belonging to another effect would lie many units away.
        Assert.All(second.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, new Vector3(9f, 0f, 0f)) < 1f));
        Assert.All(third.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, new Vector3(0f, 0f, 9f)) < 1f));
    }

    [Fact]
    public void A_stopped_clock_holds_the_particles_still_and_keeps_the_object()
    {
        using var world = TestWorld.Create();
        var effect = EngineObject.Instantiate(Template(lifetime: 0.5f)).GetComponent<ParticleEffect>()!;
        world.Step(Frame, 5);
        var held = effect.particles[3];

        world.Time.timeScale = 0f;
        // These 100 frames last 2 s, four times the lifetime, so an effect that aged by frame time
        // instead of scaled time would be gone.
        world.Step(Frame, 100);

        Assert.True(effect.gameObject.Exists);
        Assert.Equal(held, effect.particles[3]);

        world.Time.timeScale = 1f;
        // The particles were 0.08 s old when the clock stopped. Another 0.5 s ends them, which
        // shows that the age resumed from where it was held.
        world.Step(Frame, 25);
        Assert.False(effect.gameObject.Exists);
    }

    [Fact]
    public void The_burst_starts_where_the_copy_was_moved_after_it_was_made()
    {
        using var world = TestWorld.Create();
        var copy = EngineObject.Instantiate(Template());
        // Moved after instantiation but before the first step. The burst has to wait for that
        // step, or it would appear at the origin.
        copy.transform.position = new Vector3(5f, 0f, 5f);

        world.Step(Frame);

        var effect = copy.GetComponent<ParticleEffect>()!;
        Assert.All(effect.particles.ToArray(), p => Assert.Equal(new Vector3(5f, 0f, 5f), p.position));
    }

    [Fact]
    public void Particles_fly_within_the_spread_and_fall_with_gravity()
    {
        using var world = TestWorld.Create();
        var template = Template(lifetime: 2f);
        var effect = template.GetComponent<ParticleEffect>()!;
        effect.spreadAngle = 0f;
        effect.startSpeed = 4f;
        effect.gravity = 10f;
        EngineObject.Instantiate(template);
        // The variable now refers to the instantiated copy, which joins the particle list at once
        // and has taken its settings from the template.
        effect = RenderScene.Of(world).Particles[0];

        // Stepped separately because this step only emits the burst. The 20 steps that follow are
        // the 0.4 s of flight.
        world.Step(Frame);
        world.Step(Frame, 20);

        // Thrown straight up at 4 u/s under 10 u/s²: after 0.4 s the height is 4t − 5t² = 0.8.
        var p = effect.particles[0].position;
        Assert.Equal(0f, p.X, 1e-4f);
        Assert.Equal(0f, p.Z, 1e-4f);
        // The tolerance leaves room for step-by-step integration: applying gravity once per 0.02 s
        // step gives about 0.76, which is 0.04 below the exact height.
        Assert.Equal(0.8f, p.Y, 0.05f);
    }

    [Fact]
    public void A_seeded_world_repeats_the_same_particles()
    {
        Vector3[] Run()
        {
            using var world = TestWorld.Create(seed: 77);
            var effect = EngineObject.Instantiate(Template()).GetComponent<ParticleEffect>()!;
            // Set on the copy before its first step, so it still shapes the burst.
            effect.spreadAngle = 180f;
            world.Step(Frame, 10);
            return effect.particles.ToArray().Select(p => p.position).ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Guards against an empty success: if all particles flew alike, the two runs would match
        // whatever the seed did.
        Assert.Equal(8, first.Distinct().Count());
    }

    [Fact]
    public void A_looping_effect_keeps_bursting_until_stopped_and_a_stop_keeps_the_object()
    {
        using var world = TestWorld.Create();
        var effect = EngineObject.Instantiate(Template(lifetime: 0.5f, loop: true)).GetComponent<ParticleEffect>()!;
        effect.duration = 0.25f;

        world.Step(Frame, 150);
        Assert.True(effect.isPlaying);
        // A burst every 0.25 s with a 0.5 s lifetime keeps two bursts alive, 16 particles. The
        // range allows one burst more or less around the moment one replaces another.
        Assert.InRange(effect.particles.Length, 8, 24);

        effect.Stop();
        // One second is twice the lifetime, so the particles already in flight have expired and no
        // new burst has followed.
        world.Step(Frame, 50);
        Assert.True(effect.gameObject.Exists);
        Assert.Equal(0, effect.particles.Length);
    }

    [Fact]
    public void Reactivating_an_effect_plays_it_again()
    {
        using var world = TestWorld.Create();
        var template = Template();
        // Without this the finished effect would destroy its object, leaving nothing to
        // reactivate.
        template.GetComponent<ParticleEffect>()!.destroyWhenDone = false;
        var effect = EngineObject.Instantiate(template).GetComponent<ParticleEffect>()!;
        world.Step(Frame, 40);
        Assert.False(effect.isPlaying);

        effect.gameObject.SetActive(false);
        effect.gameObject.SetActive(true);
        world.Step(Frame);

        Assert.True(effect.isPlaying);
        Assert.Equal(8, effect.particles.Length);
    }

    [Fact]
    public void A_negative_burst_count_fails_naming_the_object()
    {
        var effect = Template().GetComponent<ParticleEffect>()!;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => effect.burstCount = -1);

        Assert.Contains("'Impact'", error.Message);
        Assert.Contains("burstCount", error.Message);
    }
}
