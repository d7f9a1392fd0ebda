/*
 * Checks that a stepper cycles through its list of words by click or nudge, keeps its label in
 * line with the index, and refuses steps it cannot make. Build makes a running scene with the
 * given words and a listener that logs index and word for each step. Tests then compare the log
 * with the label, and dispose the scene they receive.
 */
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class StepperTests
{
    private readonly Journal _steps = new();

    private (UIScene Scene, Stepper Stepper) Build(params string[] words)
    {
        var scene = new UIScene();
        var r = UIScene.Element("cap", scene.Canvas, new Rect(100f, 800f, 400f, 120f));
        r.gameObject.AddComponent<Image>();
        var stepper = r.gameObject.AddComponent<Stepper>();
        stepper.choices.AddRange(words);
        var text = UIScene.Element("word", r, new Rect(0f, 0f, 400f, 120f)).gameObject.AddComponent<Label>();
        stepper.label = text;
        // The listener reads the current word during the callback, so the index must already have
        // moved when onStep fires.
        stepper.onStep.AddListener(i => _steps.Lines.Add($"{i}:{stepper.current}"));
        scene.Go();
        return (scene, stepper);
    }

    [Fact]
    public void A_click_steps_forward_and_wraps_from_the_last_word_to_the_first()
    {
        var (scene, stepper) = Build("30", "60", "NONE");
        using var _ = scene;
        Assert.Equal("30", stepper.label!.text);

        // Three clicks on three words go 0, 1, 2 and back to 0, so the label ends on the word it
        // started with.
        for (var i = 0; i < 3; i++)
            scene.Click(UIScene.At(stepper));

        Assert.Equal(["1:60", "2:NONE", "0:30"], _steps.Lines);
        Assert.Equal("30", stepper.label.text);
    }

    [Theory]
    [InlineData(0, -1, 2)]
    [InlineData(2, +1, 0)]
    [InlineData(1, -1, 0)]
    [InlineData(1, +1, 2)]
    public void A_nudge_steps_either_way_and_wraps_at_both_ends(int from, int direction, int to)
    {
        var (scene, stepper) = Build("OFF", "2X", "4X");
        using var _ = scene;
        // Sets the starting index silently, so the log holds only the nudge. From 0, a nudge of -1
        // wraps to 2.
        stepper.SetIndexWithoutNotify(from);

        Assert.True(stepper.Nudge(direction));

        Assert.Equal(to, stepper.index);
        Assert.Equal(stepper.choices[to], stepper.label!.text);
        Assert.Equal([$"{to}:{stepper.choices[to]}"], _steps.Lines);
    }

    [Fact]
    public void Setting_without_notify_shows_the_word_silently_and_a_bad_index_or_no_choices_is_refused()
    {
        var (scene, stepper) = Build("A", "B");
        using var _ = scene;

        stepper.SetIndexWithoutNotify(1);
        Assert.Equal("B", stepper.label!.text);
        Assert.Empty(_steps.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => stepper.index = 2);

        // With no words left, setting index 0 silently is still accepted. A nudge answers false,
        // while a direct Step throws.
        stepper.choices.Clear();
        stepper.SetIndexWithoutNotify(0);
        Assert.False(stepper.Nudge(1));
        Assert.Throws<InvalidOperationException>(() => stepper.Step(1));

        stepper.choices.Add("ONLY");
        stepper.interactable = false;
        // There is a word again, so this refusal comes from the lock alone.
        Assert.False(stepper.Nudge(1));
    }
}
