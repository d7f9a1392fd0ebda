/*
 * Records a 400-frame walk of a small scene, then replays it into the same scene with an optional
 * deviation and checks the verdict. Record drives the pointer and Space by fixed patterns, while
 * Walker turns them into movement, random draws and saves, so that input, time steps and the
 * random source all leave their mark on the state. A replay is opened, its options start the
 * session, Prepare ties the two together, frames are played, the session is closed and then
 * Verdict is asked.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests.Replay;

/// <summary>
/// A recording played back into a game that behaves as the recorded one did matches it; one that goes its own way
/// says how and where: the first kept hash that differs, a quit before the end, or a save that ends otherwise.
/// </summary>
public sealed class ReplayPlaybackTests : IDisposable
{
    /// <summary>
    /// The expected messages spell out 400 as well, so changing this number means changing them
    /// too.
    /// </summary>
    private const int Frames = 400;

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// One deviation for each way a replay can part from its recording; the number is the update in
    /// which it happens.
    /// </summary>
    public enum Twist
    {
        None,
        OneMoreDrawAt250,
        QuitAt200,
        OneMoreSaveAt390,
    }

    /// <summary>
    /// Hashes are kept only at intervals, so a draw at update 250 is noticed at frame 300. A match
    /// exits with 0, a difference with 4.
    /// </summary>
    [Theory]
    [InlineData(Twist.None, 0, "matches its recording: 400 frames, the same prefs.json and analytics events")]
    [InlineData(Twist.OneMoreDrawAt250, 4, "differs from its recording: the state first differs at frame 300 ")]
    [InlineData(Twist.QuitAt200, 4, "differs from its recording: the game quit at frame 200, before the recording's last frame 400")]
    [InlineData(Twist.OneMoreSaveAt390, 4, "differs from its recording: prefs.json at the end is not the recorded one")]
    public void A_replay_matches_or_says_where_and_how_it_left_its_recording(Twist twist, int exitCode, string expected)
    {
        var file = Path.Combine(_dir.Path, "walk.rep");
        Record(file);

        // The replay gets a data directory of its own, apart from the "played" one the recording
        // used.
        var playback = ReplayPlayback.Open(new LaunchOptions { ReplayPath = file, DataDirectory = Path.Combine(_dir.Path, "again") });
        var session = GameSession.Start(playback.SessionOptions(new LaunchOptions { Headless = true }), (world, _, _) => Build(world, twist));
        playback.Prepare(session);
        playback.PlayAll(session, CancellationToken.None);
        // Closed before the verdict, because that also judges prefs.json as the game leaves it.
        session.Close(0);
        var (exit, message) = playback.Verdict(cutShort: false);

        Assert.Equal(exitCode, exit);
        Assert.Contains(expected, message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void A_replay_cut_short_says_where_it_stopped_and_judges_nothing()
    {
        var file = Path.Combine(_dir.Path, "walk.rep");
        Record(file);
        var playback = ReplayPlayback.Open(new LaunchOptions { ReplayPath = file, DataDirectory = Path.Combine(_dir.Path, "again") });
        var session = GameSession.Start(playback.SessionOptions(new LaunchOptions { Headless = true }), (world, _, _) => Build(world, Twist.None));
        playback.Prepare(session);
        for (var i = 0; i < 123; i++)
            Assert.True(playback.StepFrame(session));
        session.Close(0);

        // Stopping early is not a difference, so the exit code stays 0 even though 277 frames were
        // not played.
        Assert.Equal((0, "Replay of " + file + " stopped at frame 123 of 400."), playback.Verdict(cutShort: true));
    }

    // A player walks the marker with the pointer and taps Space, which draws from the random source and saves.
    private void Record(string file)
    {
        var data = Directory.CreateDirectory(Path.Combine(_dir.Path, "played")).FullName;
        // The session must start from recording.Options, not from the options passed in, and
        // Attach must come before the first frame.
        var recording = RunRecording.Begin(new LaunchOptions { DataDirectory = data, Seed = 9, Headless = true, RecordPath = file }, data);
        var session = GameSession.Start(recording.Options, (world, _, _) => Build(world, Twist.None));
        recording.Attach(session);
        for (var frame = 0; frame < Frames; frame++)
        {
            var input = session.World.Input;
            input.SetPointer(new Vector2(100 + frame % 90, 200), frame % 120 < 80);
            // Down for a single frame at 0, 37, 74 and so on up to 370, which makes 11 separate
            // presses.
            input.SetKey(Key.Space, frame % 37 == 0);
            // Every hundredth frame takes 0.05 s, so the replay has to use the recorded steps to
            // end up in the same place.
            session.StepFrame(frame % 100 == 99 ? 0.05f : 1f / 60f);
        }
        // Stop takes the session while it is still open; Write comes after Close, once the save is
        // final.
        recording.Stop(session);
        session.Close(0);
        recording.Write();
    }

    private static void Build(World world, Twist twist)
    {
        var marker = new GameObject("Marker");
        marker.AddComponent<Walker>().twist = twist;
        world.AddToScene(marker);
    }

    private sealed class Walker : Behaviour
    {
        public Twist twist;
        private int _updates;

        protected override void Update()
        {
            var world = World.Current;
            var input = world.Input;
            // Counted before the checks below, so the first update is number 1 and matches the
            // frame numbers in the verdict.
            _updates++;
            // Both the pointer and the frame's time enter the position, so an error in either one
            // changes the state.
            if (input.pointerHeld)
                transform.position += new Vector3(input.pointerPosition.X * 0.001f, 0f, Time.deltaTime);
            if (input.GetKeyDown(Key.Space))
            {
                transform.position += new Vector3(0f, world.Random.Value, 0f);
                Prefs.SetInt("Taps", Prefs.GetInt("Taps") + 1);
            }
            // The value is thrown away, but the source has moved on: the Space press at index 259
            // then draws another number, and the marker stands elsewhere by frame 300.
            if (twist == Twist.OneMoreDrawAt250 && _updates == 250)
                _ = world.Random.Value;
            if (twist == Twist.QuitAt200 && _updates == 200)
                world.RequestQuit();
            // Adds a key the recorded run never saved, which shows up in the final prefs.json.
            if (twist == Twist.OneMoreSaveAt390 && _updates == 390)
                Prefs.SetInt("Extra", 1);
        }
    }
}
