/*
 * Runs the game's real screens, as ScreensLayout builds them, through the paths a player takes:
 * loading to menu, buying upgrades, starting a level, pausing and quitting. Input goes in through
 * ScreensScene as clicks and key taps, and the results are read from the view graph, the labels,
 * the live popups and the static DataManager. ToMenu must come before anything done on the menu,
 * and ToGame before anything done in the level. Ask, ToGame and PlayButton hold the steps that
 * several tests share.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Content;
using Core;
using Engine;
using Engine.Views;
using UI;

namespace Game.Tests.Content.Ui;

public sealed class ScreensLayoutTests : IDisposable
{
    private readonly ScreensScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_graph_starts_on_the_loading_view_and_its_bar_leads_to_the_menu_with_every_label_filled()
    {
        Assert.Equal(ViewGraph.MainGraphName, _s.Graph.graphName);
        Assert.Equal([ScreensLayout.LoadingNode, Adventure.MenuNode, Adventure.GamingNode], _s.Graph.nodes.Select(n => n.name));
        Assert.Equal(ScreensLayout.LoadingNode, _s.Graph.current);

        // Part of the way through loading: the bar must have left 0 and not yet be full, which
        // shows that it fills over time.
        _s.Seconds(1.5f);
        Assert.InRange(_s.Loading.progressBar!.shownValue, 0.1f, 0.99f);

        _s.ToMenu();
        Assert.Equal(Adventure.MenuNode, _s.Graph.current);
        // A fresh save shows level 1 and no coins.
        Assert.Equal(("1", "0"), (_s.Menu.levelText!.text, _s.Menu.coinText!.text));
        // Formatted with the current culture, as the label is, so the group separator matches on
        // any machine.
        Assert.Equal(UpgradeCosts.AtkCostConfig[0].ToString("N0", CultureInfo.CurrentCulture), _s.Menu.atkUpgradeCostText!.text);
    }

    [Fact]
    public void Every_field_of_the_three_screens_is_set_and_each_card_has_three_distinct_tips()
    {
        foreach (var screen in new Component[] { _s.Loading, _s.Menu, _s.Hud })
        {
            // GetFields returns public fields; static ones and those inherited from a base class
            // are left out, so a field newly added to a screen is checked without touching this
            // test.
            foreach (var field in screen.GetType().GetFields().Where(f => !f.IsStatic && f.DeclaringType == screen.GetType()))
            {
                var value = field.GetValue(screen);
                Assert.True(value is not null, $"{screen.GetType().Name}.{field.Name} is not set");
                if (value is IList list)
                    Assert.True(list.Count > 0, $"{screen.GetType().Name}.{field.Name} is empty");
            }
        }
        // Distinct catches a layout that puts the same tip object into two slots, which a plain
        // count would miss.
        Assert.All(new[] { _s.Menu.atkTipList, _s.Menu.unitTipList, _s.Menu.spdTipList }, tips => Assert.Equal(3, tips.Distinct().Count()));
        Assert.NotNull(_s.Hud.abilityTipTemplate!.GetComponent<AbilityTip>()!.icon);
    }

    [Fact]
    public void The_play_control_tells_the_threat_under_PLAY_once_an_adventure_is_finished_and_hides_it_before()
    {
        // Threat is static, so the finally block puts it back to 0 even when an assertion fails
        // midway.
        try
        {
            _s.ToMenu();
            var notice = _s.Menu.GetComponentInChildren<ThreatNotice>()!;
            var (line, play) = (notice.notice!, notice.playLabel!);
            // The label's place with no threat shown, kept as the base for the raised position and
            // for the check that it returns.
            var rest = play.uiRect.anchoredPosition;
            Assert.Equal("PLAY", play.text);
            Assert.False(line.gameObject.activeSelf);

            // Enemy life grows by 10% per threat level, so 12 gives +120%; the second round also
            // shows that the text is replaced and PLAY is not raised twice.
            foreach (var (threat, text) in new[] { (1, "THREAT 1: ENEMY LIFE +10%"), (12, "THREAT 12: ENEMY LIFE +120%") })
            {
                DataManager.Threat = threat;
                // Leaving the menu and coming back makes the notice read the new threat.
                _s.Graph.GoTo(Adventure.GamingNode);
                _s.Graph.GoTo(Adventure.MenuNode);
                Assert.True(line.gameObject.activeInHierarchy);
                Assert.Equal((text, "PLAY"), (line.text, play.text));
                Assert.Equal(rest + new Vector2(0f, ThreatNotice.PlayRaise), play.uiRect.anchoredPosition);
            }

            DataManager.Threat = 0;
            _s.Graph.GoTo(Adventure.GamingNode);
            _s.Graph.GoTo(Adventure.MenuNode);
            Assert.False(line.gameObject.activeSelf);
            Assert.Equal(rest, play.uiRect.anchoredPosition);
        }
        finally
        {
            DataManager.Threat = 0;
        }
    }

    [Fact]
    public void Short_of_coins_a_card_offers_a_video_and_with_enough_coins_each_card_buys_its_next_step()
    {
        _s.ToMenu();
        Assert.False(_s.Menu.atkUpgradeButton!.interactable);
        // Tip 1 is the video offer, shown while the coins do not reach the price; with coins to
        // spare the card shows tip 0.
        Assert.True(_s.Menu.atkTipList[1].activeSelf);

        DataManager.Coin = 100_000;
        // The balance was set directly, so the menu is entered again to bring its cards up to date
        // before they are clicked.
        _s.Graph.GoTo(Adventure.MenuNode);
        _s.Click(_s.Menu.atkUpgradeButton);
        _s.Click(_s.Menu.unitUpgradeButton!);
        _s.Click(_s.Menu.spdUpgradeButton!);

        Assert.Equal((1, 1, 1), (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel));
        // All three cards start at level 0, so each purchase costs the first entry of its own
        // price table.
        var left = 100_000 - UpgradeCosts.AtkCostConfig[0] - UpgradeCosts.UnitCostConfig[0] - UpgradeCosts.SpdCostConfig[0];
        Assert.Equal(left, DataManager.Coin);
        Assert.Equal(left.ToString("N0", CultureInfo.CurrentCulture), _s.Menu.coinText!.text);
        Assert.True(_s.Menu.spdTipList[0].activeSelf);
    }

    [Fact]
    public void An_upgrade_that_would_run_a_video_shows_the_video_picture_and_no_coin_price()
    {
        _s.ToMenu();
        var button = _s.Menu.atkUpgradeButton!;
        var swap = button.GetComponent<VideoPriceSwap>()!;
        Assert.True(_s.Menu.atkTipList[1].activeSelf);
        // The swap has to follow the tip: the video icon is on, and both the coin icon and the
        // price are off.
        Assert.True(swap.ShowsVideo);
        Assert.True(button.transform.Find("Video Icon")!.gameObject.activeInHierarchy);
        Assert.False(button.transform.Find("Icon")!.gameObject.activeInHierarchy);
        Assert.False(_s.Menu.atkUpgradeCostText!.gameObject.activeInHierarchy);

        DataManager.Coin = 100_000;
        _s.Graph.GoTo(Adventure.MenuNode);
        // Gives the swap frames in which to notice that the card has gone back to a coin price.
        _s.Step(2);
        Assert.False(swap.ShowsVideo);
        Assert.True(button.transform.Find("Icon")!.gameObject.activeInHierarchy);
        Assert.True(_s.Menu.atkUpgradeCostText!.gameObject.activeInHierarchy);
        Assert.False(button.transform.Find("Video Label")!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    public void On_the_menu_Escape_or_the_quit_control_asks_Quit_Fletch_where_Escape_stays_and_Enter_quits(string how)
    {
        _s.ToMenu();
        Ask(how);
        // Single also proves that one request opens one question, whichever way it was made.
        var question = Assert.Single(_s.LivePopups(QuitConfirmLayout.PopupName));
        Assert.Equal("Quit Fletch?", question.transform.Find("Content/Panel/Title")!.GetComponent<Label>()!.text);

        // Asked again while it is up, it is not stacked twice.
        _s.Menu.transform.Find("Top Bar/Quit Button")!.GetComponent<QuitGame>()!.Ask();
        _s.Seconds(0.6f);
        Assert.Single(_s.LivePopups(QuitConfirmLayout.PopupName));

        _s.Tap(Key.Escape);
        _s.Seconds(0.6f);
        Assert.Empty(_s.LivePopups(QuitConfirmLayout.PopupName));
        // Escape here answers the question with no: it closes, and neither quits nor opens another
        // one.
        Assert.False(_s.R.W.QuitRequested);
        Assert.Equal(Adventure.MenuNode, _s.Graph.current);

        Ask(how);
        _s.Tap(Key.Enter);
        Assert.True(_s.R.W.QuitRequested);
        // Enter went to the question only: the level did not start behind it.
        Assert.Equal(Adventure.MenuNode, _s.Graph.current);
    }

    [Fact]
    public void The_pause_offers_quit_which_ends_the_program_and_resume_which_does_not()
    {
        ToGame();
        _s.Click(_s.Hud.transform.Find("Pause Bar/Pause Button")!);
        _s.Seconds(0.6f);
        var pause = Assert.Single(_s.LivePopups(PopupManager.GamePause));
        // Resume goes first because it leaves the level running, so the same scene can open the
        // pause again for Quit.
        _s.Click(pause.transform.Find("Content/Panel/Resume Button")!);
        _s.Seconds(0.6f);
        Assert.False(_s.R.W.QuitRequested);

        _s.Click(_s.Hud.transform.Find("Pause Bar/Pause Button")!);
        _s.Seconds(0.6f);
        pause = Assert.Single(_s.LivePopups(PopupManager.GamePause));
        _s.Click(pause.transform.Find("Content/Panel/Quit Button")!);
        _s.Step();
        Assert.True(_s.R.W.QuitRequested);
    }

    /// <summary>
    /// Opens the quit question by key or by control, then waits until it is up so that the next key
    /// goes to it.
    /// </summary>
    private void Ask(string how)
    {
        if (how == "escape")
            _s.Tap(Key.Escape);
        else
            _s.Click(_s.Menu.transform.Find("Top Bar/Quit Button")!);
        _s.Seconds(0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_by_its_control_or_by_Enter_moves_to_the_game_which_starts_the_level(bool byKey)
    {
        // Enter acts as the play control only on the menu, so the loading has to be over first.
        _s.ToMenu();

        if (byKey)
            _s.Tap(Key.Enter);
        else
            _s.Click(PlayButton());

        Assert.Equal(Adventure.GamingNode, _s.Graph.current);
        Assert.Equal("1", _s.Hud.levelText!.text);
        Assert.Equal(1, DataManager.LevelCount);
        // One event proves that the level started once, not again when the view changed.
        Assert.Single(_s.R.Events("Level Start"));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    [InlineData("focus")]
    public void The_pause_opens_once_stops_the_clock_and_Escape_resumes(string how)
    {
        ToGame();
        switch (how)
        {
            case "button":
                _s.Click(_s.Hud.transform.Find("Pause Bar/Pause Button")!);
                break;
            case "escape":
                _s.Tap(Key.Escape);
                break;
            default:
                // Asks for a pause with no key or click, the way a lost focus does.
                _s.R.W.Input.RequestPause();
                _s.Step();
                break;
        }
        _s.Seconds(0.6f);
        Assert.Single(_s.LivePopups(PopupManager.GamePause));
        // The popup stops the game clock, yet the waits around it still pass, since the scene goes
        // on stepping.
        Assert.Equal(0f, Time.timeScale);

        // A second request while the pause is up must neither stack another popup nor close the
        // first.
        _s.R.W.Input.RequestPause();
        _s.Step();
        Assert.Single(_s.LivePopups(PopupManager.GamePause));

        _s.Tap(Key.Escape);
        _s.Seconds(1f);
        Assert.Empty(_s.LivePopups(PopupManager.GamePause));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void In_game_the_coin_counter_follows_the_balance_and_a_drag_on_the_lower_screen_moves_the_crowd()
    {
        ToGame();
        // Set behind the view's back; one step is enough for the counter to pick it up.
        DataManager.Coin = 12_345;
        _s.Step();
        var counter = _s.Hud.GetComponentInChildren<CoinCounter>()!;
        Assert.Equal(12_345.ToString("N0", CultureInfo.CurrentCulture), counter.label!.text);

        // A press followed by a move with the pointer still down makes a drag of 250 px up the
        // screen. Screen y falls from 1400 to 1150, while the input comes out as +1 on its y axis.
        _s.R.S.W.Pointer(new Vector2(540f, 1400f), true);
        _s.R.S.W.Pointer(new Vector2(540f, 1150f), true);
        Assert.Equal(new Vector2(0f, 1f), PlayerInput.GetPlayerInput());

        // Letting go must bring the input back to zero, or the crowd would keep walking.
        _s.R.S.W.Pointer(new Vector2(540f, 1150f), false);
        _s.Step();
        Assert.Equal(Vector2.Zero, PlayerInput.GetPlayerInput());
    }

    /// <summary>
    /// Ends one step after the click on play, so the level's view is current and has run a frame.
    /// </summary>
    private void ToGame()
    {
        _s.ToMenu();
        _s.Click(PlayButton());
        _s.Step();
    }

    private Button PlayButton() => _s.Menu.transform.Find("Play Button")!.GetComponent<Button>()!;
}
