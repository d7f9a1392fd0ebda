/*
 * Checks how PopupManager opens popups from templates registered by name in the world's Popups.
 * The constructor registers a template for each name before it spawns the manager, and the tests
 * then open popups, step frames so that showing and hiding can finish, and look at the live
 * children of the popup root. Power-up popups go through a queue that shows one at a time, while
 * the other kinds appear at once beside it. The pause popup is also tied to the game clock,
 * through event bindings made in its template.
 */
using Engine;
using Engine.Views;
using Game.Tests.Support;
using UI;
using UI.Popup;
using ViewPopup = Engine.Views.Popup;

namespace Game.Tests.Ui;

public sealed class PopupManagerTests : IDisposable
{
    private static readonly string[] s_names =
    [
        PopupManager.PowerUpSelection, PopupManager.BlackScreen, PopupManager.GamePause,
        PopupManager.LevelWin, PopupManager.LevelFailed, PopupManager.AdventureSettlement,
    ];

    private readonly GameWorld _w = new();
    private readonly PopupManager _manager;

    public PopupManagerTests()
    {
        var popups = Popups.Of(_w.World);
        foreach (var name in s_names)
            popups.Register(name, Template(name));
        _manager = _w.Spawn<PopupManager>("Popup Manager");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Pairs each opening method with the literal name its popup must carry, so a changed constant
    /// in PopupManager fails here. The power-up opening is left out because it queues instead of
    /// showing at once.
    /// </summary>
    public static TheoryData<string, string> DirectOpenings => new()
    {
        { nameof(PopupManager.OpenGamePausePopup), "Game Pause" },
        { nameof(PopupManager.OpenLevelWinPopup), "Level Win" },
        { nameof(PopupManager.OpenLevelFailedPopup), "Level Failed" },
        { nameof(PopupManager.OpenAdventureSettlementPopup), "Adventure Settlement" },
        { nameof(PopupManager.OpenBlackScreenPopup), "Black Screen" },
    };

    /// <summary>
    /// Two power-up requests put one popup in the current slot and leave one waiting. Opening
    /// another kind twice must give two separate popups in the Showing state and leave the waiting
    /// count at 1, which proves they bypass the queue.
    /// </summary>
    [Theory]
    [MemberData(nameof(DirectOpenings))]
    public void Each_opening_shows_a_new_popup_of_its_name_at_once_even_while_power_ups_wait(string operation, string popupName)
    {
        _manager.OpenPowerUpPopup();
        _manager.OpenPowerUpPopup();

        var first = Open(operation);
        var second = Open(operation);

        Assert.NotSame(first, second);
        Assert.All(new[] { first, second }, p => Assert.Equal((popupName, PopupState.Showing), (p.popupName, p.state)));
        Assert.Equal(1, Popups.Of(_w.World).queueWaiting);
    }

    [Fact]
    public void The_black_screen_is_handed_to_the_caller_and_becomes_visible()
    {
        _manager.OpenBlackScreenPopup(out var cover);
        _w.Step(20);

        Assert.Equal("Black Screen", cover.popupName);
        Assert.True(cover.IsVisible);
        Assert.Same(cover, Live().Single());
    }

    /// <summary>
    /// Both popups exist from the start, but the second stays in Created until the first is hidden.
    /// With timeScale at 0 the frames can only bring them to Visible if showing and hiding run on
    /// unscaled time.
    /// </summary>
    [Fact]
    public void Power_ups_gained_together_are_offered_one_after_another_even_with_the_clock_stopped()
    {
        Time.timeScale = 0f;
        _manager.OpenPowerUpPopup();
        _manager.OpenPowerUpPopup();

        var first = Popups.Of(_w.World).queueCurrent!;
        var second = Live().Single(p => !ReferenceEquals(p, first));
        _w.Step(20);
        Assert.Equal((PopupState.Visible, PopupState.Created), (first.state, second.state));

        first.Hide();
        // These frames have to cover both the hiding of the first popup and the showing of the
        // second that follows it.
        _w.Step(40);

        Assert.Equal("Power Up Selection", second.popupName);
        Assert.Equal(PopupState.Visible, second.state);
        Assert.Same(second, Live().Single());
    }

    [Fact]
    public void The_pause_popup_stops_the_clock_while_it_is_up_and_restarts_it_when_it_closes()
    {
        _manager.OpenGamePausePopup();
        _w.Step(20);
        Assert.Equal(0f, Time.timeScale);

        Live().Single().Hide();
        // The clock restarts from the popup's onHidden event, so the hide must run to its end
        // before the scale is read.
        _w.Step(30);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_latest_manager_is_the_instance_and_none_alive_fails_naming_it()
    {
        Assert.Same(_manager, PopupManager.Instance);
        var later = _w.Spawn<PopupManager>("Later");
        Assert.Same(later, PopupManager.Instance);

        // Only the later manager is destroyed, and the first one is left alone. Instance must then
        // throw and not fall back to the earlier manager.
        EngineObject.Destroy(later.gameObject);
        _w.Step();

        var e = Assert.Throws<InvalidOperationException>(() => PopupManager.Instance);
        Assert.Contains("PopupManager", e.Message);
    }

    /// <summary>
    /// Runs an opening by its method name and returns the popup it made. The black screen hands its
    /// popup out through a parameter; for the others the new popup is found as the one live child
    /// that was not there before the call, and Single throws if there are none or several.
    /// </summary>
    private ViewPopup Open(string operation)
    {
        if (operation == nameof(PopupManager.OpenBlackScreenPopup))
        {
            _manager.OpenBlackScreenPopup(out var cover);
            return cover;
        }
        var before = Live().ToHashSet();
        typeof(PopupManager).GetMethod(operation)!.Invoke(_manager, null);
        return Live().Single(p => !before.Contains(p));
    }

    /// <summary>
    /// Closed popups are filtered out because they can still be children of the root. Every child
    /// is expected to have a popup component, even though most templates are registered without
    /// one.
    /// </summary>
    private IEnumerable<ViewPopup> Live() =>
        Popups.Of(_w.World).root.Children.Select(c => c.GetComponent<ViewPopup>()!).Where(p => p.state != PopupState.Closed);

    private static GameObject Template(string name)
    {
        var template = new GameObject(name);
        if (name != PopupManager.GamePause)
            return template;
        // The pause layout binds its opening and its closing to the clock, as the scene does.
        var pause = template.AddComponent<GamePausePopup>();
        var popup = template.AddComponent<ViewPopup>();
        // The bindings are made by method name on the template's own components, so a popup opened
        // from it has to stop and restart the clock through its own GamePausePopup.
        popup.onOpening.AddPersistent(pause, nameof(GamePausePopup.PauseGame));
        popup.onHidden.AddPersistent(pause, nameof(GamePausePopup.ResumeGame));
        return template;
    }
}
