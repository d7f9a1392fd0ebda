/*
 * Checks how an animator moves between states: conditions, triggers, exit times, any-state
 * transitions, speeds and Play. Each test adds states and transitions to the shared controller
 * field first and only then builds a rig, because assigning the controller locks it. It then sets
 * parameters, steps 0.02 s frames and reads the current state. With one-second clips, 50 frames
 * advance normalizedTime by 1.
 */
namespace Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so states added by one test do not
    /// reach another.
    /// </summary>
    private readonly AnimatorController _controller = new AnimatorController("Enemy")
        .AddFloat("Speed", 0f)
        .AddBool("IsWalking")
        .AddTrigger("Attack")
        .AddTrigger("Death");

    /// <summary>
    /// Looked up by name on each use, so a test must add Idle before it reads this.
    /// </summary>
    private AnimatorState Idle => _controller.FindState("Idle")!;

    private AnimatorState Add(string name, bool loop = true, float length = 1f) =>
        _controller.AddState(name, new AnimationClip(name, length, loop));

    /// <summary>
    /// The columns are mode, parameter, value set, threshold and whether the transition is taken.
    /// Rows with the value equal to the threshold show that Greater and Less are strict. The
    /// threshold plays no part for If and IfNot.
    /// </summary>
    public static TheoryData<AnimatorConditionMode, string, float, float, bool> Conditions => new()
    {
        { AnimatorConditionMode.Greater, "Speed", 0.6f, 0.5f, true },
        { AnimatorConditionMode.Greater, "Speed", 0.5f, 0.5f, false },
        { AnimatorConditionMode.Less, "Speed", 0.4f, 0.5f, true },
        { AnimatorConditionMode.Less, "Speed", 0.5f, 0.5f, false },
        { AnimatorConditionMode.If, "IsWalking", 1f, 0f, true },
        { AnimatorConditionMode.If, "IsWalking", 0f, 0f, false },
        { AnimatorConditionMode.IfNot, "IsWalking", 0f, 0f, true },
        { AnimatorConditionMode.IfNot, "IsWalking", 1f, 0f, false },
        { AnimatorConditionMode.If, "Attack", 1f, 0f, true },
        { AnimatorConditionMode.If, "Attack", 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_passes_exactly_when_its_test_holds(AnimatorConditionMode mode, string parameter, float value, float threshold, bool taken)
    {
        Add("Idle");
        Add("Next");
        Idle.AddTransition(_controller.FindState("Next")!).Add(mode, parameter, threshold);
        using var rig = new AnimatorRig(_controller);
        Set(rig.Animator, parameter, value);

        rig.Step();

        Assert.Equal(taken, rig.State.IsName("Next"));
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_consumes_it()
    {
        var attack = Add("Attack", loop: false, length: 0.5f);
        Add("Idle");
        // The first state added would otherwise be the starting one, and here that is Attack.
        _controller.defaultState = Idle;
        Idle.AddTransition(attack).When("Attack");
        attack.AddTransition(Idle).AtExitTime(1f);
        using var rig = new AnimatorRig(_controller);
        rig.Step();

        rig.Animator.SetTrigger("Attack");
        rig.Step();
        Assert.True(rig.State.IsName("Attack"));
        Assert.False(rig.Animator.GetBool("Attack"));

        // Set while attacking: nothing out of Attack tests it, so it waits for Idle.
        rig.Animator.SetTrigger("Attack");
        // Ten frames are 0.2 s of a 0.5 s clip, so Attack is still playing and the trigger still
        // waits. Twenty more pass the end: Attack exits to Idle, and Idle uses the waiting trigger
        // to enter Attack again.
        rig.Step(10);
        Assert.True(rig.Animator.GetBool("Attack"));
        rig.Step(20);
        Assert.True(rig.State.IsName("Attack"));
        Assert.False(rig.Animator.GetBool("Attack"));
    }

    [Fact]
    public void Without_exit_time_a_transition_is_taken_at_once_and_with_one_it_waits_for_the_mark()
    {
        var walk = Add("Walk");
        var jump = Add("Jump");
        Add("Idle");
        _controller.defaultState = Idle;
        Idle.AddTransition(walk).When("IsWalking");
        walk.AddTransition(jump).AtExitTime(0.5f).When("Attack");
        using var rig = new AnimatorRig(_controller);
        rig.Step(5);

        rig.Animator.SetBool("IsWalking", true);
        rig.Step();
        Assert.True(rig.State.IsName("Walk"));

        // The trigger arrives after the mark of the first loop, so Walk goes on to the mark of the second.
        rig.Step(30);
        // Walk stands at about 0.6, past the 0.5 mark. Forty more frames bring it to 1.4, still
        // short of the next mark at 1.5, and the last ten carry it over.
        rig.Animator.SetTrigger("Attack");
        rig.Step(40);
        Assert.True(rig.State.IsName("Walk"));
        Assert.InRange(rig.State.normalizedTime, 1.3f, 1.5f);
        rig.Step(10);
        Assert.True(rig.State.IsName("Jump"));
    }

    [Fact]
    public void A_held_state_is_ready_from_its_exit_time_on()
    {
        var die = Add("Die", loop: false);
        var gone = Add("Gone");
        die.AddTransition(gone).AtExitTime(0.5f).When("Death");
        using var rig = new AnimatorRig(_controller);

        rig.Step(100);
        // A clip that does not loop holds its last pose, but normalizedTime keeps counting past 1.
        // The exit time therefore stays satisfied, and the trigger takes effect in the next frame,
        // unlike in a looping state, which waits for its next mark.
        Assert.Equal(2f, rig.State.normalizedTime, 0.01f);
        rig.Animator.SetTrigger("Death");
        rig.Step();

        Assert.True(rig.State.IsName("Gone"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_destination()
    {
        var walk = Add("Walk");
        var death = Add("Death", loop: false);
        Add("Idle");
        _controller.defaultState = Idle;
        Idle.AddTransition(walk).When("Attack");
        // Shares its trigger with the transition from Idle to Walk, so ending up in Death shows
        // that any-state transitions are tried first.
        _controller.AddAnyStateTransition(death).When("Attack");
        using var rig = new AnimatorRig(_controller);

        rig.Animator.SetTrigger("Attack");
        rig.Step(10);
        Assert.True(rig.State.IsName("Death"));
        var progress = rig.State.normalizedTime;

        rig.Animator.SetTrigger("Attack");
        rig.Step();

        Assert.True(rig.State.IsName("Death"));
        // Death keeps playing instead of starting over, and the trigger stays set because no
        // transition was taken to consume it.
        Assert.True(rig.State.normalizedTime > progress);
        Assert.True(rig.Animator.GetBool("Attack"));
    }

    [Fact]
    public void An_any_state_transition_allowed_to_self_restarts_its_state()
    {
        var hit = Add("Hit");
        _controller.AddAnyStateTransition(hit).When("Attack").AllowingTransitionToSelf();
        using var rig = new AnimatorRig(_controller);
        rig.Animator.SetTrigger("Attack");
        rig.Step(20);

        rig.Animator.SetTrigger("Attack");
        rig.Step();

        Assert.True(rig.State.IsName("Hit"));
        // Exactly zero: the frame that takes a transition does not also advance the state it
        // enters.
        Assert.Equal(0f, rig.State.normalizedTime);
    }

    /// <summary>
    /// 100 frames are 2 s, the length of the clip, so normalizedTime ends up equal to the product
    /// of the speeds. For example, 2 × 1.5 × 0.5 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(2f, 1.5f, 1f, 3f)]
    [InlineData(2f, 1.5f, 0.5f, 1.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void A_state_advances_by_frame_time_times_every_speed(float stateSpeed, float multiplier, float animatorSpeed, float expected)
    {
        _controller.AddFloat("BowShot Speed", 1f);
        _controller.AddState("Shot", new AnimationClip("Shot", 2f, loop: true), stateSpeed, "BowShot Speed");
        using var rig = new AnimatorRig(_controller);
        rig.Animator.SetFloat("BowShot Speed", multiplier);
        rig.Animator.speed = animatorSpeed;

        rig.Step(100);

        Assert.Equal(expected, rig.State.normalizedTime, 1e-3f);
        // The state's reported speed includes its multiplier parameter but not the animator's own
        // speed, and the length is not scaled by either.
        Assert.Equal(stateSpeed * multiplier, rig.State.speed);
        Assert.Equal(2f, rig.State.length);
    }

    [Fact]
    public void A_stopped_clock_freezes_the_animator()
    {
        Add("Idle");
        var walk = Add("Walk");
        Idle.AddTransition(walk).When("Attack");
        using var rig = new AnimatorRig(_controller);
        rig.Step(10);
        var held = rig.State.normalizedTime;

        // At time scale 0 frames still run but carry no time. The animator then neither advances
        // nor takes transitions, so the trigger survives until the clock runs again.
        rig.World.Time.timeScale = 0f;
        rig.Animator.SetTrigger("Attack");
        rig.Step(50);

        Assert.True(rig.State.IsName("Idle"));
        Assert.Equal(held, rig.State.normalizedTime);
        Assert.True(rig.Animator.GetBool("Attack"));
        rig.World.Time.timeScale = 1f;
        rig.Step();
        Assert.True(rig.State.IsName("Walk"));
    }

    [Fact]
    public void Play_switches_at_once_and_restarts_a_playing_state()
    {
        Add("Idle");
        Add("Phrse_Jump");
        using var rig = new AnimatorRig(_controller);
        rig.Step(30);

        // No frame is stepped after either call, so the switch has to show immediately. The second
        // argument is the normalized time to start from.
        rig.Animator.Play("Idle");
        Assert.Equal(0f, rig.State.normalizedTime);
        rig.Animator.Play("Phrse_Jump", 0.25f);

        Assert.True(rig.State.IsName("Phrse_Jump"));
        Assert.Equal(0.25f, rig.State.normalizedTime);
    }

    [Fact]
    public void A_template_animator_never_advances()
    {
        Add("Idle");
        // Not live, so the model never enters the scene; its state can still be read and stays at
        // the start.
        using var rig = new AnimatorRig(_controller, live: false);

        rig.Step(50);

        Assert.Equal(0f, rig.State.normalizedTime);
    }

    /// <summary>
    /// Turns the table's single float into the call that fits the parameter. Names other than Speed
    /// and IsWalking are treated as triggers, for which zero means leaving them unset.
    /// </summary>
    private static void Set(Animator animator, string parameter, float value)
    {
        switch (parameter)
        {
            case "Speed":
                animator.SetFloat(parameter, value);
                break;
            case "IsWalking":
                animator.SetBool(parameter, value != 0f);
                break;
            default:
                if (value != 0f)
                    animator.SetTrigger(parameter);
                break;
        }
    }
}
