/*
 * Plays enemies copied from the palette's templates against a lone archer, an arrow or direct
 * calls, and checks how they chase, strike, fire, die, drop, change sides and flash. The
 * constructor fills the palette and the magic archer table first, since a dying enemy may drop
 * such an archer. Place copies a template and runs one step before handing over the component, and
 * from then on a test moves time itself with S.Step and S.Seconds. The drop table test reads the
 * templates directly and places nothing.
 */
using System.Numerics;
using Content;
using Core;
using Core.Arrow;
using Core.Enemy;
using Engine;
using Game.Tests.Arrows;
using Game.Tests.Enemies;

namespace Game.Tests.Content.Enemies;

public sealed class EnemyTemplateTests : IDisposable
{
    private readonly ArrowScene _a = new();
    private readonly MapPalette _palette = new();

    public EnemyTemplateTests()
    {
        EnemyContent.AddTo(_palette);
        // Any drop table may hand out a magic archer of any arrow.
        foreach (var type in Enum.GetValues<ArrowType>().Where(t => t != ArrowType.Normal))
            S.Crowd.Cohort.MagicArcherDict[type] = S.Crowd.Frozen;
    }

    private EnemyScene S => _a.S;

    public void Dispose() => _a.Dispose();

    [Theory]
    [InlineData(EnemyContent.Goblin)]
    [InlineData(EnemyContent.Brute)]
    [InlineData(EnemyContent.Golem)]
    public void A_melee_enemy_runs_at_the_crowd_and_strikes_the_archer_that_touches_it(string name)
    {
        var (archer, _) = S.Crowd.Loner(Vector3.Zero);
        var npc = Place<Npc>(name, new Vector3(0f, 0f, 7f));
        var start = Vector3.Distance(npc.transform.position, archer.transform.position);

        S.Seconds(1f);
        Assert.Equal("Run", npc.Clip());
        Assert.True(Vector3.Distance(npc.transform.position, archer.transform.position) < start - 1f);

        S.Seconds(5f);
        Assert.True(archer.life < 10, $"{name} never struck the archer");
        // Life lost must be a whole number of strikes: with a damage of 2, a life of 4 gives 6 % 2
        // = 0. A life below zero counts as 10 lost, so for a killed archer the damage has to
        // divide 10.
        Assert.Equal(0, (10 - Math.Max(archer.life, 0)) % npc.damage);
    }

    [Theory]
    [InlineData(EnemyContent.Spitter, 1)]
    [InlineData(EnemyContent.Shaman, 3)]
    [InlineData(EnemyContent.Totem, 8)]
    public void A_ranged_enemy_closes_in_fires_its_volley_and_hurts_the_archer(string name, int volley)
    {
        var (archer, _) = S.Crowd.Loner(Vector3.Zero);
        var phage = Place<Phage>(name, new Vector3(0f, 0f, 11.5f));

        var frames = 0;
        // Stops at the first frame with a bullet in it, so the count below is what one frame
        // fired. The cap of 1000 frames ends the wait for an enemy that never fires, and the count
        // of 0 then fails the test.
        while (S.Bullets().Count == 0 && frames++ < 1000)
            S.Step();

        Assert.Equal(volley, S.Bullets().Count);
        // A smaller Z than at the start means it walked toward the archer at the origin before
        // firing.
        Assert.True(phage.transform.position.Z < 11.5f, $"{name} opened fire without walking in");
        S.Seconds(3f);
        Assert.True(archer.life < 10, $"{name}'s bullets never reached the archer");
    }

    [Theory]
    [InlineData(EnemyContent.Goblin)]
    [InlineData(EnemyContent.Brute)]
    [InlineData(EnemyContent.Golem)]
    [InlineData(EnemyContent.Spitter)]
    [InlineData(EnemyContent.Shaman)]
    [InlineData(EnemyContent.Totem)]
    public void An_enemy_takes_arrows_dies_with_its_feedback_drops_one_item_and_is_cleared(string name)
    {
        var at = new Vector3(30f, 0f, 30f);
        var npc = Place<NpcBase>(name, at);
        var full = npc.life;

        // Starts 3 units short of the enemy and flies along Z at speed 20, so it arrives after
        // about 0.15 s, well within the half second that follows.
        var arrow = _a.Arrow<Arrow>(at + new Vector3(0f, 0.5f, -3f), yaw: 0f, speed: 20f);
        var damage = arrow.Damage();
        S.Seconds(0.5f);
        Assert.Equal(full - damage, npc.life);

        npc.TakeDamage(npc.life);
        S.Step();
        var sounds = ((RecordingAudioSink)S.World.Audio).Played.Where(p => p.Set == "game").Select(p => p.Name).ToList();
        Assert.Contains("hit", sounds);
        Assert.Contains("enemy-death", sounds);
        // A drop is either an item or an archer, so the two counts are added, and the sum must be
        // exactly one.
        Assert.Equal(1, S.DroppedItems().Count + S.DroppedArchers().Count);

        // The body first plays its death and then sinks, so both durations have to pass, with half
        // a second to spare, before the object is gone.
        S.Seconds(npc.dieDuration + npc.sinkingDuration + 0.5f);
        Assert.False(EngineObject.IsAlive(npc.gameObject));
    }

    [Theory]
    [InlineData(EnemyContent.Goblin)]
    [InlineData(EnemyContent.Brute)]
    [InlineData(EnemyContent.Golem)]
    [InlineData(EnemyContent.Spitter)]
    [InlineData(EnemyContent.Shaman)]
    [InlineData(EnemyContent.Totem)]
    public void A_shadow_arrow_turns_any_enemy_to_the_crowds_side(string name)
    {
        var npc = Place<NpcBase>(name, new Vector3(30f, 0f, 30f));

        npc.ControlNpc();
        S.Step();

        Assert.True(npc.IsControlled);
        Assert.Equal(NpcBase.ConvertedTag, npc.gameObject.tag);
    }

    [Fact]
    public void Every_drop_table_can_give_something_and_most_likely_gives_coins()
    {
        // Pins the size of the palette, so the loop below cannot pass by running over an empty
        // one.
        Assert.Equal(12, _palette.Enemies.Count);
        foreach (var (name, template) in _palette.Enemies)
        {
            var table = template.GetComponent<NpcBase>()!.itemDropConfig;
            Assert.True(table.Sum(r => r.weight) > 0, $"{name} has an empty drop table");
            Assert.DoesNotContain(table, r => r.type is ItemType.Key);
            // On a tie MaxBy returns the first row, so the order of rows counts when two weights
            // are equal.
            var likeliest = table.MaxBy(r => r.weight).type;
            Assert.True(likeliest is ItemType.CoinPocketSmall or ItemType.CoinPocketBig, $"{name} most likely drops {likeliest}");
        }
    }

    // In calm mode the small enemies still flash white when hit; the big ones, which fill much of the picture, do not.
    [Theory]
    [InlineData(EnemyContent.Goblin, true)]
    [InlineData(EnemyContent.Spitter, true)]
    [InlineData(EnemyContent.Brute, false)]
    [InlineData(EnemyContent.Shaman, false)]
    [InlineData(EnemyContent.Golem, false)]
    [InlineData(EnemyContent.Totem, false)]
    public void In_calm_mode_a_hit_flashes_the_small_enemies_and_not_the_big_ones(string name, bool flashes)
    {
        Engine.Effects.CalmEffects.SetCalm(S.World, true);
        var npc = Place<NpcBase>(name, new Vector3(0f, 0f, 20f));
        var skin = npc.transform.GetChild(0).GetComponent<MeshRenderer>()!;
        // Taken before the feedback plays, as the flash is recognised by the colour differing from
        // this one.
        var own = skin.sharedMaterial!.color;

        npc.getHitFeedback!.PlayFeedbacks();

        // No step runs in between, so the flash must already show when PlayFeedbacks returns.
        Assert.Equal(flashes, skin.sharedMaterial!.color != own);
        Engine.Effects.CalmEffects.SetCalm(S.World, false);
        // Lets a flash from the first hit end, so that the last check sees the colour of the
        // second one.
        S.Seconds(0.5f);
        // With calm mode off the big enemies must flash too, which shows that their missing flash
        // above came from the mode and not from a feedback that does nothing.
        npc.getHitFeedback!.PlayFeedbacks();
        Assert.NotEqual(own, skin.sharedMaterial!.color);
    }

    private T Place<T>(string name, Vector3 at) where T : NpcBase
    {
        var copy = EngineObject.Instantiate(_palette.Enemies[name], at, Quaternion.Identity);
        S.Step();
        return copy.GetComponent<T>()!;
    }
}
