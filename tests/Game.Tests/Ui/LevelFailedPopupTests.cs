/*
 * Checks the popup shown when a run fails: its ten-second countdown, the revive paid with coins,
 * the revive earned by a video, and giving up. The constructor reloads the run on its third level,
 * then fixes the level count and balance that the tests expect. Open returns the popup before any
 * frame has passed, while Shown also steps until it is visible, when the countdown starts.
 * FakeRewarded stores a video request so that the test can grant its reward later. Static ad
 * slots, the revive flag and the culture are shared between tests, so Dispose puts them back.
 */
using System.Globalization;
using Core;
using Engine;
using Engine.Views;
using Game.Tests.Level;
using Monetize;
using UI;
using UI.Popup;
using ViewPopup = Engine.Views.Popup;

namespace Game.Tests.Ui;

public sealed class LevelFailedPopupTests : IDisposable
{
    /// <summary>
    /// The layout is built first and handed to the scene as its failure popup.
    /// </summary>
    private readonly RunScene _r = new(Layout());
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// The latest request caught by FakeRewarded, or null until the video button has been pressed.
    /// </summary>
    private (Action? Reward, Action? NotReady, string Message)? _rvRequest;

    public LevelFailedPopupTests()
    {
        AdManager.ResetSlots();
        LevelFailedPopup.IsRvRevived = false;
        // These two popups are bare objects: the tests check whether they open, not what they
        // show.
        Popups.Of(_r.W).Register(PopupManager.AdventureSettlement, new GameObject(PopupManager.AdventureSettlement));
        Popups.Of(_r.W).Register(PopupManager.PowerUpSelection, new GameObject(PopupManager.PowerUpSelection));
        _r.Run.CurrentLevelIndex = 2;
        _r.Run.Reload(false);
        _r.S.Seconds(2f);
        // Set after the reload, so whatever the level start does to the count cannot change the 7
        // expected in the reported events.
        DataManager.LevelCount = 7;
        DataManager.Coin = 50;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        LevelFailedPopup.IsRvRevived = false;
        AdManager.ResetSlots();
        _r.Dispose();
    }

    [Fact]
    public void The_label_reads_0_until_shown_then_counts_down_each_second_and_the_run_is_settled_after_ten()
    {
        var (popup, failed) = Open();
        // No frame has run yet, so this is the text before the shown event starts the countdown.
        Assert.Equal("0", failed.timerText!.text);

        _r.S.Step(15);
        Assert.True(popup.IsVisible);
        var seen = new List<string>();
        for (var second = 0; second < 10; second++)
        {
            // Each reading falls in the middle of a second, away from the moment the label
            // changes: 10 at 0.5 s, 9 at 1.5 s and 1 at 9.5 s.
            _r.S.Seconds(0.5f);
            seen.Add(failed.timerText.text);
            _r.S.Seconds(0.5f);
        }

        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1"], seen);
        // Ten seconds have passed in the loop; the extra half second lets the settlement finish
        // opening and this popup go away.
        _r.S.Seconds(0.5f);
        Assert.Equal(PopupState.Visible, Single(PopupManager.AdventureSettlement).state);
        Assert.False(popup.Exists);
    }

    [Fact]
    public void The_death_of_the_last_archer_opens_the_popup_with_the_countdown_running()
    {
        // The loop runs over a copy, so archers leaving the cohort as they die cannot disturb it.
        foreach (var archer in _r.S.Cohort.archers.ToList())
            archer.TakeDamage(100);
        var popup = StepUntil(() => Live(PopupManager.LevelFailed).Any(p => p.IsVisible));

        Assert.True(popup);
        // StepUntil stops on the first frame that finds the popup visible, so the label must
        // already read 10 and not the initial 0.
        Assert.Equal("10", Single(PopupManager.LevelFailed).GetComponent<LevelFailedPopup>()!.timerText!.text);
    }

    [Fact]
    public void A_stopped_game_clock_holds_the_countdown_and_it_resumes_when_the_clock_runs_again()
    {
        // Stopped before opening, which also shows that the popup's own appearance does not need
        // the game clock.
        Time.timeScale = 0f;
        var (popup, failed) = Open();
        _r.S.Seconds(20f);

        Assert.True(popup.IsVisible);
        Assert.Equal("10", failed.timerText!.text);
        Assert.Empty(Live(PopupManager.AdventureSettlement));

        Time.timeScale = 1f;
        _r.S.Seconds(10.5f);
        Assert.Single(Live(PopupManager.AdventureSettlement));
    }

    /// <summary>
    /// Rows with a balance equal to the price allow the purchase (1 for 1, 4 for 4); rows one coin
    /// short block it (2 for 3, 1 for 2). The video button stays enabled in all four.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 1, 1, true)]
    [InlineData(1f, 2, 2, 3, false)]
    [InlineData(1.5f, 2, 4, 4, true)] // 4.5 rounds down
    [InlineData(0.7f, 2, 1, 2, false)] // 2.1 rounds down
    public void The_coin_revive_costs_the_factor_times_the_level_number_rounded_down_and_needs_that_many_coins(
        float factor, int levelIndex, int coins, int price, bool allowed)
    {
        // Factor, level and balance must be in place before Open, since the price and the button
        // states are worked out as the popup opens.
        _r.Run.globalCoinFactor = factor;
        _r.Run.CurrentLevelIndex = levelIndex;
        DataManager.Coin = coins;

        var (_, failed) = Open();

        Assert.Equal(price, failed.RestartCoinAmount);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), failed.coinAmountText!.text);
        Assert.Equal((true, allowed), (failed.rvRestartButton!.interactable, failed.coinRestartButton!.interactable));
    }

    [Fact]
    public void The_price_is_written_with_the_culture_group_separators()
    {
        // The culture is set before opening because the label is formatted then; Dispose restores
        // it. The price is 1000 × 3.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _r.Run.globalCoinFactor = 1000f;

        Assert.Equal("3,000", Open().Failed.coinAmountText!.text);
    }

    [Fact]
    public void Paying_exactly_the_price_replays_the_level_with_no_coins_left_and_no_power_up()
    {
        // On level index 2 the price is 3, so this is the smallest balance that can pay.
        DataManager.Coin = 3;
        var oldMap = _r.Levels.GetChild(0).gameObject;
        var (popup, failed) = Shown();

        failed.coinRestartButton!.onClick.Invoke();
        Assert.Equal(0, DataManager.Coin);
        // Twelve seconds outlast the ten-second countdown, so a timer still running after the
        // revive would open the settlement and fail the check below.
        _r.S.Seconds(12f);

        Assert.False(popup.Exists || oldMap.Exists);
        Assert.Equal("Difficult A", Assert.Single(_r.Levels.Children).name);
        Assert.Equal(2, _r.Run.CurrentLevelIndex);
        Assert.True(_r.Gaming.isShown);
        Assert.Empty(Live(PopupManager.AdventureSettlement));
        Assert.Empty(Live(PopupManager.PowerUpSelection));
        // The text is compared exactly, including the space before the comma after CS.
        Assert.Equal(["level : 3, count : 7, type : CS , name : Revive"], _r.Events("Consumption").Select(e => e.Value));
        Assert.Empty(_r.Events("Rv Button"));
    }

    [Fact]
    public void A_coin_revive_pressed_without_the_coins_takes_nothing_and_the_countdown_goes_on()
    {
        DataManager.Coin = 3;
        var (popup, failed) = Shown();
        // The balance drops after the popup opened (the button was enabled then).
        DataManager.Coin = 2;

        // Called directly, not through the button, to show that the method checks the balance
        // itself and does not rely on the button state set at opening.
        failed.PaymentRestart();
        _r.S.Seconds(3f);

        Assert.Equal(2, DataManager.Coin);
        Assert.True(popup.Exists);
        Assert.Empty(_r.Events("Consumption"));
        Assert.Equal("7", failed.timerText!.text);
    }

    [Fact]
    public void A_rewarded_revive_replays_the_level_and_offers_a_power_up_a_second_after_the_cover_starts_to_lift()
    {
        FakeRewarded();
        // Remembered before the revive, so that the replay can be checked for returning the same
        // number of archers.
        var crowd = _r.S.Cohort.archers.Count;
        var (popup, failed) = Shown();

        failed.rvRestartButton!.onClick.Invoke();
        Assert.Equal(", type : SAVE", _rvRequest!.Value.Message);
        Assert.Equal(["level : 3, count : 7, type : SAVE"], _r.Events("Rv Button").Select(e => e.Value));
        // The video does not hold the countdown.
        _r.S.Seconds(2.5f);
        Assert.Equal("8", failed.timerText!.text);

        // Until the reward is granted the revive flag is unset; the reload uses the flag to offer
        // the power-up.
        _rvRequest.Value.Reward!();
        Assert.True(LevelFailedPopup.IsRvRevived);
        // The cover is the black screen over the reload. The pattern is false while there is none,
        // so the wait ends only once it begins to hide.
        var lifted = StepUntil(() => Cover() is { state: PopupState.Hiding });
        // The two waits bracket the one-second delay: nothing at 0.9 s, the selection open at 1.1
        // s.
        _r.S.Seconds(0.9f);
        Assert.Empty(Live(PopupManager.PowerUpSelection));
        _r.S.Seconds(0.2f);

        Assert.Single(Live(PopupManager.PowerUpSelection));
        // The flag is used up by the offer, so a later reload does not offer another power-up.
        Assert.False(LevelFailedPopup.IsRvRevived);
        Assert.True(lifted);
        Assert.False(popup.Exists);
        Assert.Equal(2, _r.Run.CurrentLevelIndex);
        Assert.Equal(crowd, _r.S.Cohort.archers.Count);
        Assert.Empty(Live(PopupManager.AdventureSettlement));
        Assert.Equal(50, DataManager.Coin);
    }

    [Fact]
    public void A_rewarded_revive_on_the_first_level_of_the_run_starts_it_again_with_a_fresh_crowd_and_a_power_up()
    {
        FakeRewarded();
        _r.Run.CurrentLevelIndex = 0;
        // A special archer and an ability are added and stored, so a replay that loaded the saved
        // crowd would bring them back. On the first level the revive must drop them and build
        // plain archers instead, one more than the unit level.
        _r.S.Cohort.AddMember(ArrowType.Frozen);
        Core.Ability.AbilityCtrl.AddAbility(AbilityType.Unyielding);
        DataManager.StoreArcherData();
        DataManager.StoreAbilityData();
        var (_, failed) = Shown();

        failed.rvRestartButton!.onClick.Invoke();
        _rvRequest!.Value.Reward!();
        _r.S.Seconds(3f);

        Assert.Equal("Easy A", Assert.Single(_r.Levels.Children).name);
        Assert.Equal(DataManager.UnitLevel + 1, _r.S.Cohort.archers.Count);
        Assert.All(_r.S.Cohort.archers, a => Assert.Equal(ArrowType.Normal, a.arrowType));
        Assert.Empty(_r.S.Cohort.GetActiveAbility());
        Assert.Single(Live(PopupManager.PowerUpSelection));
    }

    [Fact]
    public void Without_a_ready_video_the_countdown_stops_and_the_popup_waits_for_another_choice()
    {
        AdManager.IsInitialized = true;
        // The fake answers at once that no video is ready, which is the path that stops the
        // countdown.
        AdManager.ShowRvAction = (_, notReady, _) => notReady?.Invoke();
        var (popup, failed) = Shown();
        _r.S.Seconds(1.5f);

        failed.rvRestartButton!.onClick.Invoke();
        _r.S.Seconds(15f);

        Assert.True(popup.IsVisible);
        // Pressed after 1.5 s, the label stays at 9 through 15 further seconds, longer than the
        // rest of the countdown.
        Assert.Equal("9", failed.timerText!.text);
        Assert.True(failed.rvRestartButton.interactable);
        Assert.Empty(Live(PopupManager.AdventureSettlement));
        // The press is reported even though no video was shown.
        Assert.Equal(["level : 3, count : 7, type : SAVE"], _r.Events("Rv Button").Select(e => e.Value));
        Assert.False(LevelFailedPopup.IsRvRevived);
    }

    [Fact]
    public void Giving_up_opens_the_settlement_closes_the_popup_and_ends_its_countdown()
    {
        var (popup, _) = Shown();
        _r.S.Seconds(3f);

        popup.gameObject.GetComponentsInChildren<Button>().Single(b => b.name == "Give Up").onClick.Invoke();
        // Waiting past the end of the countdown proves it has stopped: a late timeout would open a
        // second settlement, and the Single check below would fail.
        _r.S.Seconds(12f);

        Assert.False(popup.Exists);
        Assert.Single(Live(PopupManager.AdventureSettlement));
        Assert.Empty(_r.Events("Consumption"));
        Assert.Equal(50, DataManager.Coin);
    }

    [Fact]
    public void A_reload_back_to_the_menu_offers_no_power_up_even_after_a_rewarded_revive()
    {
        // The flag is set as a rewarded revive leaves it, so the menu reload alone must be what
        // holds back the offer.
        LevelFailedPopup.IsRvRevived = true;

        _r.Run.Reload(true);
        _r.S.Seconds(4f);

        Assert.Empty(Live(PopupManager.PowerUpSelection));
        Assert.True(_r.Menu.isShown);
    }

    // The layout the scene builds, reduced to what the popup's logic reads.
    private static GameObject Layout()
    {
        var root = new GameObject(PopupManager.LevelFailed);
        var failed = root.AddComponent<LevelFailedPopup>();
        var popup = root.AddComponent<ViewPopup>();
        var giveUp = Child<Button>(root, "Give Up");
        failed.timerText = Child<Label>(root, "Timer");
        failed.coinAmountText = Child<Label>(root, "Price");
        failed.rvRestartButton = Child<Button>(root, "Video Revive");
        failed.coinRestartButton = Child<Button>(root, "Coin Revive");
        // The opening fills the price and the button states; the shown event starts the countdown.
        // Swapping them would start the timer before the popup is visible.
        popup.onOpening.AddPersistent(failed, nameof(LevelFailedPopup.InitPopup));
        popup.onShown.AddPersistent(failed, nameof(LevelFailedPopup.OnPopupShown));
        // The button is not kept in a field of the popup, so its test finds it by the name Give
        // Up.
        giveUp.onClick.AddPersistent(failed, nameof(LevelFailedPopup.AdventureSettle));
        failed.rvRestartButton.onClick.AddPersistent(failed, nameof(LevelFailedPopup.RvRestart));
        failed.coinRestartButton.onClick.AddPersistent(failed, nameof(LevelFailedPopup.PaymentRestart));
        return root;
    }

    private static T Child<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Makes the ad service look ready and stores the request without answering it, so the
    /// countdown can be watched while the video is pending.
    /// </summary>
    private void FakeRewarded()
    {
        AdManager.IsInitialized = true;
        AdManager.ShowRvAction = (reward, notReady, message) => _rvRequest = (reward, notReady, message);
    }

    /// <summary>
    /// Opens the popup through the manager without stepping a frame: the price is already filled
    /// in, but the countdown has not begun. Fails if another failure popup is still live.
    /// </summary>
    private (ViewPopup Popup, LevelFailedPopup Failed) Open()
    {
        PopupManager.Instance.OpenLevelFailedPopup();
        var popup = Single(PopupManager.LevelFailed);
        return (popup, popup.GetComponent<LevelFailedPopup>()!);
    }

    private (ViewPopup Popup, LevelFailedPopup Failed) Shown()
    {
        var opened = Open();
        _r.S.Step(15);
        Assert.True(opened.Popup.IsVisible);
        return opened;
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. Gives up
    /// after 500 frames and returns false, which the caller has to assert.
    /// </summary>
    private bool StepUntil(Func<bool> condition)
    {
        for (var frame = 0; frame < 500; frame++)
        {
            if (condition())
                return true;
            _r.S.Step();
        }
        return false;
    }

    /// <summary>
    /// Null when no cover is up; more than one at a time throws.
    /// </summary>
    private ViewPopup? Cover() => Live(PopupManager.BlackScreen).SingleOrDefault();

    private ViewPopup Single(string popupName) => Assert.Single(Live(popupName));

    /// <summary>
    /// Popups that are hiding still count as live until their state is Closed. The query is lazy,
    /// so each use reads the scene as it is then.
    /// </summary>
    private IEnumerable<ViewPopup> Live(string popupName) =>
        Popups.Of(_r.W).root.Children.Select(c => c.GetComponent<ViewPopup>()!)
            .Where(p => p.popupName == popupName && p.state != PopupState.Closed);
}
