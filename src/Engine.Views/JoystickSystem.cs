using System.Runtime.CompilerServices;

namespace Engine.Views;

/// <summary>
/// The sticks of one world, read in the frame's control phase: after the UI has taken the presses meant for it and
/// before the fixed steps, so a push made in a frame moves the crowd in that frame's steps.
/// </summary>
internal sealed class JoystickSystem
{
    private static readonly ConditionalWeakTable<World, JoystickSystem> s_systems = new();

    private readonly List<Joystick> _sticks = new();

    private JoystickSystem(World world) => world.AddFrameSystem(FramePhase.Controls, Read);

    /// <summary>The world's stick system, installed on first use.</summary>
    public static JoystickSystem Of(World world)
    {
        if (s_systems.TryGetValue(world, out var existing))
            return existing;
        var system = new JoystickSystem(world);
        s_systems.Add(world, system);
        return system;
    }

    public void Add(Joystick stick)
    {
        if (!_sticks.Contains(stick))
            _sticks.Add(stick);
    }

    public void Remove(Joystick stick) => _sticks.Remove(stick);

    private void Read()
    {
        for (var i = 0; i < _sticks.Count; i++)
            _sticks[i].ReadInput();
    }
}
