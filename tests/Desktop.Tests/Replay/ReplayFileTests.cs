/*
 * Checks the container around a frame stream: Encode packs header, ending and frame bytes, and
 * Decode gives them back or throws ReplayRefused. One test makes the round trip, one spoils a good
 * file in the ways Damage knows, and one records an hour of synthetic mouse and key input to bound
 * the size. The first two use stand-alone frame bytes that no reader plays; only the size test
 * runs a FrameStreamWriter.
 */
using System.Numerics;
using System.Security.Cryptography;
using Engine;
using Sdk.Ads;

namespace Desktop.Tests.Replay;

/// <summary>A replay file keeps what it is given, refuses in one line what it cannot play, and stays small over an hour.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Values that a careless format would lose: a negative seed, a start time with 3 ticks below
    /// the millisecond, and a start file with no bytes.
    /// </summary>
    private static readonly ReplayHeader s_header = new()
    {
        GameVersion = ReplayFormat.GameVersion,
        Seed = -42,
        StartUtc = new DateTime(2026, 3, 4, 5, 6, 7, 891, DateTimeKind.Utc).AddTicks(3),
        StartSize = new WindowSize(540, 960),
        OpenedSamples = 4,
        HashInterval = 60,
        AdsOverrides = [new("rewarded.fillRate", "1"), new("sdkKey", "k")],
        StartFiles = new Dictionary<string, byte[]> { ["prefs.json"] = "{\"Coin\": 12}"u8.ToArray(), ["settings.json"] = [] },
    };

    private static readonly ReplayEnding s_ending = new(1234, SHA256.HashData("prefs"u8), SHA256.HashData("events"u8));

    [Fact]
    public void A_file_reads_back_its_header_ending_and_frames_exactly()
    {
        // The last byte equals the end tag, so Decode must hand the frames back by length and not
        // stop at or strip a tag.
        byte[] frames = [1, 2, 3, (byte)ReplayTag.End];

        var file = ReplayFile.Decode(ReplayFile.Encode(s_header, s_ending, frames), "run.rep");

        // Record equality compares collections by reference, so the decoded ones are swapped in
        // here and their contents compared below.
        Assert.Equal(s_header with { StartFiles = file.Header.StartFiles, AdsOverrides = file.Header.AdsOverrides }, file.Header);
        Assert.Equal(s_header.AdsOverrides, file.Header.AdsOverrides);
        Assert.Equal(["prefs.json", "settings.json"], file.Header.StartFiles.Keys.Order());
        Assert.Equal(s_header.StartFiles["prefs.json"], file.Header.StartFiles["prefs.json"]);
        Assert.Empty(file.Header.StartFiles["settings.json"]);
        // DateTime equality ignores Kind, so the header comparison above would accept a local
        // time.
        Assert.Equal(DateTimeKind.Utc, file.Header.StartUtc.Kind);
        Assert.Equal(s_ending.Frames, file.Ending.Frames);
        Assert.Equal(s_ending.PrefsHash, file.Ending.PrefsHash);
        Assert.Equal(s_ending.AnalyticsHash, file.Ending.AnalyticsHash);
        Assert.Equal(frames, file.Frames);
    }

    /// <summary>
    /// The rows also fix the order of the checks. Magic and layout are changed without renewing the
    /// checksum and still get their own message, so they are judged before it; a flipped version
    /// byte is reported as a checksum mismatch, so the version is judged after it.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "byte flipped in the frames", "is damaged (its checksum does not match" },
        { "byte flipped in the version", "is damaged (its checksum does not match" },
        { "cut in half", "is damaged" },
        { "last byte cut", "is damaged" },
        { "empty", "is not a Fletch replay" },
        { "other magic", "is not a Fletch replay" },
        { "other layout", "is a replay of layout 2; this Fletch reads layout 1 only" },
        { "other game version", "was recorded by Fletch 0.9-elsewhere; this is Fletch " },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_cannot_be_played_here_is_refused_in_one_line_saying_why(string damage, string expected)
    {
        var bytes = Damage(ReplayFile.Encode(s_header, s_ending, new byte[300]), damage);

        var refused = Assert.Throws<ReplayRefused>(() => ReplayFile.Decode(bytes, "run.rep"));

        // The name given to Decode opens the message, so the user sees which file was refused.
        Assert.StartsWith("run.rep ", refused.Message, StringComparison.Ordinal);
        Assert.Contains(expected, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void An_hour_of_a_hand_on_the_mouse_moving_every_frame_with_keys_held_and_taps_is_well_under_a_megabyte()
    {
        using var world = new World(new WorldOptions { Seed = 1, WallClock = new ManualWallClock(s_header.StartUtc) });
        var ads = new AdMediation(AdsSettings.Default, world.Random);
        var writer = new FrameStreamWriter();
        writer.Attach(world, ads);
        var random = new Random(3);
        var input = world.Input;
        // 216,000 frames at 60 a second. The world is never stepped, since only the size of the
        // recorded input matters here.
        const int hour = 60 * 60 * 60;
        var mouse = new Vector2(270, 700);
        for (var frame = 0; frame < hour; frame++)
        {
            var second = frame / 60;
            // Each 45 seconds hold 40 of dragging and 5 of tapping.
            if (second % 45 < 40)
            {
                // A hand on the mouse, dragging: whole pixels, a few either way every frame, a held key now and then.
                mouse += new Vector2(random.Next(-3, 4), random.Next(-3, 4));
                input.SetPointer(mouse, true);
                // Held for 3 seconds of every 7, so the key changes seldom while the pointer moves
                // all the time.
                input.SetKey(Key.Up, second % 7 < 3);
            }
            else
            {
                // Down for one frame in 30, so two taps a second; the place moves 40 pixels each
                // second, from x = 100 to 260.
                input.SetPointer(new Vector2(100 + second % 5 * 40, 300), frame % 30 == 0);
            }
            writer.EndInput(world, 1f / 60f);
            writer.AfterStep(world);
        }

        var bytes = ReplayFile.Encode(s_header, s_ending, writer.Finish(world, ads));

        Assert.Equal(hour, writer.Frames);
        // That leaves about 2.3 bytes a frame, so a pointer position written out as two full
        // floats, 8 bytes, would not fit.
        Assert.True(bytes.Length < 500_000, $"an hour takes {bytes.Length:N0} bytes");
    }

    /// <summary>
    /// Works on a copy, so the good file stays whole. Byte 0 lies in the magic, byte 8 in the
    /// layout number and byte 12 in the version.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "byte flipped in the frames":
                bytes[^40] ^= 0x10;
                return bytes;
            case "byte flipped in the version":
                bytes[12] ^= 0x01;
                return bytes;
            case "cut in half":
                return bytes[..(bytes.Length / 2)];
            case "last byte cut":
                return bytes[..^1];
            case "empty":
                return [];
            case "other magic":
                bytes[0] = (byte)'X';
                return bytes;
            case "other layout":
                bytes[8] = 2;
                return bytes;
            case "other game version":
                // Encoded anew instead of patched, so its checksum is right and only the version
                // can be the reason for refusal.
                return ReplayFile.Encode(s_header with { GameVersion = "0.9-elsewhere" }, s_ending, new byte[300]);
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }
}
