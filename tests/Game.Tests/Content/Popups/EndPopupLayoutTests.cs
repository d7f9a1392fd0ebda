/*
 * Drives the popups that end a level or a run (won, failed, settlement) by keyboard and by button
 * click, and checks the texts they show and what they do to the level index and the coins.
 * PopupScreens supplies the scene, opens a popup and steps frames until it is shown. Coins and ad
 * slots are static, so the constructor sets them to known values before each test.
 */
using Content;
using Core;
using Engine;
using Engine.Views;
using Monetize;
using UI;
using UI.Popup;

namespace Game.Tests.Content.Popups;

public sealed class EndPopupLayoutTests : IDisposable
{
    private readonly PopupScreens _p = new();

    public EndPopupLayoutTests()
    {
        AdManager.ResetSlots();
        DataManager.Coin = 20;
    }

    public void Dispose()
    {
        AdManager.ResetSlots();
        _p.Dispose();
    }

    private Adventure Run => _p.R.Run;

    [Fact]
    public void The_won_popup_marks_a_grown_crowd_counts_up_and_Enter_goes_on_to_the_next_level_once_shown()
    {
        // Stores the crowd size before the new member joins; the popup compares against that
        // stored number, so the opposite order would show no growth.
        DataManager.StoreArcherData();
        _p.R.S.Cohort.AddMember();
        PopupManager.Instance.OpenLevelWinPopup();
        _p.Press(Key.Enter);   // still animating in: the key is not taken
        // The popup is already open, so the action is empty and Open only waits until it is fully
        // shown.
        var win = _p.Open<LevelWinPopup>(PopupManager.LevelWin, _ => { });

        Assert.Equal(0, Run.CurrentLevelIndex);
        Assert.True(win.memberAmountIndicator!.gameObject.activeSelf);
        Assert.Equal(LevelWinLayout.UpSprite, win.memberAmountIndicator.sprite);
        _p.R.S.Step(50);
        Assert.Equal("2", win.memberAmountText!.text);

        _p.Press(Key.Enter);
        Assert.Equal(1, Run.CurrentLevelIndex);
        _p.R.S.Step(20);
        Assert.False(EngineObject.IsAlive(win));
    }

    [Fact]
    public void The_failed_popup_counts_down_from_ten_and_Escape_gives_up_into_the_settlement()
    {
        var failed = _p.Open<LevelFailedPopup>(PopupManager.LevelFailed, m => m.OpenLevelFailedPopup());
        Assert.Equal("10", failed.timerText!.text);
        Assert.Equal("1", failed.coinAmountText!.text);
        // Two whole seconds have gone by, so 10 reads 8; the extra half second keeps the check
        // away from the moment the number changes.
        _p.R.S.Seconds(2.5f);
        Assert.Equal("8", failed.timerText.text);

        _p.Press(Key.Enter);   // no Enter control here
        Assert.Empty(_p.Live(PopupManager.AdventureSettlement));
        _p.Press(Key.Escape);

        Assert.Single(_p.Live(PopupManager.AdventureSettlement));
        Assert.Equal(PopupState.Hiding, _p.Newest(PopupManager.LevelFailed).state);
    }

    [Fact]
    public void The_settlement_shows_the_run_reached_and_Enter_claims_both_rewards()
    {
        (Run.CurrentLevelIndex, Run.CoinRecord) = (2, 7);
        var settle = _p.Open<AdventureSettlementPopup>(PopupManager.AdventureSettlement, m => m.OpenAdventureSettlementPopup());

        Assert.Equal(("3", "3 / 3"), (settle.levelText!.text, settle.trophyAmountText!.text));
        Assert.Equal(("10", "6"), (settle.coinAmountText!.text, settle.extraCoinAmountText!.text));
        _p.Press(Key.Enter);

        // The starting 20 plus the two rewards shown above: 20 + 10 + 6 = 36.
        Assert.Equal(36, DataManager.Coin);
        Assert.Equal(0, Run.CurrentLevelIndex);
    }

    [Fact]
    public void The_video_claim_pays_double_when_the_video_is_watched()
    {
        Action? reward = null;
        AdManager.IsInitialized = true;
        // Keeps the reward callback instead of calling it, which lets the test look at the coins
        // between the click and the end of the video.
        AdManager.ShowRvAction = (r, _, _) => reward = r;
        Run.CurrentLevelIndex = 1;
        var settle = _p.Open<AdventureSettlementPopup>(PopupManager.AdventureSettlement, m => m.OpenAdventureSettlementPopup());

        settle.transform.Find("Content/Panel/Claim Video")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(20, DataManager.Coin);
        reward!();

        Assert.Equal(20 + 2 * (2 + 4), DataManager.Coin);
    }
}
