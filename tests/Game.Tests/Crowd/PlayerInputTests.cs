using System.Numerics;
using Core;
using Engine;
using Engine.Views;
using Game.Tests.Support;

namespace Game.Tests.Crowd;

public sealed class PlayerInputTests : IDisposable
{
    // Window pixels, y down: dragging to a smaller y pushes the stick up.
    private static readonly Vector2 s_press = new(540f, 1000f);

    private readonly GameWorld _w = new();
    private readonly Joystick _stick;

    public PlayerInputTests()
    {
        var go = new GameObject("Stick Area");
        _stick = go.AddComponent<Joystick>();
        go.AddComponent<PlayerInput>();
        _w.World.AddToScene(go);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_stick_pushed_straight_up_reads_as_0_1()
    {
        _w.Pointer(s_press, true);
        _w.Pointer(s_press - new Vector2(0f, _stick.radius), true);

        Assert.True(PlayerInput.GetJoystickState());
        Assert.Equal(new Vector2(0f, 1f), PlayerInput.GetPlayerInput());
    }

    [Fact]
    public void A_stick_held_inside_its_dead_zone_is_held_with_no_input()
    {
        _w.Pointer(s_press, true);
        _w.Pointer(s_press + new Vector2(8f, -10f), true);

        Assert.True(PlayerInput.GetJoystickState());
        Assert.Equal(Vector2.Zero, PlayerInput.GetPlayerInput());
    }

    [Fact]
    public void A_released_stick_gives_no_input_from_the_next_frame_on()
    {
        _w.Pointer(s_press, true);
        _w.Pointer(s_press + new Vector2(_stick.radius, 0f), true);
        Assert.Equal(new Vector2(1f, 0f), PlayerInput.GetPlayerInput());

        _w.Pointer(s_press + new Vector2(_stick.radius, 0f), false);
        Assert.False(PlayerInput.GetJoystickState());
        Assert.Equal(Vector2.Zero, PlayerInput.GetPlayerInput());
        _w.Step(3);
        Assert.Equal(Vector2.Zero, PlayerInput.GetPlayerInput());
    }

    [Fact]
    public void A_physics_step_sees_the_input_of_its_own_frame()
    {
        var reader = _w.Spawn<InputReader>("Archer");
        _w.Pointer(s_press, true);
        _w.Pointer(s_press - new Vector2(0f, _stick.radius), true);
        _w.Pointer(s_press - new Vector2(_stick.radius, 0f), true);
        _w.Pointer(s_press, false);

        Assert.Equal([Vector2.Zero, new Vector2(0f, 1f), new Vector2(-1f, 0f), Vector2.Zero], reader.seen);
    }

    [Fact]
    public void A_switched_off_stick_ignores_presses_until_switched_on()
    {
        PlayerInput.DisableJoystick();
        _w.Pointer(s_press, true);
        _w.Pointer(s_press - new Vector2(0f, _stick.radius), true);
        Assert.Equal((false, Vector2.Zero), (PlayerInput.GetJoystickState(), PlayerInput.GetPlayerInput()));
        _w.Pointer(s_press, false);

        PlayerInput.EnableJoystick();
        _w.Pointer(s_press, true);
        _w.Pointer(s_press - new Vector2(0f, _stick.radius), true);
        Assert.Equal((true, new Vector2(0f, 1f)), (PlayerInput.GetJoystickState(), PlayerInput.GetPlayerInput()));
    }

    [Fact]
    public void Without_a_stick_or_a_live_input_the_calls_fail_clearly()
    {
        var bare = new GameObject("No Stick");
        bare.AddComponent<PlayerInput>();
        var missing = Assert.Throws<InvalidOperationException>(() => _w.World.AddToScene(bare));
        Assert.Contains("Joystick", missing.Message, StringComparison.Ordinal);

        _w.Dispose();
        var gone = Assert.Throws<InvalidOperationException>(() => PlayerInput.GetPlayerInput());
        Assert.Contains("PlayerInput.GetPlayerInput", gone.Message, StringComparison.Ordinal);
    }
}
