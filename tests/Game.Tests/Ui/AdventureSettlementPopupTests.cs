/*
 * Checks the popup that settles a finished run: the figures it shows, the plain claim, the claim
 * doubled by a video, and payouts near the integer limit. The constructor makes the run 15 levels
 * long and swaps the video player for a recorder, so a test decides itself when a reward arrives.
 * Tests that read labels or claim set the coin factor, level index and coin record before opening,
 * because InitPopup is bound to the popup's opening event. After a claim they run the scene for
 * two seconds before looking at the reloaded run.
 */
using Core;
using Engine;
using Monetize;
using UI;
using UI.Popup;

namespace Game.Tests.Ui;

public sealed class AdventureSettlementPopupTests : IDisposable
{
    private readonly EndScreens _e = new();
    /// <summary>
    /// Video requests in the order received; the callbacks are stored and run only when a test
    /// invokes them.
    /// </summary>
    private readonly List<(Action? Reward, Action? NotReady, string Message)> _videos = new();

    public AdventureSettlementPopupTests()
    {
        // The ad slots are static, so they are cleared before the fakes go in and again in
        // Dispose; otherwise one test's recorder would reach the next.
        AdManager.ResetSlots();
        AdManager.IsInitialized = true;
        AdManager.ShowRvAction = (reward, notReady, message) => _videos.Add((reward, notReady, message));
        _e.LongRun(15);
        DataManager.Coin = 100;
        DataManager.LevelCount = 7;
    }

    public void Dispose()
    {
        AdManager.ResetSlots();
        _e.Dispose();
    }

    private Adventure Run => _e.R.Run;

    [Fact]
    public void The_figure_grows_from_59_with_the_level_reached_and_holds_at_99_on_the_last_two_levels()
    {
        var settle = _e.OpenSettlement();
        // The query is lazy: each index is set just before its figure is read, while the assertion
        // enumerates. The popup is opened once, so the figure must follow the run's current index
        // and not a value kept from the opening.
        var figures = Enumerable.Range(0, 15).Select(i =>
        {
            Run.CurrentLevelIndex = i;
            return settle.GetDefeatNum;
        });

        Assert.Equal([59, 64, 67, 70, 73, 76, 79, 81, 84, 87, 90, 93, 96, 99, 99], figures);
    }

    /// <summary>
    /// The coins are the factor times the level number, rounded down, plus the record: 0.7 × 3 =
    /// 2.1 gives 2, and 2 + 5 = 7. The extra is twice the product, rounded after doubling: 1.5 × 1
    /// × 2 = 3, where doubling the rounded 1 would give 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 37, "5", "73%", 42, 10)]
    [InlineData(1.5f, 0, 3, "1", "59%", 4, 3)]
    [InlineData(0.7f, 2, 5, "3", "67%", 7, 4)]
    [InlineData(1f, 14, 1234, "15", "99%", 1249, 30)]
    public void The_rewards_pay_the_levels_reached_by_the_factor_plus_the_coins_picked_up(
        float factor, int index, int record, string level, string figure, int coins, int extra)
    {
        (Run.globalCoinFactor, Run.CurrentLevelIndex, Run.CoinRecord) = (factor, index, record);

        var settle = _e.OpenSettlement();

        Assert.Equal((level, figure), (settle.levelText!.text, settle.defeatText!.text));
        Assert.Equal((coins.ToString(), extra.ToString()), (settle.coinAmountText!.text, settle.extraCoinAmountText!.text));
    }

    [Fact]
    public void A_claim_pays_both_rewards_and_restarts_the_run_at_its_first_level_behind_the_menu()
    {
        (Run.globalCoinFactor, Run.CurrentLevelIndex, Run.CoinRecord) = (1f, 4, 37);
        _e.R.S.Cohort.AddMember(ArrowType.Frozen);
        Core.Ability.AbilityCtrl.AddAbility(AbilityType.Unyielding);
        // Storing the special archer and the ability gives the claim saved data to wipe; without
        // this the empty-list checks below would prove little.
        DataManager.StoreArcherData();
        DataManager.StoreAbilityData();
        var settle = _e.OpenSettlement();

        settle.Claim();
        _e.R.S.Seconds(2f);

        // 100 + 42 + 10 = 152, expected both in memory and in the saved preferences.
        Assert.Equal((152, 152), (DataManager.Coin, Prefs.GetInt(DataManager.CoinKey)));
        // The level index goes back to 0 while the coin record keeps its 37.
        Assert.Equal((0, 37), (Run.CurrentLevelIndex, Run.CoinRecord));
        // Destroyed children are filtered out, so a replaced map that is still listed does not
        // break Single.
        Assert.Equal("Level 0", _e.R.Levels.Children.Single(c => !c.gameObject.IsDestroyed).name);
        Assert.Empty(DataManager.ArcherDataList);
        Assert.False(DataManager.CohortAbilityData.IsUnyieldingOn);
        Assert.All(_e.R.S.Cohort.archers, a => Assert.Equal(ArrowType.Normal, a.arrowType));
        Assert.Equal((true, false), (_e.R.Menu.isShown, _e.R.Gaming.isShown));
        Assert.Equal(0, _e.Open(PopupManager.AdventureSettlement));
    }

    [Fact]
    public void A_rewarded_claim_is_reported_at_once_and_pays_double_only_once_the_video_has_been_watched()
    {
        (Run.globalCoinFactor, Run.CurrentLevelIndex, Run.CoinRecord) = (1f, 4, 37);
        var settle = _e.OpenSettlement();

        settle.RvClaim();
        _e.R.S.Step(20);

        var video = Assert.Single(_videos);
        // No not-ready callback is passed, so a missing video has nothing to call back here.
        Assert.Equal((", type : BONUS", null), (video.Message, video.NotReady));
        Assert.Equal([("Rv Button", "level : 5, count : 7, type : BONUS")], _e.R.Events("Rv Button"));
        // The button press is already reported, yet balance, level and popup stay as they were
        // until the reward callback runs.
        Assert.Equal((100, 4), (DataManager.Coin, Run.CurrentLevelIndex));
        Assert.Equal(1, _e.Open(PopupManager.AdventureSettlement));

        video.Reward!.Invoke();
        _e.R.S.Seconds(2f);

        // Both rewards are doubled: 100 + 2 × (42 + 10) = 204.
        Assert.Equal((204, 0), (DataManager.Coin, Run.CurrentLevelIndex));
        Assert.Equal((true, false), (_e.R.Menu.isShown, _e.R.Gaming.isShown));
        Assert.Equal(0, _e.Open(PopupManager.AdventureSettlement));
    }

    /// <summary>
    /// Index 14 adds 15 coins and an extra 30. With the first record the shown sum, 2,147,483,015,
    /// still fits an int and the overflow comes when it joins the balance; with int.MaxValue the
    /// sum itself passes the limit.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, false)]
    [InlineData(2_147_483_000, true)]
    [InlineData(int.MaxValue, true)]
    public void A_payout_near_the_largest_balance_stops_there_instead_of_wrapping(int record, bool doubled)
    {
        (Run.globalCoinFactor, Run.CurrentLevelIndex, Run.CoinRecord) = (1f, 14, record);
        DataManager.Coin = 2_000_000_000;
        var settle = _e.OpenSettlement();

        if (doubled)
        {
            settle.RvClaim();
            _e.R.S.Step();
            Assert.Single(_videos).Reward!.Invoke();
        }
        else
        {
            settle.Claim();
        }
        _e.R.S.Seconds(2f);

        Assert.Equal((int.MaxValue, int.MaxValue), (DataManager.Coin, Prefs.GetInt(DataManager.CoinKey)));
        // A wrapped sum would show as a negative number, so a positive label proves that the
        // amount is capped as well as the balance.
        Assert.True(int.Parse(settle.coinAmountText!.text, System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void A_video_that_pays_nothing_leaves_the_popup_open_for_a_plain_claim()
    {
        (Run.globalCoinFactor, Run.CurrentLevelIndex, Run.CoinRecord) = (1f, 4, 37);
        // With no player set, the request is never recorded and no reward can arrive.
        AdManager.ShowRvAction = null;
        var settle = _e.OpenSettlement();

        settle.RvClaim();
        _e.R.S.Step(20);
        Assert.Equal((100, 1), (DataManager.Coin, _e.Open(PopupManager.AdventureSettlement)));

        settle.Claim();
        // The balance is read without stepping a frame: a plain claim pays at once, and the
        // earlier video attempt does not block it.
        Assert.Equal(152, DataManager.Coin);
    }
}
