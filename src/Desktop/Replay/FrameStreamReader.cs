using System.Numerics;
using Engine;
using Sdk.Ads;

namespace Desktop;

/// <summary>
/// Feeds a recorded frame stream back into a world, frame by frame, through the same calls the host made: the input's,
/// the screen's and the advertisement's. It tells each frame's time step and, after the frames that kept one, the
/// state hash the recorded run had there.
/// </summary>
internal sealed class FrameStreamReader
{
    private readonly BinaryReader _in;
    private float _step;
    private long _idle;
    private int _pointerX;
    private int _pointerY;
    private int _stickX;
    private int _stickY;
    private bool _ended;

    /// <summary>A reader of <paramref name="frames"/>, a stream as <see cref="FrameStreamWriter"/> writes it.</summary>
    public FrameStreamReader(byte[] frames) => _in = new BinaryReader(new MemoryStream(frames, writable: false));

    /// <summary>The frames fed so far.</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// Feeds the next frame's input into <paramref name="world"/> and <paramref name="ads"/> and gives its time step;
    /// false once the stream has ended.
    /// </summary>
    public bool Next(World world, AdMediation ads, out float seconds)
    {
        seconds = 0f;
        if (_idle > 0)
        {
            _idle--;
            seconds = _step;
            Frame++;
            return true;
        }
        while (!_ended)
        {
            var tag = (ReplayTag)_in.ReadByte();
            switch (tag)
            {
                case ReplayTag.Idle:
                    _idle = _in.Read7BitEncodedInt64() - 1;
                    seconds = _step;
                    Frame++;
                    return true;
                case ReplayTag.FrameEnd:
                    seconds = _step;
                    Frame++;
                    return true;
                case ReplayTag.End:
                    _ended = true;
                    break;
                default:
                    Feed(tag, world, ads);
                    break;
            }
        }
        return false;
    }

    /// <summary>The state hash the recorded run kept after the frame just fed, if it kept one there.</summary>
    public bool TryTakeHash(out ulong hash)
    {
        hash = 0;
        var stream = _in.BaseStream;
        if (_idle > 0 || _ended || stream.Position >= stream.Length || (ReplayTag)PeekByte() != ReplayTag.Hash)
            return false;
        _in.ReadByte();
        hash = _in.ReadUInt64();
        return true;
    }

    private byte PeekByte()
    {
        var b = _in.ReadByte();
        _in.BaseStream.Position--;
        return b;
    }

    private void Feed(ReplayTag tag, World world, AdMediation ads)
    {
        var input = world.Input;
        switch (tag)
        {
            case ReplayTag.Step:
                _step = _in.ReadSingle();
                break;
            case ReplayTag.Hash:
                // A hash with no frame before it is kept by no frame: the stream was cut oddly, and is read on.
                _in.ReadUInt64();
                break;
            case ReplayTag.Pointer:
            {
                var x = ReadChange(ref _pointerX);
                var y = ReadChange(ref _pointerY);
                input.SetPointer(new Vector2(x, y), _in.ReadBoolean());
                break;
            }
            case ReplayTag.PointerWhole:
            {
                var x = ReadWholeStep(ref _pointerX);
                var y = ReadWholeStep(ref _pointerY);
                input.SetPointer(new Vector2(x, y), _in.ReadBoolean());
                break;
            }
            case ReplayTag.Key:
            {
                var packed = _in.Read7BitEncodedInt();
                input.SetKey((Key)(packed >> 1), (packed & 1) != 0);
                break;
            }
            case ReplayTag.Pause:
                input.RequestPause();
                break;
            case ReplayTag.ReleaseAll:
                input.ReleaseAll();
                break;
            case ReplayTag.PadConnected:
                if (_in.ReadBoolean())
                    input.gamepad.SetConnected(true, _in.ReadString());
                else
                    input.gamepad.SetConnected(false);
                break;
            case ReplayTag.PadStick:
            {
                var x = ReadChange(ref _stickX);
                var y = ReadChange(ref _stickY);
                input.gamepad.SetStick(new Vector2(x, y));
                break;
            }
            case ReplayTag.PadButton:
            {
                var packed = _in.Read7BitEncodedInt();
                input.gamepad.SetButton((PadButton)(packed >> 1), (packed & 1) != 0);
                break;
            }
            case ReplayTag.PadReleaseAll:
                input.gamepad.ReleaseAll();
                break;
            case ReplayTag.Resize:
                world.Screen.Resize(_in.Read7BitEncodedInt(), _in.Read7BitEncodedInt());
                break;
            case ReplayTag.Fullscreen:
                world.Screen.SetFullscreen(_in.ReadBoolean());
                break;
            case ReplayTag.AdClose:
                ads.CloseCurrentAd();
                break;
            case ReplayTag.AdClick:
                ads.ClickCurrentAd();
                break;
            default:
                throw new InvalidDataException($"the frame stream holds an unknown record {(byte)tag} after frame {Frame}");
        }
    }

    private float ReadWholeStep(ref int last)
    {
        var value = (float)(FrameStreamWriter.WholeBase(last) + Unzigzag(_in.Read7BitEncodedInt()));
        last = BitConverter.SingleToInt32Bits(value);
        return value;
    }

    private static int Unzigzag(int zigzag) => (int)((uint)zigzag >> 1) ^ -(zigzag & 1);

    private float ReadChange(ref int last)
    {
        var change = Unzigzag(_in.Read7BitEncodedInt());
        last = unchecked(last + change);
        return BitConverter.Int32BitsToSingle(last);
    }
}
