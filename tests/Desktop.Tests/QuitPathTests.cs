using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Content;
using Core;
using Desktop.Tests.Support;
using Engine;
using UI;

namespace Desktop.Tests;

/// <summary>
/// Every way out of the game saves the progress a restart resumes from: the menu's "Quit Fletch?" answered with
/// Enter, the pause's QUIT, and the window's close (the window manager's close message, as its cross sends it).
/// </summary>
public sealed class QuitPathTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("menu")]
    [InlineData("pause")]
    public void Quitting_from_the_menu_or_the_pause_ends_the_run_and_a_restart_resumes_the_same_level_with_the_same_coins(string way)
    {
        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 4, Headless = true };
        Dictionary<string, string> held;
        using (var session = GameSession.Start(options, GameScene.Build))
        {
            var game = new SessionPlayer(session);
            PlayIntoSecondLevel(game);
            game.Tap(Key.Escape);
            game.Seconds(0.6f);
            if (way == "menu")
            {
                game.Click(PopupManager.GamePause, "Content/Panel/Menu Button");
                Assert.True(game.Until(() => game.SettledOn(Adventure.MenuNode), 5f), "MENU did not reach the menu");
                game.Tap(Key.Escape);
                game.Seconds(0.6f);
                Assert.Single(game.OpenPopups(QuitConfirmLayout.PopupName));
                game.Tap(Key.Enter);
            }
            else
            {
                game.Click(PopupManager.GamePause, "Content/Panel/Quit Button");
            }
            Assert.True(session.World.QuitRequested);

            // The program's own end: the frame loop stops at once, the session closes and saves.
            Assert.Equal(0, HeadlessHost.Run(session, options));
            held = Held();
            Assert.Equal(0, session.Close(0));
        }
        var saved = Saved();
        Assert.Equal(held.OrderBy(p => p.Key), saved.Where(p => held.ContainsKey(p.Key)).OrderBy(p => p.Key));
        Assert.Equal(("1", "65"), (saved[DataManager.CurrentLevelIndexKey], saved[DataManager.CoinKey]));

        using var restart = GameSession.Start(options, GameScene.Build);
        var again = new SessionPlayer(restart);
        again.ToMenu();
        Assert.Equal((1, 65), (Adventure.Instance!.CurrentLevelIndex, DataManager.Coin));
        restart.World.Prefs.Flush();
        // Nothing the restart read needed mending: the saved values stand as the quit left them.
        Assert.Equal(saved, Saved());
    }

    [PointerRobotFact]
    public void Closing_the_window_saves_like_quit_and_a_restart_resumes_the_same_level_with_the_same_coins()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Fletch.dll"), "--data-dir", _dir.Path, "--size", "540x960", "--autoplay", "--seed", "11" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // The bot plays into the first level and picks things up; the close comes in the middle of it.
            Assert.True(Wait(() => SavedCount(DataManager.LevelCountKey) >= 1, 60), "the level never started");
            Wait(() => SavedCount(DataManager.CoinKey) > 0, 30);
            var window = PointerRobot.WindowOf(process.Id);
            Assert.NotNull(window);
            WindowManagerClose.Send(ulong.Parse(window, CultureInfo.InvariantCulture));
            Assert.True(process.WaitForExit(30_000), "the game did not end after its window was closed");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {output.Result}{errors.Result}");
        var log = File.ReadAllText(_dir.File(FileLogSink.DefaultFileName));
        Assert.Contains("Fletch stopped.", log);
        Assert.DoesNotContain("[error]", log);
        Assert.Contains("\"window\": {", File.ReadAllText(_dir.File(OptionsStore.DefaultFileName)));
        var saved = Saved();

        var options = new LaunchOptions { DataDirectory = _dir.Path, Seed = 4, Headless = true };
        using var restart = GameSession.Start(options, GameScene.Build);
        new SessionPlayer(restart).ToMenu();
        // On a slow machine the close can come before the first coin was picked up: an unsaved balance reads as none.
        Assert.Equal((saved[DataManager.CurrentLevelIndexKey], saved.GetValueOrDefault(DataManager.CoinKey, "0")),
            (Number(Adventure.Instance!.CurrentLevelIndex), Number(DataManager.Coin)));
        restart.World.Prefs.Flush();
        Assert.Equal(saved, Saved());
    }

    private static bool Wait(Func<bool> done, int seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
            Thread.Sleep(200);
        return done();
    }

    // A count the running game has saved, or -1 while the file is not there yet.
    private int SavedCount(string key)
    {
        try
        {
            return Saved().TryGetValue(key, out var value) ? int.Parse(value, CultureInfo.InvariantCulture) : -1;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return -1;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The first level played, 40 coins picked up there and won (stored and moved on as the won popup does), then
    // 25 coins picked up in the second level under way.
    private static void PlayIntoSecondLevel(SessionPlayer game)
    {
        game.ToMenu();
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode), 3f), "PLAY did not start the level");
        DataManager.AddCoins(40);
        Adventure.Instance!.AddCoinRecord(40);
        Cohort.Instance!.AddMember(ArrowType.Frozen, ShootingDirections.Fan);
        DataManager.StoreArcherData();
        DataManager.StoreAbilityData();
        Adventure.Instance.CurrentLevelIndex = 1;
        Adventure.Instance.Reload(false);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode) && Adventure.Instance.levelContainer!.childCount == 1, 5f), "the second level did not start");
        game.Seconds(1f);
        DataManager.AddCoins(25);
        Adventure.Instance.AddCoinRecord(25);
        game.Seconds(0.5f);
    }

    private static Dictionary<string, string> Held() => new()
    {
        [DataManager.CoinKey] = DataManager.Coin.ToString(CultureInfo.InvariantCulture),
        [DataManager.CoinRecordKey] = Adventure.Instance!.CoinRecord.ToString(CultureInfo.InvariantCulture),
        [DataManager.CurrentLevelIndexKey] = Adventure.Instance.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture),
        [DataManager.ArcherDataListKey] = Misc.GameJson.ToJson(DataManager.ArcherDataList),
    };

    // The saved values as prefs.json holds them: numbers as written, texts as the text stored.
    private Dictionary<string, string> Saved()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(_dir.File(PrefsStore.DefaultFileName)));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());
    }
}
