/*
 * Checks an animator's parameters and the validation around them. Most tests share a controller
 * with one float, one bool, one trigger and a looping Idle state. Wrong names or types in calls on
 * the animator raise ArgumentException, while faults inside a controller raise
 * InvalidOperationException when it is assigned to an animator, not while it is being built.
 */
namespace Engine.Tests.Animation;

public class AnimatorParameterTests
{
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Archer")
            .AddFloat("BowShot Speed", 1f)
            .AddBool("Is Running")
            .AddTrigger("Shoot");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        return controller;
    }

    [Fact]
    public void Parameters_start_from_the_controller_defaults_and_keep_what_is_set()
    {
        using var rig = new AnimatorRig(Controller());
        Assert.Equal(1f, rig.Animator.GetFloat("BowShot Speed"));
        Assert.False(rig.Animator.GetBool("Is Running"));
        // GetBool also reads triggers, although SetBool refuses them.
        Assert.False(rig.Animator.GetBool("Shoot"));

        rig.Animator.SetFloat("BowShot Speed", 2.5f);
        rig.Animator.SetBool("Is Running", true);
        rig.Animator.SetTrigger("Shoot");
        rig.Step(3);

        Assert.Equal(2.5f, rig.Animator.GetFloat("BowShot Speed"));
        Assert.True(rig.Animator.GetBool("Is Running"));
        // No transition in this controller tests the trigger, so three frames leave it set until
        // it is reset by hand.
        Assert.True(rig.Animator.GetBool("Shoot"));
        rig.Animator.ResetTrigger("Shoot");
        Assert.False(rig.Animator.GetBool("Shoot"));
    }

    [Fact]
    public void A_copy_starts_from_the_defaults_in_the_default_state()
    {
        using var rig = new AnimatorRig(Controller());
        rig.Animator.SetFloat("BowShot Speed", 3f);
        rig.Step(10);

        // Ten frames and a changed float on the source must not carry over: the copy shares the
        // controller asset but has its own parameter values and playback time.
        var copy = EngineObject.Instantiate(rig.Animator);

        Assert.Equal(1f, copy.GetFloat("BowShot Speed"));
        Assert.Equal(0f, copy.GetCurrentStateInfo(0).normalizedTime);
        Assert.Same(rig.Animator.runtimeAnimatorController, copy.runtimeAnimatorController);
    }

    /// <summary>
    /// Each row pairs text the error must contain with a call that must fail: three unknown
    /// parameters, three of the wrong type, and one unknown state.
    /// </summary>
    public static TheoryData<string, Action<Animator>> Misuse => new()
    {
        { "\"Speed\"", a => a.SetFloat("Speed", 1f) },
        { "\"Run\"", a => a.GetBool("Run") },
        { "\"Fire\"", a => a.SetTrigger("Fire") },
        { "Bool, not a Float", a => a.SetFloat("Is Running", 1f) },
        { "Float, not a Trigger", a => a.SetTrigger("BowShot Speed") },
        { "Trigger, not a Bool", a => a.SetBool("Shoot", true) },
        { "\"Jump\"", a => a.Play("Jump") },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void A_wrong_parameter_or_state_fails_naming_the_object_and_the_name(string expected, Action<Animator> misuse)
    {
        using var rig = new AnimatorRig(Controller());

        var error = Assert.Throws<ArgumentException>(() => misuse(rig.Animator));

        Assert.Contains("'Model'", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_controller_is_checked_at_first_use_and_cannot_change_afterwards()
    {
        var broken = Controller();
        // The condition names a parameter the controller does not declare. Adding it raises
        // nothing; the assignment below does.
        broken.AddState("Shoot").AddTransition(broken.states[0]).When("Reload");
        var animator = new GameObject("Model").AddComponent<Animator>();

        var error = Assert.Throws<InvalidOperationException>(() => animator.runtimeAnimatorController = broken);
        Assert.Contains("Archer", error.Message);
        Assert.Contains("\"Reload\"", error.Message);

        var sound = Controller();
        // The refused assignment leaves the animator able to take a valid controller. From here on
        // that controller and its clips are locked, as the next two checks show.
        animator.runtimeAnimatorController = sound;
        Assert.Throws<InvalidOperationException>(() => sound.AddTrigger("Death"));
        Assert.Throws<InvalidOperationException>(() => sound.states[0].clip!.AddEvent(0.5f, "Fire"));
    }

    /// <summary>
    /// Greater needs a float, and If does not accept one. A trigger can be tested for being set but
    /// not for being unset, so IfNot is refused on it.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, "Is Running")]
    [InlineData(AnimatorConditionMode.IfNot, "Shoot")]
    [InlineData(AnimatorConditionMode.If, "BowShot Speed")]
    public void A_condition_that_cannot_test_its_parameter_type_is_refused(AnimatorConditionMode mode, string parameter)
    {
        var controller = Controller();
        controller.AddState("Other").AddTransition(controller.states[0]).Add(mode, parameter, 0f);

        var error = Assert.Throws<InvalidOperationException>(() => new GameObject().AddComponent<Animator>().runtimeAnimatorController = controller);

        Assert.Contains($"\"{parameter}\"", error.Message);
    }

    [Fact]
    public void Only_layer_zero_exists()
    {
        using var rig = new AnimatorRig(Controller());

        // A state answers to its plain name or to that name with the layer prefix, and the whole
        // name must match.
        Assert.True(rig.State.IsName("Idle"));
        Assert.True(rig.State.IsName("Base Layer.Idle"));
        Assert.False(rig.State.IsName("Idl"));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Animator.GetCurrentStateInfo(1));
    }
}
