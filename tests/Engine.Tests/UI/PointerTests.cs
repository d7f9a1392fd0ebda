/*
 * Checks which control receives a pointer press and when a press and release count as a click.
 * Each test builds a scene of overlapping or separate elements, starts it with Go, then drives the
 * pointer through the scene's helpers or directly through the world's input. Buttons given the
 * shared journal write their name to it on a click, so the journal's lines show both who was
 * clicked and in what order. The test framework makes a new instance for each test, so the journal
 * starts empty.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public sealed class PointerTests
{
    private readonly Journal _clicks = new();

    [Fact]
    public void The_topmost_usable_control_takes_the_click()
    {
        using var scene = new UIScene(540, 960);
        var under = UIScene.Button("under", scene.Canvas, new Rect(100f, 100f, 300f, 300f), _clicks);
        var over = UIScene.Button("over", scene.Canvas, new Rect(150f, 150f, 100f, 100f), _clicks);
        var lowCanvas = scene.NewCanvas("low", sortOrder: -1);
        UIScene.Button("low canvas", lowCanvas, new Rect(150f, 150f, 100f, 100f), _clicks);
        scene.Go(lowCanvas);
        // The point on "over" also lies within "under", which spans 100..400 both ways, and within
        // the low canvas's button, which has the same rectangle as "over". Taking one out of play
        // therefore exposes the next.
        var point = UIScene.At(over);

        scene.Click(point);
        over.interactable = false;
        scene.Press(point);
        // While the button is locked its image owns the pointer instead of the button, so the
        // press is still taken and does not fall through to "under".
        Assert.Same(over.GetComponent<Image>(), scene.World.Input.pointerOwner);
        scene.Release(point);
        over.interactable = true;
        over.gameObject.SetActive(false);
        scene.Click(point);
        under.GetComponent<Image>()!.raycastTarget = false;
        scene.Click(point);

        // A later sibling is on top; a locked control blocks without clicking; an inactive one or a graphic that
        // is no raycast target lets the pointer through; a canvas of lower sort order lies under the others even
        // when made later.
        Assert.Equal(["over", "under", "low canvas"], _clicks.Lines);
    }

    [Fact]
    public void A_higher_canvas_is_on_top_whatever_its_creation_order()
    {
        using var scene = new UIScene();
        // The orders go 5 against 2, then 5 against 9. Both buttons fill the same rectangle, so
        // only the sort order decides the click, and changing it in a running scene has to take
        // effect by the next click.
        scene.Canvas.sortOrder = 5;
        UIScene.Button("high", scene.Canvas, new Rect(0f, 0f, 500f, 500f), _clicks);
        var later = scene.NewCanvas("later", sortOrder: 2);
        var low = UIScene.Button("low", later, new Rect(0f, 0f, 500f, 500f), _clicks);
        scene.Go(later);

        scene.Click(UIScene.At(low));
        later.sortOrder = 9;
        scene.Click(UIScene.At(low));

        Assert.Equal(["high", "low"], _clicks.Lines);
    }

    [Fact]
    public void A_mask_hides_the_part_of_a_control_outside_it_from_the_pointer()
    {
        using var scene = new UIScene();
        var window = UIScene.Element("window", scene.Canvas, new Rect(100f, 100f, 200f, 200f));
        window.gameObject.AddComponent<Mask>();
        // The mask shows canvas y 100..300. The strip's bottom is at 100 - 400 = -300, which puts
        // "inside" at y 150..250, within the mask, and "outside" at 350..450, above it.
        var strip = UIScene.Element("strip", window, new Rect(0f, -400f, 200f, 800f));
        var inside = UIScene.Button("inside", strip, new Rect(0f, 450f, 200f, 100f), _clicks);
        var outside = UIScene.Button("outside", strip, new Rect(0f, 650f, 200f, 100f), _clicks);
        scene.Go();

        scene.Click(UIScene.At(outside));
        scene.Click(UIScene.At(inside));
        // Moving the strip down by 200 brings "outside" to y 150..250, into the mask, so the click
        // that was lost before now lands.
        strip.anchoredPosition -= new Vector2(0f, 200f);
        scene.Click(UIScene.At(outside));

        Assert.Equal(["inside", "outside"], _clicks.Lines);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_control_that_was_pressed()
    {
        using var scene = new UIScene();
        var a = UIScene.Button("a", scene.Canvas, new Rect(0f, 0f, 200f, 200f), _clicks);
        var b = UIScene.Button("b", scene.Canvas, new Rect(400f, 0f, 200f, 200f), _clicks);
        scene.Go();

        // Released over another button, the press clicks neither of them.
        scene.Press(UIScene.At(a));
        scene.Release(UIScene.At(b));
        Assert.Empty(_clicks.Lines);

        scene.Press(UIScene.At(a));
        scene.Move(UIScene.At(b));
        // Leaving a held button only suspends the press: it looks normal while the pointer is
        // away, and coming back before the release restores the press and allows the click.
        Assert.Equal(SelectionState.Normal, a.state);
        scene.Move(UIScene.At(a));
        Assert.Equal(SelectionState.Pressed, a.state);
        scene.Release(UIScene.At(a));
        Assert.Equal(["a"], _clicks.Lines);

        // Two more ways to get no click: a press that began on empty canvas and ended on the
        // button, and a button locked between press and release. The journal still holds the one
        // earlier click.
        scene.Press(new Vector2(1000f, 1000f));
        scene.Release(UIScene.At(a));
        scene.Press(UIScene.At(a));
        a.interactable = false;
        scene.Release(UIScene.At(a));
        Assert.Equal(["a"], _clicks.Lines);
    }

    [Fact]
    public void A_press_on_a_raycast_graphic_takes_the_pointer_and_a_press_elsewhere_leaves_it_free()
    {
        using var scene = new UIScene();
        var button = UIScene.Button("button", scene.Canvas, new Rect(0f, 0f, 200f, 200f));
        var backdrop = UIScene.Element("backdrop", scene.Canvas, new Rect(0f, 500f, 1080f, 500f)).gameObject.AddComponent<Image>();
        var caption = UIScene.Element("caption", scene.Canvas, new Rect(0f, 1500f, 1080f, 100f)).gameObject.AddComponent<Label>();
        scene.Go();
        var input = scene.World.Input;

        scene.Press(UIScene.At(button));
        // A press on a control is owned by the control itself, while a press on a bare image, as
        // below, is owned by that image.
        Assert.Same(button, input.pointerOwner);
        scene.Release(UIScene.At(button));
        Assert.Null(input.pointerOwner);

        scene.Press(UIScene.At(backdrop));
        Assert.Same(backdrop, input.pointerOwner);
        scene.Release(UIScene.At(backdrop));

        // Text is not a raycast target unless asked, so the joystick still gets presses on the HUD's labels.
        scene.Press(UIScene.At(caption));
        Assert.Null(input.pointerOwner);
    }

    [Fact]
    public void Canvas_groups_stop_controls_or_let_the_pointer_through()
    {
        using var scene = new UIScene();
        UIScene.Button("behind", scene.Canvas, new Rect(0f, 0f, 400f, 400f), _clicks);
        var popup = UIScene.Element("popup", scene.Canvas, new Rect(0f, 0f, 400f, 400f));
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        // "ok" covers exactly the same area as "behind" and sits above it, so "behind" can only be
        // clicked when the popup lets the pointer through.
        var ok = UIScene.Button("ok", popup, new Rect(0f, 0f, 400f, 400f), _clicks);
        scene.Go();
        var point = UIScene.At(ok);

        scene.Click(point);
        // A group that is not interactable disables "ok" but still blocks the pointer, so this
        // click reaches nobody. Only clearing blocksRaycasts as well opens the way to "behind",
        // which is why three clicks leave two lines.
        group.interactable = false;
        scene.Click(point);
        Assert.Equal(SelectionState.Disabled, ok.state);
        group.blocksRaycasts = false;
        scene.Click(point);

        Assert.Equal(["ok", "behind"], _clicks.Lines);
    }

    [Fact]
    public void Clicks_work_while_the_game_clock_is_stopped()
    {
        using var scene = new UIScene();
        var button = UIScene.Button("resume", scene.Canvas, new Rect(0f, 0f, 200f, 200f), _clicks);
        scene.Go();
        scene.World.Time.timeScale = 0f;

        scene.Click(UIScene.At(button));

        Assert.Equal(["resume"], _clicks.Lines);
        // The clock still reads 0, which shows that the click was handled without any game time
        // passing.
        Assert.Equal(0f, scene.World.Time.time);
    }

    [Fact]
    public void A_tap_that_goes_down_and_up_between_two_frames_still_clicks()
    {
        using var scene = new UIScene();
        var button = UIScene.Button("tap", scene.Canvas, new Rect(0f, 0f, 200f, 200f), _clicks);
        scene.Go();

        // Both changes arrive before a single step, so the pointer is up at the start and at the
        // end of that frame. Input has to remember the press in between; comparing only the state
        // at each frame would miss the tap.
        scene.World.Input.SetPointer(UIScene.At(button), true);
        scene.World.Input.SetPointer(UIScene.At(button), false);
        scene.World.Step(0.02f);

        Assert.Equal(["tap"], _clicks.Lines);
    }

    [Fact]
    public void A_double_click_whose_second_press_shares_a_frame_with_the_first_release_clicks_twice()
    {
        using var scene = new UIScene();
        var button = UIScene.Button("twice", scene.Canvas, new Rect(0f, 0f, 200f, 200f), _clicks);
        scene.Go();
        var at = UIScene.At(button);

        scene.World.Input.SetPointer(at, true);
        scene.World.Step(0.02f);
        // The release and the second press fall in one frame, where the pointer looks held
        // throughout. They must be handled in order: the release completes the first click, then
        // the new press holds the button until the last release.
        scene.World.Input.SetPointer(at, false);
        scene.World.Input.SetPointer(at, true);
        scene.World.Step(0.02f);
        Assert.True(button.isPressed, "the second press does not hold the button");
        scene.World.Input.SetPointer(at, false);
        scene.World.Step(0.02f);

        Assert.Equal(["twice", "twice"], _clicks.Lines);
    }
}
