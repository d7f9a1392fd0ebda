using System.Numerics;
using Engine;
using Sdk.Ads;

namespace Desktop;

/// <summary>
/// Writes a run's frames as it plays: every input call the host makes (as the input's tap hears it), the screen's
/// changes, the player's presses on an advertisement, each frame's time step, and the state hash every so many frames.
/// Frames without input that last as long as the one before are kept as a count, and the pointer and the stick as
/// changes of their bits, so an hour of play stays small. Nothing is allocated per frame once the buffers have grown.
/// </summary>
internal sealed class FrameStreamWriter : IInputTap
{
    private readonly MemoryStream _stream = new();
    private readonly MemoryStream _frame = new();
    private readonly BinaryWriter _out;
    private readonly BinaryWriter _events;
    private readonly int _hashInterval;
    private float _step = float.NaN;
    private long _idle;
    private int _pointerX;
    private int _pointerY;
    private int _stickX;
    private int _stickY;
    private int _width;
    private int _height;
    private bool _fullscreen;

    /// <summary>A writer keeping the state hash every <paramref name="hashInterval"/> frames.</summary>
    public FrameStreamWriter(int hashInterval = ReplayFormat.DefaultHashInterval)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(hashInterval, 1);
        _hashInterval = hashInterval;
        _out = new BinaryWriter(_stream);
        _events = new BinaryWriter(_frame);
    }

    /// <summary>The frames written so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Starts hearing <paramref name="world"/>'s input and <paramref name="ads"/>' presses; the screen as it is now is the start.</summary>
    public void Attach(World world, AdMediation ads)
    {
        world.Input.tap = this;
        ads.PlayerActed += OnAd;
        _width = world.Screen.width;
        _height = world.Screen.height;
        _fullscreen = world.Screen.isFullscreen;
    }

    /// <summary>Ends the frame's input, about to be stepped by <paramref name="seconds"/>: the screen's changes are noted, then the frame.</summary>
    public void EndInput(World world, float seconds)
    {
        var screen = world.Screen;
        if (screen.width != _width || screen.height != _height)
        {
            (_width, _height) = (screen.width, screen.height);
            _events.Write((byte)ReplayTag.Resize);
            _events.Write7BitEncodedInt(_width);
            _events.Write7BitEncodedInt(_height);
        }
        if (screen.isFullscreen != _fullscreen)
        {
            _fullscreen = screen.isFullscreen;
            _events.Write((byte)ReplayTag.Fullscreen);
            _events.Write(_fullscreen);
        }
        var changed = BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(_step);
        if (_frame.Length == 0 && !changed)
        {
            _idle++;
        }
        else
        {
            FlushIdle();
            if (changed)
            {
                _step = seconds;
                _out.Write((byte)ReplayTag.Step);
                _out.Write(seconds);
            }
            _events.Flush();
            _out.Write(_frame.GetBuffer(), 0, (int)_frame.Length);
            _out.Write((byte)ReplayTag.FrameEnd);
            _frame.SetLength(0);
        }
        Frames++;
    }

    /// <summary>After the frame stepped: keeps its state hash when one is due.</summary>
    public void AfterStep(World world)
    {
        if (Frames % _hashInterval != 0)
            return;
        FlushIdle();
        _out.Write((byte)ReplayTag.Hash);
        _out.Write(StateHash.Of(world, Frames));
    }

    /// <summary>Stops hearing the input and gives the whole stream, closed.</summary>
    public byte[] Finish(World world, AdMediation ads)
    {
        if (world.Input.tap == this)
            world.Input.tap = null;
        ads.PlayerActed -= OnAd;
        FlushIdle();
        _out.Write((byte)ReplayTag.End);
        _out.Flush();
        return _stream.ToArray();
    }

    /// <inheritdoc />
    public void Pointer(Vector2 position, bool down)
    {
        if (IsWhole(position.X) && IsWhole(position.Y))
        {
            _events.Write((byte)ReplayTag.PointerWhole);
            WriteWholeStep(ref _pointerX, position.X);
            WriteWholeStep(ref _pointerY, position.Y);
        }
        else
        {
            _events.Write((byte)ReplayTag.Pointer);
            WriteChange(ref _pointerX, position.X);
            WriteChange(ref _pointerY, position.Y);
        }
        _events.Write(down);
    }

    /// <summary>True for a coordinate that is a whole number a float holds exactly (and not −0), kept as a step in pixels.</summary>
    public static bool IsWhole(float value) =>
        value == MathF.Round(value) && MathF.Abs(value) < 1 << 24 && !(value == 0f && float.IsNegative(value));

    /// <summary>The whole pixel nearest the coordinate whose bits are <paramref name="bits"/>, where the next whole step starts from.</summary>
    public static int WholeBase(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        return float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value), -(1 << 24), 1 << 24) : 0;
    }

    /// <inheritdoc />
    public void Key(Key key, bool down)
    {
        _events.Write((byte)ReplayTag.Key);
        _events.Write7BitEncodedInt(((int)key << 1) | (down ? 1 : 0));
    }

    /// <inheritdoc />
    public void Pause() => _events.Write((byte)ReplayTag.Pause);

    /// <inheritdoc />
    public void ReleaseAll() => _events.Write((byte)ReplayTag.ReleaseAll);

    /// <inheritdoc />
    public void PadConnected(bool connected, string name)
    {
        _events.Write((byte)ReplayTag.PadConnected);
        _events.Write(connected);
        if (connected)
            _events.Write(name);
    }

    /// <inheritdoc />
    public void PadStick(Vector2 stick)
    {
        _events.Write((byte)ReplayTag.PadStick);
        WriteChange(ref _stickX, stick.X);
        WriteChange(ref _stickY, stick.Y);
    }

    /// <inheritdoc />
    public void PadButton(PadButton button, bool down)
    {
        _events.Write((byte)ReplayTag.PadButton);
        _events.Write7BitEncodedInt(((int)button << 1) | (down ? 1 : 0));
    }

    /// <inheritdoc />
    public void PadReleaseAll() => _events.Write((byte)ReplayTag.PadReleaseAll);

    private void OnAd(AdPlayerAction action) =>
        _events.Write((byte)(action == AdPlayerAction.Close ? ReplayTag.AdClose : ReplayTag.AdClick));

    private void FlushIdle()
    {
        if (_idle == 0)
            return;
        _out.Write((byte)ReplayTag.Idle);
        _out.Write7BitEncodedInt64(_idle);
        _idle = 0;
    }

    private void WriteWholeStep(ref int last, float value)
    {
        var step = (int)value - WholeBase(last);
        last = BitConverter.SingleToInt32Bits(value);
        _events.Write7BitEncodedInt((step << 1) ^ (step >> 31));
    }

    // A coordinate as the change of its bits from the last one, zigzagged so a small step either way is a byte or two.
    private void WriteChange(ref int last, float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        var change = unchecked(bits - last);
        last = bits;
        _events.Write7BitEncodedInt((change << 1) ^ (change >> 31));
    }
}
