/*
 * Checks the listener that hears host calls on the input and pad. The first test fixes which calls
 * are heard and in what order, as text. The second records one world's random calls, feeds them to
 * another world and compares both after each frame. CallLog serves both by storing, for each call,
 * a description and an action that repeats it.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

/// <summary>The input's tap hears the host's calls that change something, once each, and those calls fed again give the same input.</summary>
public class InputTapTests
{
    [Fact]
    public void The_tap_hears_only_changes_in_order_and_a_release_of_everything_as_one_call()
    {
        using var world = TestWorld.Create();
        var input = world.Input;
        var heard = new CallLog();
        input.tap = heard;
        var pad = input.gamepad;

        input.SetPointer(Vector2.Zero, false);      // where it already is: nothing
        input.SetPointer(new Vector2(10, 20), true);
        input.SetPointer(new Vector2(10, 20), true); // again: nothing
        input.SetKey(Key.W, true);
        input.SetKey(Key.W, true);                  // held already: nothing
        input.SetKey(Key.A, false);                 // up already: nothing
        pad.SetButton(PadButton.A, true);           // no pad yet: ignored, nothing
        pad.SetConnected(true, "Pad");
        pad.SetConnected(true, "Pad");              // the same pad: nothing
        pad.SetStick(new Vector2(float.NaN, 0));    // reads as rest, where it is: nothing
        pad.SetStick(new Vector2(0.5f, 2f));        // kept within reach
        pad.SetButton(PadButton.A, true);
        input.RequestPause();
        // Heard as one entry although W, the pointer, the button and the stick are all active;
        // separate entries for each would break the expected list.
        input.ReleaseAll();
        // Still heard although everything was let go just before, so a release call is reported
        // without checking whether it changes anything.
        pad.ReleaseAll();
        pad.SetConnected(false);

        Assert.Equal(
        [
            "pointer <10, 20> True", "key W True", "pad on Pad", "stick <0.5, 1>", "button A True", "pause", "release all",
            "pad release", "pad off",
        ], heard.Calls);
    }

    [Fact]
    public void The_calls_heard_fed_into_another_world_give_it_the_same_input_frame_after_frame()
    {
        using var played = TestWorld.Create();
        using var fedAgain = TestWorld.Create();
        var heard = new CallLog();
        played.Input.tap = heard;
        // The fixed seed repeats the same calls on each run, so a failing frame number can be
        // reproduced.
        var random = new Random(7);
        // The first value of Key is left out here and in Snapshot; the two ranges should stay
        // alike so that each key pressed is also compared.
        var keys = Enum.GetValues<Key>()[1..];
        var buttons = Enum.GetValues<PadButton>();
        for (var frame = 0; frame < 400; frame++)
        {
            var input = played.Input;
            // A host's frame: a few calls of every kind, many of them changing nothing.
            for (var call = random.Next(6); call > 0; call--)
            {
                // Next(9) gives 0 to 8, so pointer and key calls have two chances in nine each,
                // and 7 and 8 both fall to default. There a full release is drawn one time in ten,
                // so that held state usually survives long enough to matter.
                switch (random.Next(9))
                {
                    // Few distinct positions are possible, which makes repeated, unheard calls
                    // common.
                    case 0 or 1: input.SetPointer(new Vector2(random.Next(3) * 10.5f, random.Next(3)), random.Next(2) == 0); break;
                    case 2 or 3: input.SetKey(keys[random.Next(keys.Length)], random.Next(2) == 0); break;
                    case 4: input.gamepad.SetButton(buttons[random.Next(buttons.Length)], random.Next(2) == 0); break;
                    case 5: input.gamepad.SetStick(new Vector2(random.Next(3) - 1, random.NextSingle())); break;
                    case 6: input.gamepad.SetConnected(random.Next(4) != 0, "Pad"); break;
                    case 7: input.RequestPause(); break;
                    default: if (random.Next(10) == 0) input.ReleaseAll(); else input.gamepad.ReleaseAll(); break;
                }
            }
            // The feeds are replayed before either world steps, so both take the calls into the
            // same frame. The second world has no tap, so nothing is recorded twice.
            foreach (var feed in heard.TakeFeeds())
                feed(fedAgain.Input);
            played.Step(0.02f);
            fedAgain.Step(0.02f);
            Assert.True(Snapshot(played.Input) == Snapshot(fedAgain.Input), $"frame {frame}: {Snapshot(played.Input)} against {Snapshot(fedAgain.Input)}");
        }
    }

    /// <summary>
    /// Flattens the visible input into one string, so a single comparison covers it and a failure
    /// prints both sides. Each key and button adds three characters for down, held and up: a fresh
    /// press is "dh-", and a tap inside one frame is "d-u".
    /// </summary>
    private static string Snapshot(InputState input)
    {
        var keys = string.Concat(Enum.GetValues<Key>()[1..].Select(k => $"{(input.GetKeyDown(k) ? 'd' : '-')}{(input.GetKey(k) ? 'h' : '-')}{(input.GetKeyUp(k) ? 'u' : '-')}"));
        var pad = input.gamepad;
        var buttons = string.Concat(Enum.GetValues<PadButton>().Select(b => $"{(pad.GetButtonDown(b) ? 'd' : '-')}{(pad.GetButton(b) ? 'h' : '-')}{(pad.GetButtonUp(b) ? 'u' : '-')}"));
        return $"{input.pointerPosition} {input.pointerHeld} {input.pointerPressed} {input.pointerReleased} {input.pointerReleasedFirst} "
            + $"{input.pointerPresses} {input.pauseRequested} {keys} {pad.isConnected} {pad.name} {pad.leftStick} {buttons}";
    }

    private sealed class CallLog : IInputTap
    {
        private readonly List<Action<InputState>> _feeds = [];

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Hands over the calls heard since the last take. The list is copied first, because Clear
        /// would otherwise empty the result as well; Calls is left alone.
        /// </summary>
        public List<Action<InputState>> TakeFeeds()
        {
            var feeds = _feeds.ToList();
            _feeds.Clear();
            return feeds;
        }

        public void Pointer(Vector2 position, bool down) => Add($"pointer {position} {down}", i => i.SetPointer(position, down));

        public void Key(Key key, bool down) => Add($"key {key} {down}", i => i.SetKey(key, down));

        public void Pause() => Add("pause", i => i.RequestPause());

        public void ReleaseAll() => Add("release all", i => i.ReleaseAll());

        public void PadConnected(bool connected, string name) =>
            Add(connected ? $"pad on {name}" : "pad off", i => i.gamepad.SetConnected(connected, name));

        /// <summary>
        /// The action captures the value the tap was given, which is already limited: (0.5, 2)
        /// arrives as (0.5, 1).
        /// </summary>
        public void PadStick(Vector2 stick) => Add($"stick {stick}", i => i.gamepad.SetStick(stick));

        public void PadButton(PadButton button, bool down) => Add($"button {button} {down}", i => i.gamepad.SetButton(button, down));

        public void PadReleaseAll() => Add("pad release", i => i.gamepad.ReleaseAll());

        private void Add(string call, Action<InputState> feed)
        {
            Calls.Add(call);
            _feeds.Add(feed);
        }
    }
}
