/*
 * Checks the press animation by comparing what is drawn with where the layout put it. Tests press
 * through the pointer or a key, step the world in fixed frames so the animation advances by a
 * known time, then read the control's drawnScale or collect a new draw order through Drawn. The
 * control's own rectangle, read through Rect, serves as the unscaled reference. The scene and
 * click journal belong to one test instance, and Dispose closes the scene after each test.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>
/// A control visibly presses: it is drawn smaller about its middle while held, with everything on it, and springs back
/// past its size to rest on release; a press by a key plays the same dip. Where presses land and where the layout puts
/// it never move.
/// </summary>
public sealed class PressLookTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly UIScene _ui = new(540, 960);
    private readonly Journal _clicks = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_held_button_is_drawn_smaller_with_its_caption_while_its_rectangle_and_hit_area_stay_and_it_springs_back_on_release()
    {
        var button = UIScene.Button("Play", _ui.Canvas, new Rect(200f, 400f, 400f, 200f), _clicks);
        var caption = Caption(button);
        _ui.Go();
        var placed = Rect(button);
        var point = UIScene.At(button);

        _ui.Press(point);
        // Ten frames or so give the dip time to settle, so the scale can be compared with
        // pressedScale to within 0.005.
        Run(0.2f);
        var held = Drawn(button);
        var heldCaption = Drawn(caption);

        Assert.InRange(button.drawnScale, button.pressedScale - 0.005f, button.pressedScale + 0.005f);
        Assert.Equal(placed, Rect(button));
        AssertNear(placed.center, held.windowRect.center);
        Assert.Equal(placed.width * button.drawnScale, held.windowRect.width, 2);
        Assert.Equal(placed.height * button.drawnScale, held.windowRect.height, 2);
        // The caption shrinks with its button, text size included, about the button's middle.
        Assert.Equal(button.drawnScale, heldCaption.scale.Y, 4);
        AssertNear(placed.center, heldCaption.windowRect.center);
        // A press near the edge of the drawn face, outside it, still lands on the button.
        Assert.Same(button, _ui.World.Input.pointerOwner);
        Assert.Same(button, UISystem.Of(_ui.World)!.Raycast(new Vector2(placed.x + 2f, placed.y + 2f)).control);

        _ui.Release(point);
        var peak = 0f;
        // The peak has to be sampled frame by frame, because the overshoot is gone again by the
        // end of the 0.6 seconds.
        for (var t = 0f; t < 0.6f; t += Frame)
        {
            _ui.World.Step(Frame);
            peak = MathF.Max(peak, button.drawnScale);
        }

        Assert.Equal(["Play"], _clicks.Lines);
        Assert.True(peak > 1.001f, $"the release did not spring past full size (peak {peak})");
        // The comparison is exact, so the spring must finish at precisely 1 and not merely close
        // to it.
        Assert.Equal(1f, button.drawnScale);
        Assert.Equal(placed.width, Drawn(button).windowRect.width, 3);
    }

    /// <summary>
    /// The test compares only with "focus ring"; the other name goes to the branch that calls
    /// UIFocus.Press directly.
    /// </summary>
    public static TheoryData<string> KeyPresses => new() { "focus ring", "plain press" };

    [Theory]
    [MemberData(nameof(KeyPresses))]
    public void A_press_by_a_key_dips_the_control_and_brings_it_back_to_rest(string how)
    {
        var screen = UIScene.Element("Screen", _ui.Canvas, new Rect(0f, 0f, 1080f, 1920f));
        var scope = screen.gameObject.AddComponent<FocusScope>();
        var button = UIScene.Button("Confirm", screen, new Rect(200f, 400f, 400f, 200f), _clicks);
        var focus = UIFocus.Install(_ui.World, _ => scope);
        _ui.Go();
        _ui.World.Step(Frame);

        if (how == "focus ring")
        {
            // Tab moves the focus to the scope's only button, and Enter then presses it.
            // Tap(Key.Enter) itself runs two frames, so the dip is already under way when the
            // sampling below starts.
            Tap(Key.Tab);
            Assert.Same(button, focus.focused);
            Tap(Key.Enter);
        }
        else
        {
            Assert.True(UIFocus.Press(button));
        }
        var lowest = 1f;
        for (var t = 0f; t < 0.15f; t += Frame)
        {
            _ui.World.Step(Frame);
            lowest = MathF.Min(lowest, button.drawnScale);
        }
        Run(0.6f);

        Assert.Equal(["Confirm"], _clicks.Lines);
        // The smallest scale must pass the halfway mark between full size and pressedScale. If
        // pressedScale were 0.9, for example, it would have to drop below 0.95.
        Assert.True(lowest < 1f - 0.5f * (1f - button.pressedScale), $"the key press barely showed (smallest {lowest})");
        Assert.Equal(1f, button.drawnScale);
    }

    [Fact]
    public void A_toggle_presses_like_a_button_but_a_slider_held_to_drag_keeps_its_size_and_a_locked_control_never_dips()
    {
        var toggle = Toggle("Card", new Rect(0f, 1500f, 300f, 300f));
        var slider = UIScene.Element("Volume", _ui.Canvas, new Rect(0f, 1000f, 800f, 100f)).gameObject.AddComponent<Slider>();
        slider.gameObject.AddComponent<Image>();
        var locked = UIScene.Button("Locked", _ui.Canvas, new Rect(0f, 500f, 300f, 300f), _clicks);
        locked.interactable = false;
        _ui.Go();

        var dips = new List<string>();
        // Each control gets the same press, hold and release, with enough time afterwards to come
        // to rest before the next one. Only those seen below full size while held are listed.
        foreach (var control in new Selectable[] { toggle, slider, locked })
        {
            _ui.Press(UIScene.At(control));
            Run(0.2f);
            if (control.drawnScale < 1f)
                dips.Add(control.name);
            _ui.Release(UIScene.At(control));
            Run(0.6f);
            Assert.Equal(1f, control.drawnScale);
        }

        Assert.Equal(["Card"], dips);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void A_mask_on_a_pressed_control_clips_as_drawn_so_its_contents_never_show_past_the_shrunk_face()
    {
        var toggle = Toggle("Card", new Rect(100f, 100f, 400f, 400f));
        toggle.gameObject.AddComponent<Mask>();
        // The strip is 1200 tall on a 400 tall toggle and sticks out 400 above and below, so its
        // drawn height depends on the mask's clip.
        var strip = UIScene.Element("Strip", toggle, new Rect(0f, -400f, 400f, 1200f));
        var item = strip.gameObject.AddComponent<Image>();
        _ui.Go();

        _ui.Press(UIScene.At(toggle));
        Run(0.2f);
        var drawn = Drawn(item);
        var face = Drawn(toggle);

        Assert.True(drawn.clipped);
        // The clip must equal the shrunk face and not the toggle's layout rectangle, otherwise the
        // strip would show around the edges while the toggle is held.
        Assert.Equal(face.windowRect.width, drawn.windowClip.width, 1);
        Assert.Equal(face.windowRect.height, drawn.windowClip.height, 1);
        AssertNear(face.windowRect.center, drawn.windowClip.center);
    }

    private Toggle Toggle(string name, Rect inParent)
    {
        var rect = UIScene.Element(name, _ui.Canvas, inParent);
        rect.gameObject.AddComponent<Image>();
        return rect.gameObject.AddComponent<Toggle>();
    }

    private static Label Caption(Component parent)
    {
        var r = UIScene.Element("Label", parent, new Rect(0f, 0f, 400f, 200f));
        var label = r.gameObject.AddComponent<Label>();
        label.text = "PLAY";
        label.fontSize = 60f;
        return label;
    }

    /// <summary>
    /// Steps whole frames until the given time is covered, so a time that is no multiple of Frame
    /// is rounded up.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            _ui.World.Step(Frame);
    }

    /// <summary>
    /// Key down and key up get a frame each, so a tap takes two frames, 0.04 seconds.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.World.Input.SetKey(key, true);
        _ui.World.Step(Frame);
        _ui.World.Input.SetKey(key, false);
        _ui.World.Step(Frame);
    }

    /// <summary>
    /// Builds the draw order anew on each call, so the result reflects the frame just stepped. It
    /// matches by game object, which lets callers pass a button or toggle and get the item of the
    /// graphic beside it. An element with no drawn graphic throws, so a test cannot go on with an
    /// empty item.
    /// </summary>
    private UIDrawItem Drawn(Component element)
    {
        var order = new UIDrawOrder();
        order.Collect(_ui.World);
        foreach (ref readonly var item in order.items)
        {
            if (ReferenceEquals(item.graphic.gameObject, element.gameObject))
                return item;
        }
        throw new InvalidOperationException($"'{element.name}' is not drawn");
    }

    private static Rect Rect(Component element) => element.GetComponent<UIRect>()!.GetWorldRect();

    /// <summary>
    /// Half a unit of distance is allowed between the centres.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");
}
