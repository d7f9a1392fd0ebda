using System.Globalization;
using Core;
using Engine;
using Monetize;
using Tracking;
using ViewPopup = Engine.Views.Popup;

namespace UI.Popup;

/// <summary>
/// Closes a run: shows the level reached, a percentage that grows with it and two coin rewards, which the player
/// claims as they are or, for a rewarded video, doubled. Claiming pays out, puts the run back at its first level and
/// returns to the menu. The layout binds its opening to <see cref="InitPopup"/> and its two controls to
/// <see cref="Claim"/> and <see cref="RvClaim"/>.
/// </summary>
public sealed class AdventureSettlementPopup : Behaviour
{
    public const string RvButtonEvent = "Rv Button";
    public const string BonusTrackingMessage = ", type : BONUS";

    public Label? levelText;
    public Label? defeatText;
    public Label? trophyAmountText;
    public Label? coinAmountText;
    public Label? extraCoinAmountText;
    private int _coinReward;
    private int _extraCoinReward;

    /// <summary>The zero-based index of the level the run stands at.</summary>
    public int CurrentLevelIndex => Run.CurrentLevelIndex;

    /// <summary>The percentage shown: 59 on the first level, rising evenly to 99 on the second-to-last.</summary>
    public int GetDefeatNum
    {
        get
        {
            var index = CurrentLevelIndex;
            if (index == 0)
                return 59;
            var figure = (int)(40f / (float)(Run.levels.Count - 1) * (float)(index + 1) + 59f);
            return Math.Clamp(figure, 59, 99);
        }
    }

    /// <summary>Works out both rewards and fills the labels.</summary>
    public void InitPopup()
    {
        var run = Run;
        var levelReward = run.globalCoinFactor * (float)(CurrentLevelIndex + 1);
        _coinReward = CoinMath.Truncate(levelReward + (float)run.CoinRecord);
        _extraCoinReward = CoinMath.Truncate(2f * levelReward);
        Text(levelText, nameof(levelText)).text = Digits(CurrentLevelIndex + 1);
        Text(defeatText, nameof(defeatText)).text = string.Format(CultureInfo.InvariantCulture, "{0}%", GetDefeatNum);
        Text(coinAmountText, nameof(coinAmountText)).text = Digits(_coinReward);
        Text(extraCoinAmountText, nameof(extraCoinAmountText)).text = Digits(_extraCoinReward);
    }

    /// <summary>Pays out both rewards, puts the run back at its first level and reloads it behind the menu.</summary>
    public void Claim()
    {
        DataManager.AddCoins(_coinReward);
        DataManager.AddCoins(_extraCoinReward);
        var run = Run;
        run.CurrentLevelIndex = 0;
        run.Reload(true);
        OwnPopup.Hide();
    }

    /// <summary>Offers a rewarded video that doubles both rewards before claiming; the press is reported either way.</summary>
    public void RvClaim()
    {
        AdManager.ShowRv(DoubleAndClaim, null, BonusTrackingMessage);
        TrackingProxy.Track(RvButtonEvent, string.Format(CultureInfo.InvariantCulture,
            "level : {0}, count : {1}, type : BONUS", CurrentLevelIndex + 1, DataManager.LevelCount));
    }

    private void DoubleAndClaim()
    {
        _coinReward = CoinMath.Twice(_coinReward);
        _extraCoinReward = CoinMath.Twice(_extraCoinReward);
        Claim();
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private Label Text(Label? label, string field) =>
        label ?? throw new InvalidOperationException($"AdventureSettlementPopup on '{name}': {field} is not set.");

    private Adventure Run => Adventure.Instance
        ?? throw new InvalidOperationException($"AdventureSettlementPopup on '{name}': there is no adventure to settle.");

    private ViewPopup OwnPopup => ViewPopup.Containing(this, "AdventureSettlementPopup.Claim");
}
