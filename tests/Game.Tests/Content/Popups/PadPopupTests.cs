/*
 * Checks which gamepad buttons the end and power-up popups obey, and that the others leave them
 * alone. Each test opens a popup through PopupScreens and taps buttons on the simulated pad, which
 * the constructor connects first; the outcome is read from the level index, the coins or the
 * popups still live.
 */
using Core;
using Engine;
using Monetize;
using UI;
using UI.Popup;

namespace Game.Tests.Content.Popups;

public sealed class PadPopupTests : IDisposable
{
    private readonly PopupScreens _p = new();

    public PadPopupTests()
    {
        AdManager.ResetSlots();
        DataManager.Coin = 20;
        _p.R.W.Input.gamepad.SetConnected(true, "Test Pad");
    }

    public void Dispose()
    {
        AdManager.ResetSlots();
        _p.Dispose();
    }

    private Adventure Run => _p.R.Run;

    /// <summary>
    /// Holds the button for one frame and leaves it up for one, so that a second tap of the same
    /// button counts as a new press.
    /// </summary>
    private void Tap(PadButton button)
    {
        var pad = _p.R.W.Input.gamepad;
        pad.SetButton(button, true);
        _p.R.S.Step();
        pad.SetButton(button, false);
        _p.R.S.Step();
    }

    [Theory]
    [InlineData(PadButton.B, false)]
    [InlineData(PadButton.Start, false)]
    [InlineData(PadButton.A, true)]
    public void On_the_won_popup_only_A_goes_on_to_the_next_level(PadButton button, bool goesOn)
    {
        _p.Open<LevelWinPopup>(PopupManager.LevelWin, m => m.OpenLevelWinPopup());
        _p.R.S.Step(50);

        Tap(button);

        Assert.Equal(goesOn ? 1 : 0, Run.CurrentLevelIndex);
    }

    [Theory]
    [InlineData(PadButton.A, false)]
    [InlineData(PadButton.Start, false)]
    [InlineData(PadButton.B, true)]
    public void On_the_failed_popup_only_B_gives_up_into_the_settlement(PadButton button, bool givesUp)
    {
        _p.Open<LevelFailedPopup>(PopupManager.LevelFailed, m => m.OpenLevelFailedPopup());

        Tap(button);

        Assert.Equal(givesUp ? 1 : 0, _p.Live(PopupManager.AdventureSettlement).Count());
    }

    [Fact]
    public void A_on_the_settlement_claims_the_rewards()
    {
        (Run.CurrentLevelIndex, Run.CoinRecord) = (2, 7);
        _p.Open<AdventureSettlementPopup>(PopupManager.AdventureSettlement, m => m.OpenAdventureSettlementPopup());

        // B comes first and must pay nothing; only then does A claim, taking 20 coins to 20 + 10 +
        // 6 = 36.
        Tap(PadButton.B);
        Assert.Equal(20, DataManager.Coin);
        Tap(PadButton.A);

        Assert.Equal(36, DataManager.Coin);
        Assert.Equal(0, Run.CurrentLevelIndex);
    }

    [Fact]
    public void A_confirms_the_chosen_power_up_once_the_reels_stopped()
    {
        PopupManager.Instance.OpenPowerUpPopup();
        _p.R.S.Step();
        // Fetched after a single frame rather than through Open, which would step on until the
        // popup is shown and use up some of the time the reels turn.
        var cards = _p.Newest(PopupManager.PowerUpSelection).GetComponent<PowerUpPopup>()!;
        Tap(PadButton.A);   // the reels still turn
        Assert.True(EngineObject.IsAlive(cards));

        // Long enough for the reels to stop; the 40 frames after the tap let the popup finish
        // closing.
        _p.R.S.Step(175);
        Tap(PadButton.A);
        _p.R.S.Step(40);

        Assert.False(EngineObject.IsAlive(cards));
        // The popup must not leave the game slowed or paused once it has gone.
        Assert.Equal(1f, Time.timeScale);
    }
}
