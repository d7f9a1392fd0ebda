using System.Numerics;
using Engine;
using Misc;
using Engine.Views;

namespace Core;

/// <summary>
/// The crowd's one source of player input: caches the stick's axes once per frame while a finger holds it.
/// Sits on the stick's object after the <see cref="Joystick"/>, so its Update reads this frame's stick.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    private static PlayerInput? s_instance;

    private Joystick? m_joystick;
    private Vector2 m_cachedPlayerInput;

    /// <summary>The input of the last frame: x from the stick's horizontal axis, y from its vertical one; (0, 0) while released.</summary>
    public static Vector2 GetPlayerInput() => Live(nameof(GetPlayerInput)).m_cachedPlayerInput;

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

    protected override void Update() =>
        m_cachedPlayerInput = Stick.isHeld ? new Vector2(Stick.Horizontal, Stick.Vertical) : Vector2.Zero;

    // A stick hidden with its view (the menu after a run) must not keep walking the crowd with its last input.
    protected override void OnDisable() => m_cachedPlayerInput = Vector2.Zero;

    protected override void OnDestroy() => SingletonSlot.Release(ref s_instance, this);

    private Joystick Stick => m_joystick!;

    private static PlayerInput Live(string call) =>
        EngineObject.IsAlive(s_instance)
            ? s_instance!
            : throw new InvalidOperationException($"PlayerInput.{call}: there is no live PlayerInput in the scene.");
}
