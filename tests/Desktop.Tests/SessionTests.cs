/*
 * Steps whole game sessions by hand, one StepFrame at a time, and checks what the world's clocks,
 * the advertisements and the saved file show afterwards. xUnit makes a new instance for each case,
 * so every session starts in its own empty scratch folder and no progress carries over. The clock,
 * quit and advertisement tests leave closing to the using declaration, while the two saving tests
 * call Close themselves because the exit code it returns is what they check.
 */
namespace Desktop.Tests;

/// <summary>A full-screen advertisement holds the game underneath it, as a phone's system does; a run without a window, or one taking a picture, keeps time by its frames.</summary>
public sealed class SessionTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "shot.png")]
    public void Without_a_window_or_for_a_picture_the_real_time_rules_follow_the_frames_not_the_machine(bool headless, string? screenshot)
    {
        // Each case sets one of the two conditions and leaves the other off, so either alone must
        // tie the clock to the frames.
        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 3, Headless = headless, ScreenshotPath = screenshot };
        using var session = GameSession.Start(options, Content.GameScene.Build);
        var clock = session.World.WallClock;
        var start = clock.UtcNow;

        // A hundred and twenty frames of 1/60 s, stepped far faster than that or far slower: two seconds either way.
        for (var i = 0; i < 120; i++)
            session.StepFrame(1f / 60f);

        Assert.Equal(2.0, (clock.UtcNow - start).TotalSeconds, 3);
    }

    [Fact]
    public void A_quit_asked_by_the_game_ends_a_run_without_a_window_after_that_frame()
    {
        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 3, Headless = true, Frames = 100_000 };
        using var session = GameSession.Start(options, Content.GameScene.Build);
        session.StepFrame(1f / 60f);
        session.World.RequestQuit();

        // The frame stepped above and one more inside Run make 2/60 s, which the 3/60 bound below
        // admits with a frame to spare.
        Assert.Equal(0, HeadlessHost.Run(session, options));
        // One more frame at most, not the hundred thousand asked.
        Assert.InRange(session.World.Time.unscaledTime, 0f, 3f / 60f);
    }

    [Fact]
    public void While_an_advertisement_is_shown_no_game_time_passes_but_its_countdown_runs()
    {
        // Certain fill, no display failures and zero delays take chance and waiting out of the
        // load; the one-second close delay is the countdown under test.
        var options = new LaunchOptions
        {
            DataDirectory = _dir.Path,
            Seed = 3,
            AdsOverrides =
            [
                new("sdkKey", "local-test-key"),
                new("initializeDelaySeconds", "0"),
                new("interstitial.fillRate", "1"),
                new("interstitial.loadDelaySeconds", "0"),
                new("displayFailureRate", "0"),
                new("interstitialCloseDelaySeconds", "1"),
            ],
        };
        using var session = GameSession.Start(options, Content.GameScene.Build);
        var ads = session.Ads;
        ads.Initialize();
        session.StepFrame(0.1f);
        ads.LoadInterstitial("level-end");
        // Readiness is polled across frames, and the limit of five keeps a load that never
        // finishes from hanging the test.
        for (var i = 0; i < 5 && !ads.IsInterstitialReady("level-end"); i++)
            session.StepFrame(0.1f);
        ads.ShowInterstitial("level-end");
        session.StepFrame(0.1f);
        Assert.NotNull(ads.CurrentAd);

        var gameTime = session.World.Time.timeAsDouble;
        var realTime = session.World.Time.unscaledTimeAsDouble;
        // Twelve frames of 0.1 s make 1.2 s, enough to pass the one-second close delay, yet both
        // clocks must equal their earlier readings exactly.
        for (var i = 0; i < 12; i++)
            session.StepFrame(0.1f);

        Assert.Equal(gameTime, session.World.Time.timeAsDouble);
        Assert.Equal(realTime, session.World.Time.unscaledTimeAsDouble);
        Assert.True(ads.CurrentAd!.CanClose);

        ads.CloseCurrentAd();
        session.StepFrame(0.1f);
        session.StepFrame(0.1f);
        Assert.Null(ads.CurrentAd);
        Assert.True(session.World.Time.timeAsDouble > gameTime);
    }

    [Theory]
    [InlineData(0, GameSession.UnsavedExitCode)]
    [InlineData(1, 1)]
    public void A_run_that_ends_while_saving_fails_says_which_file_since_when_and_exits_non_zero(int hostCode, int exitCode)
    {
        // A folder at the temporary name makes every save fail, even for root.
        Directory.CreateDirectory(Path.Combine(_dir.Path, "prefs.json.tmp"));
        var session = GameSession.Start(new LaunchOptions { DataDirectory = _dir.Path, Seed = 3 }, Content.GameScene.Build);
        // Prefs is called statically, without naming a world, so this session's world has to be
        // current before the coin is set.
        session.World.MakeCurrent();
        Engine.Prefs.SetInt("Coin", 77);
        session.StepFrame(0.1f);

        // Capturing starts after the frame that follows the change, so the error must be logged
        // during Close to be found.
        using var log = Engine.Log.Capture();
        // A host code of 0 becomes UnsavedExitCode, while 1 comes back as 1, so the host's own
        // failure is not hidden.
        var code = session.Close(hostCode);

        Assert.Equal(exitCode, code);
        var file = Path.Combine(_dir.Path, "prefs.json");
        Assert.Equal(file, session.UnsavedProgress!.FilePath);
        Assert.True(log.Contains(Engine.LogLevel.Error, $"Progress could not be saved: {file} could not be written since"),
            string.Join("\n", log.Lines));
    }

    [Fact]
    public void A_run_whose_progress_is_saved_exits_as_its_host_says()
    {
        var session = GameSession.Start(new LaunchOptions { DataDirectory = _dir.Path, Seed = 3 }, Content.GameScene.Build);
        session.World.MakeCurrent();
        Engine.Prefs.SetInt("Coin", 77);
        session.StepFrame(0.1f);

        Assert.Equal(0, session.Close(0));
        Assert.Null(session.UnsavedProgress);
        Assert.Contains("\"Coin\": 77", File.ReadAllText(Path.Combine(_dir.Path, "prefs.json")));
    }
}
