/*
 * Checks when clip events fire, in what order, and which behaviours receive them. Tests add events
 * to the clip from OneState before building the rig, since a clip in use can no longer change.
 * They then step the world and compare the lines that the rig's EventLog collected. Failures to
 * deliver surface as exceptions from the step itself.
 */
namespace Engine.Tests.Animation;

public class AnimatorEventTests
{
    /// <summary>
    /// Shot is added first and so is the state the animator starts in. Other has no clip and serves
    /// as somewhere to switch to.
    /// </summary>
    private static (AnimatorController Controller, AnimationClip Clip) OneState(bool loop = true, float length = 1f)
    {
        var clip = new AnimationClip("Shot", length, loop);
        var controller = new AnimatorController("Archer");
        controller.AddState("Shot", clip);
        controller.AddState("Other");
        return (controller, clip);
    }

    /// <summary>
    /// 150 frames are 3 s, so a looping one-second clip passes the mark at 0.25, 1.25 and 2.25 s,
    /// and a single run passes it once. Ten frames reach only 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(false, 150, 1)]
    [InlineData(true, 150, 3)]
    [InlineData(true, 10, 0)]
    public void An_event_fires_once_each_time_the_clip_passes_it(bool loop, int frames, int expected)
    {
        var (controller, clip) = OneState(loop);
        clip.AddEvent(0.25f, "Fire");
        using var rig = new AnimatorRig(controller);

        rig.Step(frames);

        Assert.Equal(Enumerable.Repeat("Fire", expected), rig.Log.lines);
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_passes_in_order_across_loops()
    {
        var (controller, clip) = OneState();
        // Added in reverse, to show that firing follows clip time and not the order of adding.
        clip.AddEvent(0.75f, "B");
        clip.AddEvent(0.25f, "A");
        using var rig = new AnimatorRig(controller);
        rig.Animator.speed = 10f;

        // One frame of 0.25 s at speed 10 covers 2.5 s of clip: A and B in each of two loops, then
        // A at 2.25 s, stopping short of B at 2.75 s.
        rig.World.Step(0.25f);

        Assert.Equal(["A", "B", "A", "B", "A"], rig.Log.lines);
    }

    [Fact]
    public void Events_at_the_ends_fire_on_entry_and_at_each_loop_boundary()
    {
        var (controller, clip) = OneState();
        clip.AddEvent(1f, "B");
        clip.AddEvent(0f, "A");
        using var rig = new AnimatorRig(controller);

        rig.Step();
        Assert.Equal(["A"], rig.Log.lines);
        // 75 frames in all make 1.5 s, which crosses one loop boundary. There the end event of the
        // finished loop comes before the start event of the next.
        rig.Step(74);

        Assert.Equal(["A", "B", "A"], rig.Log.lines);
    }

    [Fact]
    public void An_event_reaches_every_behaviour_with_the_method_and_passes_its_argument()
    {
        var (controller, clip) = OneState();
        clip.AddEvent(0.5f, "Fire");
        clip.AddEvent(0.5f, "Hit").stringParameter = "arrow";
        clip.AddEvent(0.5f, "Count").intParameter = 3;
        clip.AddEvent(0.5f, "Scale").floatParameter = 0.5f;
        clip.AddEvent(0.5f, "Carry").objectReferenceParameter = "bag";
        clip.AddEvent(0.5f, "Whole");
        clip.AddEvent(0.5f, "Quiet");
        using var rig = new AnimatorRig(controller);
        var second = rig.Model.AddComponent<SecondLog>();
        // Both logs write into one list, so each event shows up as two lines in a row: an event
        // reaches all its receivers before the next event fires. Events at the same time keep the
        // order in which they were added.
        second.lines = rig.Log.lines;

        rig.Step(30);

        Assert.Equal(
            ["Fire", "Fire", "Hit arrow", "Hit arrow", "Count 3", "Count 3", "Scale 0.5", "Scale 0.5",
             "Carry bag", "Carry bag", "Whole Whole@0.5", "Whole Whole@0.5", "Quiet", "Quiet"],
            rig.Log.lines);
    }

    [Fact]
    public void An_event_no_behaviour_receives_fails_naming_the_object_the_clip_and_the_method()
    {
        var (controller, clip) = OneState();
        // The particle effect has a Stop method, but the engine's own components do not take clip events.
        clip.AddEvent(0.1f, "Stop");
        using var rig = new AnimatorRig(controller);
        rig.Model.AddComponent<ParticleEffect>();

        // Ten frames reach 0.2 s, past the event at 0.1 s. The exception comes out of the world's
        // step.
        var error = Assert.Throws<MissingMethodException>(() => rig.Step(10));

        Assert.Contains("'Model'", error.Message);
        Assert.Contains("'Shot'", error.Message);
        Assert.Contains("\"Stop\"", error.Message);
    }

    // The destruction is asked for in the frame in which the clip reaches its event (the object's own, or its one
    // receiver's): nobody is left to act on the event, so it is dropped; a live receiver beside a leaving one still
    // gets it.
    [Theory]
    [InlineData("object", false)]
    [InlineData("receiver", false)]
    [InlineData("receiver beside a live one", true)]
    public void An_event_aimed_at_a_receiver_on_its_way_out_is_dropped_quietly(string leaving, bool liveOneHears)
    {
        var (controller, clip) = OneState();
        clip.AddEvent(0.09f, "Fire");
        using var rig = new AnimatorRig(controller);
        var heard = new List<string>();
        if (liveOneHears)
            rig.Model.AddComponent<SecondLog>().lines = heard;
        // Four frames stop at 0.08 s, just before the event at 0.09 s. The destroyer added next
        // therefore acts in the very frame that reaches the event.
        rig.Step(4);
        // Makes a call to the leaving receiver fail the test at once, not just leave a line in the
        // log.
        rig.Log.onEvent = _ => throw new InvalidOperationException("a receiver on its way out was called");
        var destroyer = rig.Model.AddComponent<Destroyer>();
        destroyer.target = leaving == "object" ? rig.Model : rig.Log;

        rig.Step(3);

        Assert.Empty(rig.Log.lines);
        Assert.Equal(liveOneHears ? ["Fire"] : [], heard);
    }

    [Fact]
    public void An_event_on_a_live_object_whose_only_receiver_is_gone_still_fails()
    {
        var (controller, clip) = OneState();
        clip.AddEvent(0.5f, "Fire");
        using var rig = new AnimatorRig(controller);
        EngineObject.Destroy(rig.Log);
        // Lets the destruction finish well before the event at 0.5 s, so this is a missing
        // receiver and not one on its way out.
        rig.Step();

        Assert.Throws<MissingMethodException>(() => rig.Step(30));
    }

    [Fact]
    public void A_handler_that_switches_state_ends_the_old_clip_s_events()
    {
        var (controller, clip) = OneState();
        clip.AddEvent(0.25f, "A");
        clip.AddEvent(0.5f, "B");
        using var rig = new AnimatorRig(controller);
        rig.Animator.speed = 5f;
        rig.Log.onEvent = line =>
        {
            if (line == "A")
                rig.Animator.Play("Other");
        };

        // One frame of 0.2 s at speed 5 covers the whole clip, so A and B are both due in it. B
        // must be dropped because A's handler has already left the state.
        rig.World.Step(0.2f);

        Assert.Equal(["A"], rig.Log.lines);
        Assert.True(rig.State.IsName("Other"));
    }

    /// <summary>Asks for its target's destruction in its first fixed step, before the animator's Update of that frame.</summary>
    private sealed class Destroyer : Behaviour
    {
        public EngineObject? target;

        protected override void FixedUpdate()
        {
            if (target is not null)
                Destroy(target);
            // Cleared so that later fixed steps do not ask again.
            target = null;
        }
    }
}
