using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// What the gamepad costs a frame: the window's reader following the pad and feeding its stick and buttons, the
/// frame's snapshot, and the mapping to the crowd's walk and the screens' commands. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PadInputBenchmark
{
    private readonly InputState _input = new();
    private readonly GamepadReader _reader = new(new TurningPad());
    private float _walked;

    [Benchmark]
    public float OneFrame()
    {
        _reader.Poll(_input.gamepad, feed: true);
        _input.BeginFrame();
        var walk = PadMapping.Movement(_input.gamepad);
        if (_input.GetCommandDown(Command.Confirm) || _input.GetCommandDown(Command.Back) || _input.GetCommandDown(Command.Pause))
            walk = -walk;
        _walked += walk.X;
        return walk.Y;
    }

    /// <summary>A pad in the second slot whose stick turns and whose buttons go down and up from frame to frame.</summary>
    private sealed class TurningPad : IGamepadSource
    {
        private int _calls;

        public int SlotCount => 4;

        public bool IsAvailable(int slot) => slot == 1;

        public string Name(int slot) => "Bench Pad";

        public float Axis(int slot, GamepadAxis axis)
        {
            var angle = ++_calls * 0.01f;
            return axis == GamepadAxis.LeftX ? MathF.Cos(angle) : MathF.Sin(angle);
        }

        public bool IsDown(int slot, GamepadButton button) => ((_calls >> 3) + (int)button) % 3 == 0;
    }
}
