/*
 * Checks the menu's ATK, UNIT and SPD upgrade cards. Tests set coins, levels and cost lists, let
 * the menu refresh, then press a button or call an upgrade method and read back labels, stored
 * values and reported events. A card's tip tells its state: 0 when the coins cover the price, 1
 * when they fall short, 2 when the level has reached the end of its cost list. The first state
 * pays with coins, the second goes through a rewarded video and the third refuses the upgrade.
 * DataManager is static, so each test builds a new scene and disposes it afterwards.
 */
using System.Globalization;
using Core;
using Engine;
using Game.Tests.Monetization;
using Monetize;
using UI;

namespace Game.Tests.Ui;

public sealed class MenuViewTests : IDisposable
{
    private readonly MenuScene _m = new();

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// The level is the index into the cost list, so level 1 reads the second entry. The fillers 1,
    /// 2 and 3 and the trailing 9 make a wrong index visible as a wrong price. The fraction is cut,
    /// not rounded: 15 × 1.5 = 22.5 gives 22, and 1 × 0.5 gives a price of 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 15, 15)]
    [InlineData(1.5f, 15, 22)]
    [InlineData(2.5f, 3, 7)]
    [InlineData(0.5f, 1, 0)]
    [InlineData(0.7f, 10, 7)] // 0.7f × 10 rounds to 7 in single precision; widened to double it would truncate to 6
    [InlineData(1.1f, 1000, 1100)]
    public void Every_track_prices_its_current_step_as_the_base_cost_times_the_coin_factor_truncated(float factor, int baseCost, int price)
    {
        _m.Run.globalCoinFactor = factor;
        (_m.Menu.atkCostConfig, _m.Menu.unitCostConfig, _m.Menu.spdCostConfig) = ([1, baseCost], [2, baseCost], [3, baseCost, 9]);
        (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel) = (1, 1, 1);

        _m.Refresh();

        Assert.Equal((price, price, price), (_m.Menu.GetAtkCost, _m.Menu.GetUnitCost, _m.Menu.GetSpdCost));
        var shown = price.ToString("N0", CultureInfo.CurrentCulture);
        Assert.Equal((shown, shown, shown), _m.Costs);
    }

    /// <summary>
    /// The scene's ATK list has two steps, so level 1 costs 20 and level 2 is capped. At the cap
    /// neither 500 coins nor a ready video changes the card, while 19 coins leave it pressable only
    /// if a video is ready.
    /// </summary>
    [Theory]
    [InlineData(20, 1, true, 0, true, "20")]
    [InlineData(19, 1, true, 1, true, "20")]
    [InlineData(19, 1, false, 1, false, "20")]
    [InlineData(500, 2, true, 2, false, MenuView.MaxCostText)]
    [InlineData(0, 2, false, 2, false, MenuView.MaxCostText)]
    public void A_card_shows_one_tip_for_affordable_short_of_coins_or_capped_and_offers_a_video_only_when_one_is_ready(
        int coins, int atkLevel, bool videoReady, int tip, bool interactable, string cost)
    {
        if (videoReady)
            _m.Ads.StartAndLoad();
        (DataManager.Coin, DataManager.AtkLevel) = (coins, atkLevel);

        _m.Menu.UpdateDevelopmentLevelInfo();

        Assert.Equal(videoReady, AdManager.IsRvReady());
        Assert.Equal(tip, _m.Tips.Item1);
        Assert.Equal(interactable, _m.Interactable.Item1);
        Assert.Equal(cost, _m.Costs.Item1);
        // At the cap the level equals the list's length, so the price must come back as 0 instead
        // of indexing past the end.
        if (atkLevel == _m.Menu.atkCostConfig.Count)
            Assert.Equal(0, _m.Menu.GetAtkCost);
    }

    /// <summary>
    /// With factor 1.5 the UNIT step costs 15 × 1.5, cut to 22, which is exactly the coins held.
    /// Paying leaves 0, so the tips of all three cards turn to 1, including ATK at 15, which was
    /// affordable a moment before.
    /// </summary>
    [Fact]
    public void Exactly_the_price_buys_the_step_stores_it_spends_the_coins_refreshes_every_card_and_reports_the_consumption()
    {
        _m.Run.globalCoinFactor = 1.5f;
        DataManager.Coin = 22;
        _m.Refresh();
        Assert.Equal((0, 0, 1), _m.Tips);

        _m.Menu.unitUpgradeButton!.onClick.Invoke();

        Assert.Equal((1, 0), (DataManager.UnitLevel, DataManager.Coin));
        // The new level and the remaining coins must reach Prefs as part of the purchase, since no
        // separate save is called here.
        Assert.Equal((1, 0), (Prefs.GetInt(DataManager.UnitLevelKey), Prefs.GetInt(DataManager.CoinKey)));
        Assert.Equal(("0", "1", "0"), _m.LevelLabels);
        Assert.Equal(("15", "45", "150"), _m.Costs);
        Assert.Equal((1, 1, 1), _m.Tips);
        Assert.Equal(("4", "0"), (_m.Menu.levelText!.text, _m.Menu.coinText!.text));
        Assert.Equal(["level : 4, count : 9, type : AB , name : UNIT"], _m.Ads.Values("Consumption"));
        Assert.Empty(_m.Ads.Values("Rv Button"));
    }

    /// <summary>
    /// The SPD list holds a single step of 100, so one purchase takes 130 coins to 30 and puts the
    /// level at the end of the list.
    /// </summary>
    [Fact]
    public void Buying_the_last_step_caps_the_card_at_once_and_a_capped_upgrade_does_nothing()
    {
        DataManager.Coin = 130;
        _m.Refresh();

        _m.Menu.spdUpgradeButton!.onClick.Invoke();
        Assert.Equal((1, 30), (DataManager.SpdLevel, DataManager.Coin));
        Assert.Equal((2, false, MenuView.MaxCostText), (_m.Tips.Item3, _m.Interactable.Item3, _m.Costs.Item3));

        // Calls the method directly because the capped card is no longer interactable; the guard
        // has to be in the upgrade itself. The list of consumption events must still hold only the
        // first purchase.
        _m.Menu.UpgradeSpdLevel();
        Assert.Equal((1, 30), (DataManager.SpdLevel, DataManager.Coin));
        Assert.Equal(["level : 4, count : 9, type : AB , name : SPD"], _m.Ads.Values("Consumption"));
    }

    [Fact]
    public void Short_of_coins_the_press_asks_for_a_video_and_the_step_comes_only_with_the_reward()
    {
        _m.Ads.StartAndLoad();
        DataManager.Coin = 9;
        _m.Refresh();
        Assert.Equal((1, true), (_m.Tips.Item1, _m.Interactable.Item1));

        _m.Menu.atkUpgradeButton!.onClick.Invoke();
        Assert.Equal(["level : 4, count : 9, type : BOOST , name : ATK"], _m.Ads.Values("Rv Button"));
        // Stops 0.2 s before the video's end to show that pressing alone grants nothing; the next
        // 0.3 s carry it past the end, where the reward adds the step.
        _m.Ads.Seconds(AdScene.VideoLength - 0.2f);
        Assert.Equal(0, DataManager.AtkLevel);

        _m.Ads.Seconds(0.3f);
        // The 9 coins stay untouched, as the video pays for the step that would have cost 10.
        Assert.Equal((1, 1, 9), (DataManager.AtkLevel, Prefs.GetInt(DataManager.AtkLevelKey), DataManager.Coin));
        Assert.Equal(("1", "20"), (_m.LevelLabels.Item1, _m.Costs.Item1));
        Assert.Equal(["level : 4, count : 9, type : BOOST , name : ATK"], _m.Ads.Values("Show Ad Rv"));
        Assert.Empty(_m.Ads.Values("Consumption"));
    }

    [Theory]
    [InlineData(0, false)] // no rewarded video is ever loaded
    [InlineData(1, true)]  // a video is loaded but fails to display
    public void A_video_that_never_pays_adds_no_step_yet_the_press_is_reported_and_the_labels_refreshed(
        double displayFailureRate, bool loaded)
    {
        // Needs its own scene because the failure rate and the video switch are constructor
        // options. The 14 coins set below are one short of the UNIT price of 15, which sends the
        // upgrade down the video path.
        using var m = new MenuScene(displayFailureRate: displayFailureRate, enableRv: loaded);
        if (loaded)
            m.Ads.StartAndLoad();
        DataManager.Coin = 14;
        // The placeholder text can only turn into 14 if the upgrade call refreshes the labels even
        // though nothing was gained.
        m.Menu.coinText!.text = "stale";

        m.Menu.UpgradeUnitLevel();
        m.Ads.Seconds(AdScene.VideoLength + 1f);

        Assert.Equal((0, 14), (DataManager.UnitLevel, DataManager.Coin));
        Assert.Equal("14", m.Menu.coinText.text);
        Assert.Equal(["level : 4, count : 9, type : BOOST , name : UNIT"], m.Ads.Values("Rv Button"));
    }

    /// <summary>
    /// German formatting groups with a dot, so 12345 is shown as 12.345 and, after paying 1200, as
    /// 11.145. The event must carry 1234 without a separator, whatever the player's culture.
    /// </summary>
    [Fact]
    public void Labels_use_the_players_group_separators_while_event_values_stay_plain_digits()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            _m.Menu.spdCostConfig = [1200];
            (DataManager.Coin, DataManager.LevelCount, DataManager.AtkLevel) = (12345, 1234, 1);
            _m.Refresh();
            Assert.Equal(("12.345", "1.200"), (_m.Menu.coinText!.text, _m.Costs.Item3));

            _m.Menu.UpgradeSpdLevel();

            Assert.Equal("11.145", _m.Menu.coinText.text);
            Assert.Equal(["level : 4, count : 1234, type : AB , name : SPD"], _m.Ads.Values("Consumption"));
        }
        finally
        {
            // Puts the former culture back even when an assertion fails, so that later code on
            // this thread does not format numbers the German way.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
