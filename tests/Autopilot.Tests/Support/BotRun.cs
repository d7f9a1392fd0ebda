using Desktop;
using Engine;

namespace Autopilot.Tests.Support;

/// <summary>
/// The real game, headless, with the bot at the controls: fixed 1/60 s frames, the bot's input fed before each
/// step and the recorder watching after it, the way the command line's autoplay runs.
/// </summary>
internal sealed class BotRun : IDisposable
{
    // ads: advertising settings over the shipped ones, for a test that needs a video to be there when asked.
    public BotRun(string dataDirectory, int seed, BotOptions bot, IReadOnlyList<KeyValuePair<string, string>>? ads = null)
    {
        // Numbered as a fresh process would number it, so a seed plays here as it does from the command line.
        EngineObject.RestartNumbering();
        var options = new LaunchOptions { DataDirectory = dataDirectory, Seed = seed, Headless = true, AdsOverrides = ads ?? [] };
        Session = GameSession.Start(options, Content.GameScene.Build);
        Bot = new Bot(bot);
    }

    public GameSession Session { get; }

    public Bot Bot { get; }

    public RunRecorder Recorder { get; } = new();

    public World World => Session.World;

    /// <summary>Plays until <paramref name="done"/> holds; false if <paramref name="gameSeconds"/> of game time passed first.</summary>
    public bool PlayUntil(Func<bool> done, double gameSeconds)
    {
        var end = World.Time.unscaledTimeAsDouble + gameSeconds;
        while (World.Time.unscaledTimeAsDouble < end)
        {
            World.MakeCurrent();
            if (done())
                return true;
            Bot.Feed(World, Session.Ads);
            Session.StepFrame(HeadlessHost.FrameSeconds);
            Recorder.Observe(World);
        }
        World.MakeCurrent();
        return done();
    }

    /// <summary>Plays until the recorder has settled <paramref name="adventures"/> adventures in all.</summary>
    public bool PlayAdventures(int adventures, double gameSeconds) => PlayUntil(() => Recorder.Adventures.Count >= adventures, gameSeconds);

    public void Dispose() => Session.Dispose();
}
