/*
 * Checks how a slider turns pointer positions, nudges and values set from code into a stored
 * value, and which of those changes it reports. Build makes a running scene with one slider at 0.5
 * and a listener that writes each reported value to the shared journal. Along converts a distance
 * along the handle's travel into a window point, so a distance of 250 out of 1000 stands for 0.25.
 * Each test disposes the scene that Build hands it.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly Journal _changes = new();

    /// <summary>
    /// A slider across a 1080-wide window (one pixel a unit) whose handle travels 1000 units from x 40, inset so it
    /// stays on the slider; 0..1 in steps of 0.05, at 0.5.
    /// </summary>
    private (UIScene Scene, Slider Slider) Build(float step = 0.05f)
    {
        var scene = new UIScene();
        var r = UIScene.Element("volume", scene.Canvas, new Rect(0f, 800f, 1080f, 100f));
        r.gameObject.AddComponent<Image>();
        var slider = r.gameObject.AddComponent<Slider>();
        slider.fill = UIScene.Element("fill", r, new Rect(40f, 40f, 1000f, 20f)).gameObject.AddComponent<Image>();
        var travel = UIScene.Element("travel", r, new Rect(40f, 0f, 1000f, 100f));
        var handle = UIScene.Element("handle", travel, new Rect(0f, 0f, 80f, 80f));
        // Both anchors sit at one point on the travel's left edge, so the slider can place the
        // handle by moving the anchor's x from 0 to 1; the first test reads the value back from
        // there.
        handle.anchorMin = handle.anchorMax = new Vector2(0f, 0.5f);
        handle.pivot = new Vector2(0.5f, 0.5f);
        slider.handle = handle;
        slider.step = step;
        slider.SetValueWithoutNotify(0.5f);
        // The invariant culture keeps the decimal point a point on any machine, and the listener
        // is added after the starting value is set.
        slider.onValueChanged.AddListener(v => _changes.Lines.Add(v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));
        scene.Go();
        return (scene, slider);
    }

    // Window y of the slider's middle: the canvas is y up, the window y down.
    private static Vector2 Along(float x) => new(40f + x, 1920f - 850f);

    [Fact]
    public void A_press_jumps_to_the_pointer_a_drag_follows_it_even_off_the_slider_and_the_release_keeps_the_value()
    {
        var (scene, slider) = Build();
        using var _ = scene;

        scene.Press(Along(250f));
        Assert.Equal(0.25f, slider.value);
        Assert.Equal(0.25f, slider.fill!.fillAmount);
        Assert.Equal(0.25f, slider.handle!.anchorMin.X);

        // The pointer is 300 pixels below the slider here, yet the drag continues because it began
        // on the slider. Further on, 1400 lies past the end of the travel and is held at 1.
        scene.Move(Along(700f) + new Vector2(0f, 300f));
        Assert.Equal(0.7f, slider.value);
        scene.Move(Along(1400f));
        Assert.Equal(1f, slider.value);
        // The release happens far to the left, and the value stays at 1: the place of release is
        // not taken as a new value.
        scene.Release(Along(-200f));
        Assert.Equal(1f, slider.value);

        // A pointer moving over it unpressed changes nothing.
        scene.Release(Along(100f));
        Assert.Equal(1f, slider.value);
        Assert.Equal(["0.25", "0.7", "1"], _changes.Lines);
    }

    /// <summary>
    /// With step 0.05, 336 is 6.72 steps and rounds to 7, giving 0.35, while 324 is 6.48 steps and
    /// gives 0.3. A step of 0 turns snapping off. With step 0.3 the top of the range is a stop as
    /// well: 0.99 is nearer to 1 than to 0.9, but 0.83 goes to 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 336f, 0.35f)]
    [InlineData(0.05f, 324f, 0.3f)]
    [InlineData(0.1f, 449f, 0.4f)]
    [InlineData(0f, 337f, 0.337f)]
    [InlineData(0.3f, 990f, 1f)]
    [InlineData(0.3f, 830f, 0.9f)]
    public void A_pointer_value_lands_on_a_whole_number_of_steps_except_at_the_top_of_the_range(float step, float x, float expected)
    {
        var (scene, slider) = Build(step);
        using var _ = scene;

        scene.Press(Along(x));

        Assert.Equal(expected, slider.value, 4);
        // Snapped exactly: stored as the shortest text the step gives.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture),
            slider.value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_nudge_steps_either_way_and_stops_at_the_ends_without_a_report()
    {
        var (scene, slider) = Build(step: 0.25f);
        using var _ = scene;

        Assert.True(slider.Nudge(+1));
        Assert.True(slider.Nudge(+1));
        // The value is already 1 after the second nudge. This one still returns true but changes
        // nothing, so the journal has no second "1".
        Assert.True(slider.Nudge(+1));
        Assert.Equal(1f, slider.value);
        slider.Nudge(-1);
        Assert.Equal(0.75f, slider.value);
        Assert.Equal(["0.75", "1", "0.75"], _changes.Lines);

        slider.interactable = false;
        // A locked slider returns false, which tells the caller that the nudge was not taken.
        Assert.False(slider.Nudge(-1));
        Assert.Equal(0.75f, slider.value);
    }

    [Fact]
    public void Values_set_from_code_are_clamped_and_snapped_and_a_narrower_range_pulls_the_value_in_silently()
    {
        var (scene, slider) = Build(step: 0.1f);
        using var _ = scene;

        slider.value = -3f;
        Assert.Equal(0f, slider.value);
        slider.value = 0.66f;
        Assert.Equal(0.7f, slider.value);
        // The stored 0.7 no longer fits and becomes 0.5, the new top, hence the normalized value
        // of 1. The journal gets no line for it.
        slider.SetRange(0f, 0.5f);
        Assert.Equal(0.5f, slider.value);
        Assert.Equal(1f, slider.normalizedValue);
        Assert.Equal(["0", "0.7"], _changes.Lines);

        // NaN, a range whose ends are reversed and a negative step are refused with an exception,
        // whereas a finite value out of range, such as -3 above, is clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.value = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.SetRange(1f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.step = -0.1f);
    }

    [Fact]
    public void A_locked_slider_ignores_the_pointer()
    {
        var (scene, slider) = Build();
        using var _ = scene;
        slider.interactable = false;

        // Press, drag and release are each tried, since any of them could move an unlocked slider.
        scene.Press(Along(900f));
        scene.Move(Along(950f));
        scene.Release(Along(950f));

        Assert.Equal(0.5f, slider.value);
        Assert.Empty(_changes.Lines);
    }
}
