/*
 * Checks that an enemy's life grows with DataManager.Threat, first as plain arithmetic and then on
 * enemies, a boss and its minions placed in a scene. Threat is static, so a test sets it before
 * Place, because an enemy takes it in as it wakes, and Dispose puts it back to 0 for the tests
 * that follow.
 */
using System.Numerics;
using Content;
using Core;
using Core.Enemy;
using Engine;
using Game.Tests.Arrows;
using Game.Tests.Enemies;

namespace Game.Tests.Content.Enemies;

public sealed class ThreatTests : IDisposable
{
    private readonly ArrowScene _a = new();
    private readonly MapPalette _palette = new();

    public ThreatTests() => EnemyContent.AddTo(_palette);

    private EnemyScene S => _a.S;

    public void Dispose()
    {
        DataManager.Threat = 0;
        _a.Dispose();
    }

    /// <summary>
    /// Rounding is done once, on the total: 7 at threat 5 is 10.5, so 11, where rounding each level
    /// up would give 12. Threat counts from 0 to 12, so 40 gives the same 396 as 12 and -2 changes
    /// nothing, and the largest int stays as it is instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 20)]
    [InlineData(20, 1, 22)]
    [InlineData(20, 3, 26)]
    [InlineData(1, 1, 2)]
    [InlineData(7, 5, 11)]
    [InlineData(180, 12, 396)]
    [InlineData(180, 40, 396)]
    [InlineData(20, -2, 20)]
    [InlineData(0, 4, 0)]
    [InlineData(int.MaxValue, 12, int.MaxValue)]
    public void Each_level_of_threat_adds_a_tenth_of_the_life_rounded_up_and_stops_at_the_highest(int life, int threat, int expected) =>
        Assert.Equal(expected, EnemyThreat.ScaledLife(life, threat));

    [Theory]
    [InlineData(EnemyContent.Goblin, 0)]
    [InlineData(EnemyContent.Goblin, 3)]
    [InlineData(EnemyContent.EliteGolem, 12)]
    [InlineData(EnemyContent.Shaman, 5)]
    public void An_enemy_wakes_with_the_threat_added_once_and_its_template_keeps_its_own_life(string name, int threat)
    {
        var template = _palette.Enemies[name].GetComponent<NpcBase>()!;
        var own = template.life;
        DataManager.Threat = threat;

        var first = Place<NpcBase>(name, new Vector3(40f, 0f, 40f));
        // A second copy reveals scaling that leaks into the template: a life of 20 at threat 3
        // must give 26 both times, not 26 and then 34.
        var second = Place<NpcBase>(name, new Vector3(-40f, 0f, 40f));

        Assert.Equal(own, template.life);
        Assert.Equal((EnemyThreat.ScaledLife(own, threat), EnemyThreat.ScaledLife(own, threat)), (first.life, second.life));
        if (threat > 0)
            Assert.True(first.life > own, $"{name} at threat {threat} has no more than its own {own} life");
    }

    [Fact]
    public void A_boss_and_the_minions_it_calls_carry_the_threat_and_its_bar_starts_full()
    {
        DataManager.Threat = 4;
        var boss = Place<Boss>(EnemyContent.Warlord, new Vector3(40f, 0f, 40f));
        var own = _palette.Enemies[EnemyContent.Warlord].GetComponent<NpcBase>()!.life;
        var goblin = _palette.Enemies[EnemyContent.Goblin].GetComponent<NpcBase>()!.life;
        Assert.Equal(EnemyThreat.ScaledLife(own, 4), boss.npc!.life);

        boss.npc.TakeDamage(10);
        S.Step();
        // Life plus the 10 just taken is the life it woke with, so the bar's full mark must
        // include the threat.
        Assert.Equal((boss.npc.life) / (float)(boss.npc.life + 10), boss.Fraction, 3);
        boss.Summon(boss.minionTemplate!);

        var minions = S.Crowd.W.World.RootObjects.Where(g => g.name == boss.minionTemplate!.name && !g.IsDestroyed)
            .Select(g => g.GetComponent<NpcBase>()!).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(minions);
        Assert.All(minions, m => Assert.Equal(EnemyThreat.ScaledLife(goblin, 4), m.life));
    }

    private T Place<T>(string name, Vector3 at) where T : Component
    {
        var copy = EngineObject.Instantiate(_palette.Enemies[name], at, Quaternion.Identity);
        S.Step();
        return copy.GetComponent<T>()!;
    }
}
