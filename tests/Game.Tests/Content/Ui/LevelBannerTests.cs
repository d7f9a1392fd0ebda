/*
 * Covers the banner's caption by itself and then the banner in a running game. Banner fetches it
 * from the in-game view, which can be asked for even while the menu is up, and Panel gives the
 * object that is switched on and off. The tests start levels by key, by Run.Reload or through the
 * pause menu, wait with Until for the banner, and then check its text, its timing or what a press
 * over it reaches.
 */
using System.Numerics;
using Content;
using Core;
using Engine;
using Engine.Views;
using Game.Tests.Level;
using TestSupport;
using UI;

namespace Game.Tests.Content.Ui;

/// <summary>
/// The title a level opens with, in the real game: its text for a level of the run, when it comes and goes (PLAY,
/// a replay, MENU then PLAY), and that it never stands between the player and the crowd or the keys.
/// </summary>
public sealed class LevelBannerTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(1, "Meadow", "LEVEL 1 · Meadow")]
    [InlineData(3, "Canyon", "LEVEL 3 · Canyon")]
    [InlineData(15, "Dark Forest", "LEVEL 15 · Dark Forest")]
    [InlineData(1234, "Side Hall", "LEVEL 1234 · Side Hall")]
    public void The_title_is_the_level_number_a_middle_dot_and_the_map_name(int level, string map, string expected)
    {
        Assert.Equal(expected, LevelBanner.Caption(level, map));
        // The escape pins the exact character, so a look-alike dot typed into both the code and
        // the expected text would still fail here.
        Assert.Contains(" \u00B7 ", LevelBanner.Caption(level, map));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(14)]
    public void A_level_of_the_run_opens_with_its_own_number_and_the_name_of_its_map(int index)
    {
        using var game = new PlayedGame(_data.Path);
        game.ToMenu();
        // The index must be set before Reload, which then starts that level. The index counts from
        // zero and the title from one, so index 6 must read LEVEL 7.
        game.Run.CurrentLevelIndex = index;
        game.Run.Reload(false);
        Assert.True(game.Until(() => game.SettledOn(Adventure.GamingNode) && Banner(game).IsShowing, 5f), "the level did not start with its banner");

        var map = game.Run.levels[index];
        Assert.Equal($"LEVEL {index + 1} \u00B7 {map.name}", Banner(game).title!.text);
    }

    [Fact]
    public void It_shows_as_a_level_starts_is_gone_after_its_time_and_shows_again_on_a_replay_and_on_menu_then_play()
    {
        using var game = new PlayedGame(_data.Path);
        game.ToMenu();
        var banner = Banner(game);
        Assert.False(Panel(banner).activeInHierarchy);

        var seen = new List<string>();
        // Runs one way of starting a level and checks a full showing of the banner. It is nearly
        // opaque 0.6 s in; waiting its whole Duration on top of that puts the check about 0.6 s
        // past the end. The name is noted only once everything has passed.
        void Starts(string how, Action start)
        {
            start();
            Assert.True(game.Until(() => game.Graph.current == Adventure.GamingNode && banner.IsShowing, 5f), $"{how}: no banner");
            game.Seconds(0.6f);
            Assert.True(Panel(banner).activeInHierarchy && banner.fade!.alpha > 0.9f, $"{how}: the banner is not up 0.6 s in");
            game.Seconds(banner.Duration);
            Assert.False(banner.IsShowing || Panel(banner).activeInHierarchy, $"{how}: the banner is still up after its time");
            seen.Add(how);
        }

        Starts("PLAY", () => game.Tap(Key.Enter));
        Starts("replay", () => game.Run.Reload(false));
        Starts("MENU then PLAY", () =>
        {
            game.Tap(Key.Escape);
            // The pause popup needs time to open before its menu button can be clicked.
            game.Seconds(0.6f);
            game.Click(Assert.Single(game.OpenPopups(PopupManager.GamePause)).transform.Find("Content/Panel/Menu Button")!);
            Assert.True(game.Until(() => game.SettledOn(Adventure.MenuNode), 5f), "MENU did not reach the menu");
            Assert.False(Panel(banner).activeInHierarchy);
            game.Tap(Key.Enter);
        });

        Assert.Equal(["PLAY", "replay", "MENU then PLAY"], seen);
    }

    [Fact]
    public void While_it_shows_a_press_on_it_finds_nothing_of_it_the_crowd_walks_at_once_and_Escape_still_pauses()
    {
        using var game = new PlayedGame(_data.Path);
        game.ToMenu();
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => Banner(game).IsShowing, 3f), "PLAY showed no banner");
        game.Seconds(0.6f);
        var banner = Banner(game);
        Assert.Empty(Panel(banner).GetComponentsInChildren<Selectable>());
        var middle = Panel(banner).GetComponent<UIRect>()!.GetWorldRect().center;

        // A press on the banner finds nothing of it: the press is left to the level (above the stick area, nothing takes it).
        var hit = UISystem.Of(game.World)!.Raycast(middle);
        // Passes when the press hits nothing or hits a graphic outside the panel; only a graphic
        // under the panel fails.
        Assert.False(hit.graphic is { } g && g.transform.IsChildOf(Panel(banner).transform), "the banner takes the press");
        game.World.Input.SetPointer(middle, true);
        game.Step();
        // Checked while the pointer is still down, because this is about who holds the press, not
        // only what the raycast finds.
        Assert.False(game.World.Input.pointerOwner is Component c && c.transform.IsChildOf(Panel(banner).transform));
        game.World.Input.SetPointer(middle, false);
        game.Step();

        // The player drags at once, below it.
        var window = new Vector2(game.World.Screen.width, game.World.Screen.height);
        var start = new Vector2(window.X / 2f, window.Y * 0.6f);
        var from = game.Crowd.transform.position;
        game.World.Input.SetPointer(start, true);
        // The press gets a step of its own at the start point, so the moves that follow count as a
        // drag away from it.
        game.Step();
        for (var i = 0; i < 25; i++)
        {
            // The pointer is held 120 pixels from where it went down, so the stick stays pushed
            // for all 25 steps.
            game.World.Input.SetPointer(start + new Vector2(0f, -120f), true);
            game.Step();
        }
        // Shows that the banner was up for the whole walk, so the movement did not simply wait for
        // it to leave.
        Assert.True(banner.IsShowing);
        var stick = game.View(Adventure.GamingNode).GetComponentInChildren<Joystick>()!;
        // Has to be read before the pointer is released below.
        Assert.True(stick.isHeld, "a drag started on the banner did not take the stick");
        game.World.Input.SetPointer(start, false);
        game.Step();
        Assert.True(Vector3.Distance(from, game.Crowd.transform.position) > 0.5f, "the crowd did not walk");

        game.Tap(Key.Escape);
        game.Seconds(0.6f);
        Assert.Single(game.OpenPopups(PopupManager.GamePause));
    }

    private static LevelBanner Banner(PlayedGame game) => game.View(Adventure.GamingNode).GetComponent<LevelBanner>()!;

    private static GameObject Panel(LevelBanner banner) => banner.panel!;
}
