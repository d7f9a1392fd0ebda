/*
 * Plays the level pieces that LevelContent puts into a palette (key, door, hazards, props and
 * drops) in a small live scene and checks what they do to an archer. A test copies templates in
 * with Place, moves the archer by moving its anchor, lets the scene run, then reads the outcome
 * from components, the opened popups or the static DataManager. xUnit builds a new instance per
 * test, so scene and palette are fresh, while static state has to be reset by hand.
 */
using System.Numerics;
using Content;
using Core;
using Core.ItemDrop;
using Engine;
using Game.Tests.Level;
using Monetize;
using UI;

namespace Game.Tests.Content.Level;

public sealed class LevelTemplateTests : IDisposable
{
    private readonly PickupScene _p = new();
    private readonly MapPalette _palette = new();

    public LevelTemplateTests()
    {
        // Ad slots are static and outlive a test instance, so they are reset here and again in
        // Dispose.
        AdManager.ResetSlots();
        DataManager.LevelAchieved = 0;
        LevelContent.AddTo(_palette);
    }

    public void Dispose()
    {
        AdManager.ResetSlots();
        _p.Dispose();
    }

    [Fact]
    public void The_key_opens_the_door_and_the_first_archer_through_wins()
    {
        var door = Place(_palette.Door!, new Vector3(0f, 0f, 8f)).GetComponent<Door>()!;
        Place(_palette.Key!, new Vector3(3f, 0f, 0f));
        var (_, anchor) = _p.R.S.Loner(Vector3.Zero);
        _p.R.S.Step();
        Assert.Equal((false, true), (door.openedDoor!.activeSelf, door.closedDoor!.activeSelf));

        // The anchor goes 2 units past the key at x 3, and later 3 units past the door at z 8, so
        // the archer crosses each of them.
        anchor.position = new Vector3(5f, 0f, 0f);
        _p.R.S.Seconds(2f);
        Assert.True(DataManager.HasKey);
        Assert.Equal((true, false), (door.openedDoor.activeSelf, door.closedDoor.activeSelf));
        Assert.False(DataManager.IsGameOver);

        anchor.position = new Vector3(0f, 0f, 11f);
        _p.R.S.Seconds(5f);
        Assert.True(DataManager.IsGameOver);
        Assert.Equal([PopupManager.LevelWin], _p.OpenedPopups);
    }

    [Theory]
    [InlineData(LevelContent.Spikes)]
    [InlineData(LevelContent.Fire)]
    public void A_hazard_hurts_an_archer_and_an_enemy_walking_in_once(string name)
    {
        var template = _palette.Hazards[name];
        var damage = template.GetComponent<DamageTrigger>()!.damage;
        var (archer, _) = _p.R.S.Loner(Vector3.Zero);
        var enemies = new MapPalette();
        EnemyContent.AddTo(enemies);
        // The goblin stands far off at (40, 40), which keeps it and the archer out of each other's
        // way.
        var goblin = Place(enemies.Enemies[EnemyContent.Goblin], new Vector3(40f, 0f, 40f)).GetComponent<Core.Enemy.NpcBase>()!;
        var full = goblin.life;

        Place(template, archer.transform.position with { Y = 0f });
        Place(template, new Vector3(40f, 0f, 40f));
        _p.R.S.Seconds(1f);

        // With zero damage both equalities below would hold without a hit. The archer starts with
        // 10 life and must lose the damage exactly once in the second it spends inside.
        Assert.True(damage > 0);
        Assert.Equal(10 - damage, archer.life);
        Assert.Equal(full - damage, goblin.life);
    }

    [Theory]
    [InlineData("Crate")]
    [InlineData("Rock")]
    [InlineData("Pillar")]
    [InlineData("Tree")]
    public void A_prop_stands_solid_in_the_way_of_arrows_and_sight(string name)
    {
        var prop = Place(_palette.Props[name], new Vector3(20f, 0f, 5f));
        Assert.Null(prop.GetComponent<Rigidbody>());

        // The ray runs from z 0 to 10 at height 0.5 with the prop at z 5. The mask makes the layer
        // part of the check: a collider outside Ground would not count.
        var blocked = Physics.Raycast(new Vector3(20f, 0.5f, 0f), Vector3.UnitZ, 10f, Layers.Mask(Layers.Ground));

        Assert.True(blocked, $"{name} does not stop a ray at archer height");
    }

    [Theory]
    [InlineData(ItemType.CoinPocketSmall, 1)]
    [InlineData(ItemType.CoinPocketBig, 10)]
    [InlineData(ItemType.AbilityGem, 0)]
    public void A_dropped_pocket_or_gem_is_picked_up_by_an_archer_walking_over_it(ItemType type, int leastCoins)
    {
        var drops = new GameObject("Item Drop Manager").AddComponent<ItemDropManager>();
        _p.R.W.AddToScene(drops.gameObject);
        var container = new GameObject("Drops");
        _p.R.W.AddToScene(container);
        drops.container = container.transform;
        LevelContent.Fill(drops);
        var (_, anchor) = _p.R.S.Loner(Vector3.Zero);

        drops.DropItem(type, new Vector3(4f, 2f, 0f));
        _p.R.S.Step();
        Assert.Single(container.transform.Children);
        // Members stop a little short of their anchors: one past the item walks right over it.
        anchor.position = new Vector3(6f, 0f, 0f);
        _p.R.S.Seconds(2f);

        // Holds whether the item has left the container or is still listed there as destroyed.
        Assert.DoesNotContain(container.transform.Children, c => !c.gameObject.IsDestroyed);
        // The gem's lower bound is 0, so its pickup is really proved by the popup below.
        Assert.True(DataManager.Coin >= leastCoins);
        if (type == ItemType.AbilityGem)
            Assert.Equal([PopupManager.PowerUpSelection], _p.OpenedPopups);
    }

    /// <summary>
    /// Runs one step after copying, so each call also advances whatever was placed before it.
    /// </summary>
    private GameObject Place(GameObject template, Vector3 at)
    {
        var copy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        _p.R.S.Step();
        return copy;
    }
}
