/*
 * Checks the path from TrackingProxy to the current analytics client, and the component that
 * initialises that client. The constructor makes an in-memory client current for the test's
 * thread, and the tests read back what it recorded. Because the current client belongs to a
 * thread, the case without one runs on a thread of its own.
 */
using Engine;
using Game.Tests.Support;
using Sdk.Analytics;
using Tracking;

namespace Game.Tests.Monetization;

public sealed class TrackingTests : IDisposable
{
    private readonly GameWorld _w = new();
    private readonly AnalyticsClient _sdk = AnalyticsClient.InMemory(new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));

    public TrackingTests() => _sdk.MakeCurrent();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Level Win", "level : 3, count : 7, map : m")]
    [InlineData("Level_Achieved_5", "")]
    public void An_event_carries_one_parameter_keyed_by_its_own_name(string eventName, string value)
    {
        TrackingProxy.Track(eventName, value);

        var sent = Assert.Single(_sdk.Events);
        Assert.Equal(eventName, sent.Name);
        var parameter = Assert.Single(sent.Parameters);
        Assert.Equal(KeyValuePair.Create(eventName, value), parameter);
    }

    [Fact]
    public void Without_an_sdk_events_are_dropped_with_one_warning_and_counted_again_once_one_is_there()
    {
        // Sent from the test's own thread, so the later check can show that nothing from the other
        // thread reached this client.
        TrackingProxy.Track("Level Start", "first");
        var lines = 0;
        AnalyticsClient? late = null;
        // The SDK is per thread: a fresh thread has none.
        var thread = new Thread(() =>
        {
            using var capture = Log.Capture();
            TrackingProxy.Track("Level Start", "dropped");
            TrackingProxy.Track("Level Win", "dropped too");
            // Two events were dropped but one warning is expected, so the second drop must stay
            // quiet.
            lines = capture.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("no analytics SDK"));
            late = AnalyticsClient.InMemory(new ManualWallClock(DateTime.UnixEpoch));
            late.MakeCurrent();
            TrackingProxy.Track("Level Lose", "kept");
        });
        thread.Start();
        // Waiting for the thread to end guarantees that lines and late are written before they are
        // read below.
        thread.Join();

        Assert.Equal(1, lines);
        Assert.Equal(["first"], _sdk.Events.Select(e => e.Parameters["Level Start"]));
        Assert.Equal(["Level Lose"], late!.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_starter_initialises_the_sdk_with_the_configured_account_once()
    {
        Starter(new AnalyticsSettings("dev-key", "app-id"));
        // The second starter finds the client already initialised, so its different account values
        // must not replace the first ones.
        Starter(new AnalyticsSettings("other", "other"));

        Assert.True(_sdk.IsInitialized);
        Assert.Equal(("dev-key", "app-id"), (_sdk.DevKey, _sdk.AppId));
    }

    private void Starter(AnalyticsSettings settings)
    {
        var go = new GameObject("Analytics");
        go.AddComponent<AnalyticsStarter>().UseSettings(settings);
        // The tests step no frame afterwards, so initialisation has to happen while the object is
        // being added to the world.
        _w.World.AddToScene(go);
    }
}
