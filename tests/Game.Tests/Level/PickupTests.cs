/*
 * Checks what each kind of pickup gives, who may take it and that it is taken only once. Items
 * come from PickupScene, mostly right on an archer, and a few frames of stepping let the trigger
 * contact happen. Results are read from DataManager, the saved prefs, the opened popups, the
 * played sounds and the crowd's member list. PickupScene resets the key and both coin counts, so
 * the tests start from zero.
 */
using System.Numerics;
using Core;
using Core.ItemDrop;
using Engine;
using UI;

namespace Game.Tests.Level;

public sealed class PickupTests : IDisposable
{
    private static readonly Vector3 Far = new(30f, 0f, 30f);
    private readonly PickupScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void Two_archers_entering_a_gem_together_take_it_once()
    {
        var (first, _) = _p.R.S.Loner(new Vector3(-0.5f, 0f, 0f));
        var (second, _) = _p.R.S.Loner(new Vector3(0.5f, 0f, 0f));
        _p.R.S.Seconds(1f);

        // A cube of side 4 reaches 2 units each way, so it covers both archers at x = -0.5 and 0.5
        // from the moment it appears. It takes the first archer's height because the members have
        // settled for a second.
        var gem = _p.Item(ItemType.AbilityGem, new Vector3(0f, first.transform.position.Y, 0f), size: 4f);
        _p.R.S.Seconds(0.5f);

        Assert.False(EngineObject.IsAlive(gem));
        Assert.Equal([PopupManager.PowerUpSelection], _p.OpenedPopups);
        Assert.Equal(["gem"], _p.Sounds);
    }

    [Theory]
    [InlineData(ItemType.CoinPocketSmall, 1, 10)]
    [InlineData(ItemType.CoinPocketBig, 10, 50)]
    public void A_coin_pocket_adds_the_same_amount_in_its_range_to_the_balance_and_the_run_record(ItemType pocket, int min, int max)
    {
        var (archer, _) = _p.R.S.Loner(Vector3.Zero);
        var amounts = new List<int>();
        // One pocket at a time makes each balance difference a single draw. 25 draws are enough to
        // tell a random amount from a fixed one.
        for (var i = 0; i < 25; i++)
        {
            var before = DataManager.Coin;
            _p.Item(pocket, archer.transform.position);
            _p.R.S.Step(3);
            amounts.Add(DataManager.Coin - before);
        }

        Assert.All(amounts, n => Assert.InRange(n, min, max));
        Assert.True(amounts.Distinct().Count() > 1, $"every pocket gave {amounts[0]}: the amount is not drawn");
        Assert.Equal(DataManager.Coin, _p.R.Run.CoinRecord);
        // The fallback of -1 keeps a value that was never saved from passing as a real balance.
        Assert.Equal(DataManager.Coin, Prefs.GetInt(DataManager.CoinKey, -1));
        Assert.Equal(DataManager.Coin, Prefs.GetInt(DataManager.CoinRecordKey, -1));
    }

    [Fact]
    public void Coins_picked_up_near_the_largest_balance_stop_there_instead_of_turning_negative()
    {
        var (archer, _) = _p.R.S.Loner(Vector3.Zero);
        // The balance is 7 below int.MaxValue and the record 2 below, while a big pocket gives at
        // least 10. The first pocket already passes both limits, and the next two add to values
        // standing at the maximum.
        DataManager.Coin = 2_147_483_640;
        _p.R.Run.CoinRecord = 2_147_483_645;
        for (var i = 0; i < 3; i++)
        {
            _p.Item(ItemType.CoinPocketBig, archer.transform.position);
            _p.R.S.Step(3);
        }

        Assert.Equal((int.MaxValue, int.MaxValue), (DataManager.Coin, _p.R.Run.CoinRecord));
        Assert.Equal((int.MaxValue, int.MaxValue), (Prefs.GetInt(DataManager.CoinKey), Prefs.GetInt(DataManager.CoinRecordKey)));
    }

    [Fact]
    public void A_member_loses_its_pickup_detector_at_its_first_run_while_a_dropped_archer_keeps_it()
    {
        var crowd = _p.R.S.Cohort;
        // The detector goes on the template before either archer is made, so both copies start
        // with one and only the member's first frame may remove it.
        crowd.normalArcherTemplate!.AddComponent<ItemPickupDetector>().itemType = ItemType.ArcherNormal;
        crowd.AddMember();
        crowd.AddDroppedMember(new Vector3(3f, 0f, 0f));
        _p.R.S.Step();

        var member = crowd.archers[^1];
        var lying = _p.R.S.Container.Children.Select(c => c.GetComponent<Archer>()!).Single(a => !a.isActive);
        Assert.Null(member.GetComponent<ItemPickupDetector>());
        Assert.NotNull(lying.GetComponent<ItemPickupDetector>());
    }

    [Fact]
    public void Only_active_members_pick_up_dropped_archers_which_join_once_even_when_two_members_touch_them_together()
    {
        var crowd = _p.R.S.Cohort;
        crowd.AddDroppedMember(new Vector3(3f, 0f, 0f));
        crowd.AddDroppedMember(new Vector3(3.3f, 0f, 0f));
        _p.R.S.Step();
        var dropped = _p.R.S.Container.Children.Select(c => c.GetComponent<Archer>()!).Where(a => !a.isActive).ToList();
        foreach (var a in dropped)
            a.gameObject.AddComponent<ItemPickupDetector>().itemType = ItemType.ArcherNormal;
        // The two members stand 0.8 apart around Far, well away from the lying archers. The second
        // that follows shows that dropped archers do not pick each other up.
        var (left, _) = _p.R.S.Loner(Far - new Vector3(0.4f, 0f, 0f));
        var (right, _) = _p.R.S.Loner(Far + new Vector3(0.4f, 0f, 0f));
        _p.R.S.Seconds(1f);

        Assert.All(dropped, a => Assert.False(a.isActive));

        // Local avoidance steers members around lying archers, so the dropped ones are laid between the two members.
        foreach (var a in dropped)
            a.transform.position = (left.transform.position + right.transform.position) / 2f;
        _p.R.S.Seconds(0.5f);

        Assert.All(dropped, a => Assert.True(a.isActive));
        Assert.All(dropped, a => Assert.True(EngineObject.IsAlive(a.gameObject)));
        Assert.All(dropped, a => Assert.Null(a.GetComponent<ItemPickupDetector>()));
        Assert.Equal(new[] { left, right }.Concat(dropped).ToHashSet(), crowd.archers.ToHashSet());
        // The sets above hide duplicates, so the count is what catches an archer that joined
        // twice.
        Assert.Equal(4, crowd.archers.Count);
    }

    [Fact]
    public void A_converted_enemy_carrying_the_crowd_tag_picks_nothing_up()
    {
        // The enemy shares the archers' tag and stands inside the pocket, so a check of the tag
        // alone would wrongly pay out.
        var body = _p.R.S.Enemy(Vector3.Zero, tag: Archer.PlayerTag);
        body.AddComponent<Rigidbody>().isKinematic = true;
        var pocket = _p.Item(ItemType.CoinPocketBig, Vector3.Zero, size: 2f);
        _p.R.S.Seconds(0.5f);

        Assert.True(EngineObject.IsAlive(pocket));
        Assert.Equal(0, DataManager.Coin);
    }

    [Fact]
    public void The_key_sets_the_flag_opens_the_door_lights_the_hud_and_plays_its_sound()
    {
        // The door is far from the archer, so its change of look can come only from the key being
        // taken, not from anyone reaching it.
        var door = _p.Door(Far);
        _p.R.Hud.keyToggle!.isOn = false;
        var (archer, _) = _p.R.S.Loner(Vector3.Zero);

        Assert.Equal((false, true), (door.openedDoor!.activeSelf, door.closedDoor!.activeSelf));

        var key = _p.Item(ItemType.Key, archer.transform.position);
        _p.R.S.Step(3);

        Assert.True(DataManager.HasKey);
        Assert.Equal((true, false), (door.openedDoor.activeSelf, door.closedDoor.activeSelf));
        Assert.True(_p.R.Hud.keyToggle.isOn);
        Assert.Equal(["key"], _p.Sounds);
        Assert.False(EngineObject.IsAlive(key));
    }
}
