/*
 * Checks how a single enemy takes damage, poison, slowing and pushing, how it changes sides, and
 * how it dies and drops items. A test places an enemy through EnemyScene, steps the world so it is
 * running, calls the enemy directly and then advances time to just before and just after the
 * expected moment. Settings given to Enemy are applied before the object enters the world. Step
 * and Seconds move game time, while the wall clock moves only when a test advances it.
 */
using System.Numerics;
using Core;
using Core.Enemy;
using Core.ItemDrop;
using Engine;
using Engine.Navigation;

namespace Game.Tests.Enemies;

public sealed class NpcBaseTests : IDisposable
{
    // Beyond the alert distance of the crowd root at the origin, so nothing but the test moves it.
    private static readonly Vector3 Far = new(0f, 0f, 30f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so enemies, drops, time scale
    /// and clock start fresh and cases cannot affect one another.
    /// </summary>
    private readonly EnemyScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Two_default_hits_kill_a_default_enemy_and_the_first_plays_the_hit_feedback()
    {
        var npc = _s.Enemy(Far);
        _s.Step();

        npc.TakeDamage(10);
        Assert.Equal(10, npc.life);
        Assert.True(npc.getHitFeedback!.IsPlaying);
        Assert.True(npc.IsAlive);

        // Life goes 20, 10, 0. The checks below follow without a step, so death has to switch off
        // the collider, the path agent and the avoidance within the call itself.
        npc.TakeDamage(10);
        Assert.False(npc.IsAlive);
        Assert.False(npc.GetComponent<BoxCollider>()!.enabled);
        Assert.False(npc.aiPath!.enabled);
        Assert.False(npc.GetComponent<LocalAvoidance>()!.enabled);

        // A hit on a dead enemy must leave life at 0 instead of taking it to -10.
        npc.TakeDamage(10);
        Assert.Equal(0, npc.life);
    }

    [Fact]
    public void The_dead_body_lies_for_three_seconds_sinks_for_two_and_is_gone_after_five()
    {
        var npc = _s.Enemy(Far with { Y = 1f });
        _s.Step();
        npc.TakeDamage(20);

        // The checks fall 2.9, 3.9, 4.96 and 5.06 seconds after death: still at full height, about
        // one second into the sinking, just before removal and just after it.
        _s.Seconds(2.9f);
        Assert.Equal(1f, npc.transform.position.Y);
        _s.Seconds(1f);
        Assert.InRange(npc.transform.position.Y, -4f, 0.9f);
        _s.Seconds(1.06f);
        Assert.True(npc.gameObject.Exists);
        _s.Seconds(0.1f);
        Assert.False(npc.gameObject.Exists);
    }

    [Theory]
    [InlineData(10, 0.5f)]
    [InlineData(12, 5f / 12f)]
    public void A_poison_removes_one_point_per_interval_the_last_five_seconds_after_the_hit(int total, float interval)
    {
        var npc = _s.Enemy(Far, n => n.life = 100);
        _s.Step();
        // The points are spread over five seconds, so the interval is 5 / total: 0.5 s for 10
        // points, about 0.417 s for 12. The hit itself costs nothing.
        npc.VenomDamage(total);
        Assert.Equal(100, npc.life);

        _s.Seconds(interval * 2f + 0.01f);
        Assert.Equal(98, npc.life);
        // This brings the time to 4.96 s whatever the interval, just short of the last tick. For a
        // total of 10, nine ticks have run and life is 91; the tenth comes at 5 s and makes it 90.
        _s.Seconds(5f - interval * 2f - 0.05f);
        Assert.Equal(100 - total + 1, npc.life);
        _s.Seconds(0.08f);
        Assert.Equal(100 - total, npc.life);
        // Two more seconds show that the poison has ended and does not keep ticking.
        _s.Seconds(2f);
        Assert.Equal(100 - total, npc.life);
    }

    [Fact]
    public void Two_poisons_run_side_by_side_and_a_tick_that_kills_drops_the_item()
    {
        var npc = _s.Enemy(Far, n =>
        {
            n.life = 3;
            n.itemDropConfig = [new ItemProbability(ItemType.CoinPocketSmall, 1)];
        });
        _s.Step();
        npc.VenomDamage(10);
        npc.VenomDamage(10);

        // Both poisons tick at 0.5 s, so life falls from 3 to 1. At 1 s the first tick kills and
        // the second meets a dead enemy, which must not produce a second drop.
        _s.Seconds(0.51f);
        Assert.Equal(1, npc.life);
        Assert.Empty(_s.DroppedItems());
        _s.Seconds(0.5f);
        Assert.False(npc.IsAlive);
        Assert.Single(_s.DroppedItems());
    }

    [Fact]
    public void A_slow_lasts_and_a_second_slow_does_nothing()
    {
        var npc = _s.Enemy(Far, n => n.aiPath!.maxSpeed = 4f);
        _s.Step();

        npc.SlowDownSpeed(0.3f);
        Assert.Equal(0.7f * 4f, npc.aiPath!.maxSpeed, 5);
        // The second slow is ignored, not multiplied in: stacking would give a ratio of 0.7 * 0.7
        // = 0.49 and a speed of 1.96 instead of 2.8.
        npc.SlowDownSpeed(0.3f);
        Assert.Equal(0.7f, npc.MoveSpeedRatio, 5);
        Assert.Equal(0.7f * 4f, npc.aiPath.maxSpeed, 5);
        _s.Seconds(3f);
        Assert.Equal(0.7f * 4f, npc.aiPath.maxSpeed, 5);
    }

    [Fact]
    public void A_push_back_moves_the_enemy_about_three_units_along_the_arrow_heading_in_six_tenths_of_a_second()
    {
        var npc = _s.Enemy(Far);
        var arrow = new GameObject("Arrow");
        // A yaw of 90 degrees turns the heading from Z to X, so the movement must show up in X
        // alone. This proves that the arrow's rotation sets the direction, not its position.
        arrow.transform.rotation = Rotations.Yaw(90f);
        _s.World.AddToScene(arrow);
        _s.Step();

        npc.PushBack(3f, arrow.transform);
        Assert.True(npc.IsPushing);
        _s.Seconds(0.5f);
        Assert.True(npc.IsPushing);
        _s.Seconds(0.2f);

        Assert.False(npc.IsPushing);
        var moved = npc.transform.position - Far;
        Assert.InRange(moved.X, 2.9f, 3.25f);
        Assert.Equal(0f, moved.Y, 4);
        Assert.Equal(0f, moved.Z, 3);
        // Another second without movement shows that no speed is left over once the push has
        // ended.
        _s.Seconds(1f);
        Assert.Equal(moved.X, (npc.transform.position - Far).X, 4);
    }

    [Fact]
    public void A_converted_enemy_fights_for_the_crowd_with_full_life_for_ten_wall_clock_seconds_paused_time_included()
    {
        var npc = _s.Enemy(Far, n => n.itemDropConfig = [new ItemProbability(ItemType.AbilityGem, 1)]);
        _s.Step();
        // Life is down to 5 before the conversion, so the 20 checked below can only come from a
        // refill.
        npc.TakeDamage(15);
        npc.ControlNpc();

        Assert.True(npc.IsControlled);
        Assert.Equal(NpcBase.ConvertedTag, npc.gameObject.tag);
        Assert.Equal(20, npc.life);
        Assert.Contains(npc, _s.Crowd.Cohort.controlledNpcs);
        var body = npc.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
        Assert.Equal(RigidbodyInterpolation.Interpolate, body.interpolation);
        // Changing sides is not a death, so the gem is held back until the control runs out.
        Assert.Empty(_s.DroppedItems());

        // Game time alone never ends the control.
        _s.Seconds(12f);
        // Twelve seconds of game time have left the wall clock where it was, so only 6 of the 10
        // seconds of control are used here.
        _s.Clock.Advance(6);
        Assert.True(npc.IsAlive);

        // Four seconds pass on the wall clock while the game clock stands still.
        _s.World.Time.timeScale = 0f;
        _s.Clock.Advance(3.99);
        _s.Step(10);
        Assert.True(npc.IsAlive);
        // The wall clock now reaches 6 + 3.99 + 0.01 = 10 seconds. The enemy still lives because
        // the end of control takes effect only when game time runs again, in the first step after
        // the pause.
        _s.Clock.Advance(0.01);
        _s.Step(10);
        Assert.True(npc.IsAlive);

        _s.World.Time.timeScale = 1f;
        _s.Step();
        Assert.False(npc.IsAlive);
        Assert.DoesNotContain(npc, _s.Crowd.Cohort.controlledNpcs);
        Assert.Single(_s.DroppedItems());
    }

    [Fact]
    public void A_converted_enemy_killed_by_damage_leaves_the_crowd_list()
    {
        var npc = _s.Enemy(Far);
        _s.Step();
        npc.ControlNpc();
        // Damage has to take the enemy off the list by itself, since neither the wall clock nor a
        // frame advances before the check.
        npc.TakeDamage(20);

        Assert.Empty(_s.Crowd.Cohort.controlledNpcs);
    }

    [Theory]
    [InlineData(ItemType.CoinPocketSmall, "Coin Pocket Small")]
    [InlineData(ItemType.CoinPocketBig, "Coin Pocket Big")]
    [InlineData(ItemType.AbilityGem, "Gem")]
    public void A_pocket_or_gem_falls_at_the_enemy_x_and_z_on_the_ground(ItemType type, string template)
    {
        // The enemy floats at Y = 3 so that the drop's Y = 0 cannot simply be its own height. The
        // zero weight on Nothing makes the other entry the only possible pick.
        var npc = _s.Enemy(new Vector3(4f, 3f, 25f), n => n.itemDropConfig = [new ItemProbability(ItemType.Nothing, 0), new ItemProbability(type, 2)]);
        _s.Step();
        npc.TakeDamage(20);

        var item = Assert.Single(_s.DropContainer.Children);
        Assert.Equal(template, item.name);
        // The templates are inactive, so the dropped item must have been switched on.
        Assert.True(item.gameObject.activeSelf);
        Assert.Equal(new Vector3(4f, 0f, 25f), item.position);
    }

    [Theory]
    [InlineData(ItemType.Nothing, 5)]
    [InlineData(ItemType.Key, 5)]
    [InlineData(ItemType.CoinPocketSmall, 0)]
    public void Nothing_a_key_or_a_table_of_zero_weights_drops_nothing(ItemType type, int weight)
    {
        // The zero-weight big pocket must never be picked, not even in the last case, where the
        // weights add up to 0 and there is nothing to choose from.
        var npc = _s.Enemy(Far, n => n.itemDropConfig = [new ItemProbability(type, weight), new ItemProbability(ItemType.CoinPocketBig, 0)]);
        _s.Step();
        npc.TakeDamage(20);
        _s.Step();

        Assert.Empty(_s.DropContainer.Children);
        Assert.Empty(_s.DroppedArchers());
    }

    [Fact]
    public void The_drop_follows_the_table_weights()
    {
        var counts = new Dictionary<string, int> { ["Coin Pocket Small"] = 0, ["Coin Pocket Big"] = 0 };
        for (var i = 0; i < 200; i++)
        {
            var npc = _s.Enemy(Far, n => n.itemDropConfig =
                [new ItemProbability(ItemType.CoinPocketSmall, 1), new ItemProbability(ItemType.Nothing, 0), new ItemProbability(ItemType.CoinPocketBig, 3)]);
            _s.Step();
            npc.TakeDamage(20);
        }
        // An item with a name other than the two prepared keys would throw here, so a wrong drop
        // cannot go unnoticed.
        foreach (var item in _s.DropContainer.Children)
            counts[item.name]++;

        Assert.Equal(200, counts.Values.Sum());
        // Weights 1 and 3 give the big pocket 3/4 of 200 kills, or 150. The margin of 25 is about
        // four standard deviations, and the sum of 200 above shows that the zero-weight Nothing
        // never came up.
        Assert.InRange(counts["Coin Pocket Big"], 125, 175);
    }

    [Theory]
    [InlineData(ItemType.ArcherNormal)]
    [InlineData(ItemType.ArcherMarvel)]
    [InlineData(ItemType.ArcherMagical)]
    public void Archer_drops_lie_at_the_enemy_as_dropped_archers_of_their_kind(ItemType type)
    {
        // The six arrow kinds share one template, so a magical drop finds an entry whichever of
        // them it picks.
        _s.Crowd.Cohort.MagicArcherDict[ArrowType.Explosion] = _s.Crowd.Frozen;
        _s.Crowd.Cohort.MagicArcherDict[ArrowType.Flash] = _s.Crowd.Frozen;
        _s.Crowd.Cohort.MagicArcherDict[ArrowType.Penetration] = _s.Crowd.Frozen;
        _s.Crowd.Cohort.MagicArcherDict[ArrowType.Shadow] = _s.Crowd.Frozen;
        _s.Crowd.Cohort.MagicArcherDict[ArrowType.PushBackward] = _s.Crowd.Frozen;
        _s.Crowd.Cohort.MagicArcherDict[ArrowType.Venom] = _s.Crowd.Frozen;
        var npc = _s.Enemy(new Vector3(2f, 0f, 20f), n => n.itemDropConfig = [new ItemProbability(type, 1)]);
        _s.Step();
        npc.TakeDamage(20);
        _s.Step();

        var archer = Assert.Single(_s.DroppedArchers());
        Assert.Equal(2f, archer.transform.position.X, 4);
        Assert.Equal(20f, archer.transform.position.Z, 4);
        Assert.Empty(_s.Crowd.Cohort.archers);
        // These two checks work both ways: a magical archer needs a special arrow and a marvel
        // archer special directions, and the other kinds must have neither.
        Assert.Equal(type == ItemType.ArcherMagical, archer.arrowType != ArrowType.Normal);
        Assert.Equal(type == ItemType.ArcherMarvel, archer.shootingDirections != ShootingDirections.NormalForward);
    }
}
