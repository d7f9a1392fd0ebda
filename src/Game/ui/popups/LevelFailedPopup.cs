using System.Collections;
using System.Globalization;
using Core;
using Engine;
using Monetize;
using Tracking;
using ViewPopup = Engine.Views.Popup;

namespace UI.Popup;

/// <summary>
/// The popup shown when the crowd's last archer dies. For ten seconds of game time it offers to replay the level
/// with the crowd that entered it, paid with a rewarded video (which also grants a power-up once the level is
/// rebuilt) or with coins; when the countdown runs out, or the player gives up, the run is settled.
/// </summary>
public sealed class LevelFailedPopup : Behaviour
{
    public const string RvButtonEvent = "Rv Button";
    public const string ConsumptionEvent = "Consumption";
    public const string RvTrackingMessage = ", type : SAVE";
    public const int CountdownSeconds = 10;

    /// <summary>Set when a rewarded video paid for the revive; the level reload that follows clears it and offers the power-up.</summary>
    public static bool IsRvRevived;

    public Label? timerText;
    public Label? coinAmountText;
    public Button? rvRestartButton;
    public Button? coinRestartButton;
    private Routine? _timerRoutine;

    /// <summary>The coin price of a revive: the run's coin factor times the level number, rounded down.</summary>
    public int RestartCoinAmount => (int)MathF.Floor((float)(Run.globalCoinFactor * (float)(Run.CurrentLevelIndex + 1)));

    /// <summary>Fills the popup in as it opens: both revives offered (coins only when they suffice), the price shown.</summary>
    public void InitPopup()
    {
        var price = RestartCoinAmount;
        Required(rvRestartButton, nameof(rvRestartButton)).interactable = true;
        Required(coinRestartButton, nameof(coinRestartButton)).interactable = DataManager.Coin >= price;
        Required(timerText, nameof(timerText)).text = "0";
        Required(coinAmountText, nameof(coinAmountText)).text = price.ToString("N0", CultureInfo.CurrentCulture);
    }

    /// <summary>Starts the countdown once the popup is fully shown.</summary>
    public void OnPopupShown() => _timerRoutine = StartRoutine(StartTimer());

    /// <summary>Counts down from ten on the game clock, one label step per second, then settles the run.</summary>
    public IEnumerator StartTimer()
    {
        for (var secCount = CountdownSeconds; secCount > 0; secCount--)
        {
            Required(timerText, nameof(timerText)).text = secCount.ToString(CultureInfo.InvariantCulture);
            // Game time on purpose: while the clock is stopped the player loses no seconds.
            yield return new WaitSeconds(1f);
        }
        AdventureSettle();
    }

    /// <summary>Asks for a rewarded video; the reward replays the level and earns a power-up. The countdown keeps going meanwhile.</summary>
    public void RvRestart()
    {
        AdManager.ShowRv(RewardRevive, StopTimer, RvTrackingMessage);
        // Reported on every press, whether or not a video could be shown.
        TrackingProxy.Track(RvButtonEvent, TrackingText("level : {0}, count : {1}, type : SAVE"));
    }

    /// <summary>Replays the level for coins. The button is only interactable when the coins suffice; a press without them does nothing.</summary>
    public void PaymentRestart()
    {
        if (!DataManager.TrySpendCoins(RestartCoinAmount))
            return;
        StopTimer();
        RestartGame();
        TrackingProxy.Track(ConsumptionEvent, TrackingText("level : {0}, count : {1}, type : CS , name : Revive"));
    }

    /// <summary>Rebuilds the current level with the crowd saved when it was entered, back on the gaming view, and closes.</summary>
    public void RestartGame()
    {
        Run.Reload(false);
        Self.Hide();
    }

    /// <summary>Gives up: the settlement pays out the run; bound to the countdown's end and the give-up control.</summary>
    public void AdventureSettle()
    {
        PopupManager.Instance.OpenAdventureSettlementPopup();
        Self.Hide();
    }

    private void RewardRevive()
    {
        IsRvRevived = true;
        RestartGame();
    }

    // No video to show: the countdown waits for the player instead of running out under them.
    private void StopTimer() => StopRoutine(_timerRoutine);

    private string TrackingText(string format) =>
        string.Format(CultureInfo.InvariantCulture, format, Run.CurrentLevelIndex + 1, DataManager.LevelCount);

    private T Required<T>(T? field, string fieldName) where T : class =>
        field ?? throw new InvalidOperationException($"LevelFailedPopup on '{name}': {fieldName} is not set.");

    private ViewPopup Self => ViewPopup.Containing(this, nameof(LevelFailedPopup));

    private static Adventure Run => Adventure.Instance
        ?? throw new InvalidOperationException("LevelFailedPopup: there is no adventure to replay or settle.");
}
