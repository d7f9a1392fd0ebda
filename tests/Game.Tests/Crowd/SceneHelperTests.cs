using System.Numerics;
using Core;
using Engine;
using Game.Tests.Support;
using Misc;

namespace Game.Tests.Crowd;

public sealed class SceneHelperTests : IDisposable
{
    private const string Wave = "Wave";

    private static readonly AnimatorController s_waving = BuildWaving();

    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(10f, 1080, 1920, 10f)]        // the designed screen
    [InlineData(10f, 1440, 2560, 10f)]        // same shape, more pixels
    [InlineData(10f, 1080, 2340, 12.1875f)]   // taller: more height so the width stays
    [InlineData(6f, 1080, 1620, 5.0625f)]     // squatter: less height
    [InlineData(5f, 1920, 1080, 1.58203125f)] // landscape
    public void The_camera_keeps_the_designed_view_width(float size, int width, int height, float expected)
    {
        _w.World.Screen.Resize(width, height);
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = size;
        go.AddComponent<FixCameraWidth>();

        _w.World.AddToScene(go);

        Assert.Equal(expected, camera.orthographicSize, 5);
        // The width in world units is size × aspect × 2; it must match the designed screen's.
        Assert.Equal(size * 1080f / 1920f, camera.orthographicSize * camera.aspect, 4);
    }

    [Theory]
    [InlineData(1080, 2268, 250f)] // exactly 2.1: moved
    [InlineData(1080, 2160, 300f)] // 2.0: stays
    [InlineData(1080, 2340, 250f)]
    [InlineData(1440, 3200, 250f)]
    [InlineData(1080, 1920, 300f)]
    [InlineData(1920, 1080, 300f)]
    public void The_notch_fit_moves_the_element_down_on_tall_screens_only(int width, int height, float y)
    {
        _w.World.Screen.Resize(width, height);
        var rect = SpawnNotchFit();

        _w.Step();

        Assert.Equal(new Vector2(20f, y), rect.anchoredPosition);
    }

    [Fact]
    public void The_notch_fit_looks_once_at_its_first_run()
    {
        _w.World.Screen.Resize(1080, 1920);
        var rect = SpawnNotchFit();
        // The shape at creation does not count; the one at the first run does.
        _w.World.Screen.Resize(1080, 2340);
        _w.Step();
        Assert.Equal(new Vector2(20f, 250f), rect.anchoredPosition);

        _w.World.Screen.Resize(1080, 1920);
        _w.Step(3);
        _w.World.Screen.Resize(1080, 2400);
        _w.Step(3);
        Assert.Equal(new Vector2(20f, 250f), rect.anchoredPosition);
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(0.5f, 50f)]
    [InlineData(0f, 0f)] // the game clock stopped: the spinner stands still
    public void The_spinner_turns_about_y_at_100_degrees_per_game_second_keeping_x_and_z(float timeScale, float degrees)
    {
        var go = new GameObject("Spinner");
        go.transform.eulerAngles = new Vector3(10f, 30f, 5f);
        var spinner = go.AddComponent<Rotate>();
        _w.World.AddToScene(go);
        Time.timeScale = timeScale;

        _w.Step(50);

        Assert.Equal(10f, spinner.angle.X, 3);
        Assert.Equal(30f + degrees, spinner.angle.Y, 3);
        Assert.Equal(5f, spinner.angle.Z, 3);
        AssertSameRotation(Rotations.FromEulerDegrees(spinner.angle), go.transform.rotation);
    }

    [Fact]
    public void The_spinner_angle_grows_past_a_full_turn_without_wrapping()
    {
        var spinner = _w.Spawn<Rotate>("Spinner");

        _w.Step(250); // 5 s

        Assert.Equal(500f, spinner.angle.Y, 2);
        AssertSameRotation(Rotations.Yaw(140f), spinner.transform.rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_speed_setter_drives_the_first_animator_on_the_object_or_below(bool onSelf)
    {
        var root = new GameObject("Decoration");
        var own = onSelf ? Animated(root) : null;
        var child = new GameObject("Model");
        child.transform.SetParent(root.transform);
        var below = Animated(child);
        root.AddComponent<AnimationSpeedSetter>().speed = 2f;

        _w.World.AddToScene(root);
        _w.Step(10); // 0.2 s of a 1 s looping clip

        var driven = own ?? below;
        Assert.Equal(2f, driven.speed);
        Assert.Equal(0.4f, driven.GetCurrentStateInfo(0).normalizedTime, 3);
        if (own is not null)
            Assert.Equal(1f, below.speed);
    }

    [Fact]
    public void The_auto_trigger_fires_half_a_second_after_creation_then_every_interval()
    {
        var animator = SpawnAutoTrigger(Wave, 5f);

        var fired = TriggerTimes(animator, 11f);

        Assert.Equal(3, fired.Count);
        AssertAbout(0.5, fired[0]);
        AssertAbout(5.5, fired[1]);
        AssertAbout(10.5, fired[2]);
    }

    [Fact]
    public void The_auto_trigger_with_an_empty_label_fires_nothing()
    {
        var animator = SpawnAutoTrigger("", 1f);

        Assert.Empty(TriggerTimes(animator, 3f));
    }

    [Fact]
    public void The_auto_trigger_waits_while_the_game_clock_is_stopped()
    {
        Time.timeScale = 0f;
        var animator = SpawnAutoTrigger(Wave, 2f);
        _w.Step(100);
        Assert.False(animator.GetBool(Wave));

        Time.timeScale = 1f;
        var fired = TriggerTimes(animator, 3f);

        Assert.Equal(2, fired.Count);
        AssertAbout(0.5, fired[0]); // game seconds: the stopped 2 s did not count
        AssertAbout(2.5, fired[1]);
    }

    private UIRect SpawnNotchFit()
    {
        var go = new GameObject("Top Bar");
        var rect = go.AddComponent<UIRect>();
        rect.anchoredPosition = new Vector2(20f, 300f);
        go.AddComponent<NotchFit>().bias = 50f;
        _w.World.AddToScene(go);
        return rect;
    }

    private Animator SpawnAutoTrigger(string label, float interval)
    {
        var model = new GameObject("Model");
        var animator = Animated(model);
        _w.World.AddToScene(model);
        var go = new GameObject("Waver");
        var auto = go.AddComponent<AnimatorAutoTrigger>();
        auto.animator = animator;
        auto.triggerLabel = label;
        auto.interval = interval;
        _w.World.AddToScene(go);
        return animator;
    }

    /// <summary>Steps until <paramref name="gameSeconds"/> of game time have passed, noting the game time of each trigger.</summary>
    private List<double> TriggerTimes(Animator animator, float gameSeconds)
    {
        var fired = new List<double>();
        var start = _w.World.Time.timeAsDouble;
        while (_w.World.Time.timeAsDouble - start < gameSeconds)
        {
            _w.Step();
            if (!animator.GetBool(Wave))
                continue;
            fired.Add(_w.World.Time.timeAsDouble);
            animator.ResetTrigger(Wave);
        }
        return fired;
    }

    private static Animator Animated(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = s_waving;
        return animator;
    }

    private static AnimatorController BuildWaving()
    {
        var c = new AnimatorController("Waving");
        c.AddTrigger(Wave);
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        return c;
    }

    // Seen at the end of the frame whose step reaches the due time.
    private static void AssertAbout(double due, double seen) => Assert.InRange(seen, due - 1e-6, due + GameWorld.Frame);

    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Math.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
