using System.Numerics;
using Engine;
using Misc;
using Engine.Views;

namespace Core;

/// <summary>
/// The crowd's one source of player input: the stick's axes while a finger or a key holds it. The stick reads the
/// frame's input before the fixed steps, so the archers' steps in the frame of a push already move by it.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    private static PlayerInput? s_instance;

    private Joystick? m_joystick;

    /// <summary>The input of this frame: x from the stick's horizontal axis, y from its vertical one; (0, 0) while released.</summary>
    public static Vector2 GetPlayerInput() => Live(nameof(GetPlayerInput)).Read();

    /// <summary>True while a finger holds the stick.</summary>
    public static bool GetJoystickState() => Live(nameof(GetJoystickState)).Stick.isHeld;

    /// <summary>Switches the stick on.</summary>
    public static void EnableJoystick() => Live(nameof(EnableJoystick)).Stick.SetEnabled(true);

    /// <summary>Switches the stick off (which releases it).</summary>
    public static void DisableJoystick() => Live(nameof(DisableJoystick)).Stick.SetEnabled(false);

    protected override void Awake()
    {
        s_instance = this;
        m_joystick = GetComponent<Joystick>()
            ?? throw new InvalidOperationException($"PlayerInput on '{name}': the object has no Joystick to read.");
    }

    // A stick hidden with its view (the menu after a run) must not keep walking the crowd with its last input.
    private Vector2 Read() =>
        isActiveAndEnabled && Stick.isHeld ? new Vector2(Stick.Horizontal, Stick.Vertical) : Vector2.Zero;

    protected override void OnDestroy() => SingletonSlot.Release(ref s_instance, this);

    private Joystick Stick => m_joystick!;

    private static PlayerInput Live(string call) =>
        EngineObject.IsAlive(s_instance)
            ? s_instance!
            : throw new InvalidOperationException($"PlayerInput.{call}: there is no live PlayerInput in the scene.");
}
