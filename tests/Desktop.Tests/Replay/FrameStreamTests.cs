/*
 * Records 500 frames of random host input from one world and feeds the bytes to a second world,
 * comparing the two frame by frame. On the way in, Host makes the input calls, EndInput closes the
 * frame's input, the world steps and AfterStep follows; on the way back, Next supplies input and
 * step before the world steps. Both worlds start from the same seed and clock, since otherwise
 * their state hashes could not agree. State turns what a game can observe into one string for the
 * comparison.
 */
using System.Numerics;
using Engine;
using Sdk.Ads;

namespace Desktop.Tests.Replay;

/// <summary>A frame stream fed back gives every frame the input, screen and time step the recorded frame had, and the hashes where they were kept.</summary>
public sealed class FrameStreamTests
{
    private static readonly DateTime s_start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(60)]
    public void Every_frame_fed_back_has_the_recorded_input_screen_and_step_and_the_hashes_come_where_they_were_kept(int hashInterval)
    {
        using var played = NewWorld();
        var playedAds = new AdMediation(AdsSettings.Default, played.Random);
        var writer = new FrameStreamWriter(hashInterval);
        writer.Attach(played, playedAds);
        // Seeded from the case's own number, so each case has its own input but repeats exactly
        // from run to run.
        var random = new Random(hashInterval);
        // The first enum value is left out here and in State, so the keys pressed are the keys
        // compared.
        var keys = Enum.GetValues<Key>()[1..];
        var expected = new List<(float Step, string State, ulong Hash)>();
        for (var frame = 0; frame < 500; frame++)
        {
            // Long stretches with nothing to hear, as in play, between frames full of every kind of call.
            if (frame % 100 > 40)
                Host(played, random, keys);
            // Of every 150 frames, 120 have the usual step and 30 have 0.0123, 0.0223 or 0.0323 s,
            // so a reader that assumed a constant step would fail.
            var step = frame % 150 < 120 ? 1f / 60f : 0.0123f + random.Next(3) * 0.01f;
            // The input has to be closed before the step and the hash taken after it; the reading
            // loop below keeps the same order.
            writer.EndInput(played, step);
            played.Step(step);
            writer.AfterStep(played);
            expected.Add((step, State(played), StateHash.Of(played, frame + 1)));
        }
        var reader = new FrameStreamReader(writer.Finish(played, playedAds));

        using var fedAgain = NewWorld();
        // Built right after the world and from its random source, as in the recording, so that
        // both sources are used in the same order.
        var ads = new AdMediation(AdsSettings.Default, fedAgain.Random);
        for (var frame = 0; frame < expected.Count; frame++)
        {
            Assert.True(reader.Next(fedAgain, ads, out var step), $"the stream ended at frame {frame}");
            fedAgain.Step(step);
            Assert.Equal(expected[frame].Step, step);
            Assert.Equal(expected[frame].State, State(fedAgain));
            var kept = reader.TryTakeHash(out var hash);
            // Frames count from 1 for hashes: with an interval of 7 the first hash comes at index
            // 6, with 60 at index 59.
            Assert.Equal((frame + 1) % hashInterval == 0, kept);
            if (kept)
                Assert.Equal(expected[frame].Hash, hash);
        }
        // A refused Next must not count as a frame, so Frame still reads 500 afterwards.
        Assert.False(reader.Next(fedAgain, ads, out _), "frames past the recorded ones");
        Assert.Equal(500, reader.Frame);
    }

    private static World NewWorld() => new(new WorldOptions { Seed = 5, WallClock = new ManualWallClock(s_start) });

    /// <summary>
    /// Makes 0 to 4 calls in a frame. Several calls may hit the same key or pointer, so the order
    /// within a frame has to survive as well.
    /// </summary>
    private static void Host(World world, Random random, Key[] keys)
    {
        var input = world.Input;
        for (var call = random.Next(5); call > 0; call--)
        {
            switch (random.Next(8))
            {
                case 0: input.SetPointer(new Vector2(random.Next(-5, 2000), random.Next(0, 1100)), random.Next(2) == 0); break;
                case 1: input.SetPointer(new Vector2(random.NextSingle() * 900f, -random.NextSingle()), random.Next(2) == 0); break;
                // Negative zero and NaN get lost in a stream that compares or rounds coordinates
                // as numbers.
                case 2: input.SetPointer(new Vector2(-0f, float.NaN), false); break;
                case 3: input.SetKey(keys[random.Next(keys.Length)], random.Next(2) == 0); break;
                case 4:
                    // The name has letters outside ASCII and may change while the pad is already
                    // connected.
                    input.gamepad.SetConnected(true, random.Next(2) == 0 ? "Pad" : "Другой пульт");
                    input.gamepad.SetStick(new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
                    input.gamepad.SetButton((PadButton)random.Next(7), random.Next(2) == 0);
                    break;
                case 5: if (random.Next(4) == 0) input.gamepad.SetConnected(false); else input.gamepad.ReleaseAll(); break;
                case 6: world.Screen.Resize(random.Next(64, 3000), random.Next(64, 3000)); world.Screen.SetFullscreen(random.Next(2) == 0); break;
                default: if (random.Next(3) == 0) input.ReleaseAll(); else input.RequestPause(); break;
            }
        }
    }

    /// <summary>
    /// Three marks per key or button: d for went down, h for held, u for went up, with a dash where
    /// it does not apply.
    /// </summary>
    private static string State(World world)
    {
        var input = world.Input;
        var pad = input.gamepad;
        var keys = string.Concat(Enum.GetValues<Key>()[1..].Select(k => $"{(input.GetKeyDown(k) ? 'd' : '-')}{(input.GetKey(k) ? 'h' : '-')}{(input.GetKeyUp(k) ? 'u' : '-')}"));
        var buttons = string.Concat(Enum.GetValues<PadButton>().Select(b => $"{(pad.GetButtonDown(b) ? 'd' : '-')}{(pad.GetButton(b) ? 'h' : '-')}{(pad.GetButtonUp(b) ? 'u' : '-')}"));
        var p = input.pointerPosition;
        // The pointer is compared by its bits: 0 gives 0 but negative zero gives -2147483648, a
        // difference that == would miss.
        return $"{BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} {input.pointerHeld} {input.pointerPressed} {input.pointerReleased} "
            + $"{input.pointerPresses} {input.pauseRequested} {keys} {pad.isConnected} {pad.name} {pad.leftStick} {buttons} "
            + $"{world.Screen.width}x{world.Screen.height} {world.Screen.isFullscreen} {world.Time.unscaledTimeAsDouble}";
    }
}
