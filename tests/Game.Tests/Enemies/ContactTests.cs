using System.Numerics;
using Core;

namespace Game.Tests.Enemies;

/// <summary>Melee attacks start from a member bumping into an enemy; ranged enemies and dead members start none.</summary>
public sealed class ContactTests : IDisposable
{
    private readonly EnemyScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData("Melee Enemy", 100, true)]
    [InlineData("Swamp NPC Ranged Melee", 100, false)]
    [InlineData("Melee Enemy", 0, false)]
    public void A_member_walking_into_a_melee_enemy_starts_its_attack(string enemyName, int archerLife, bool attacks)
    {
        var npc = _s.Melee(new Vector3(0f, 0f, 3f));
        npc.name = enemyName;
        npc.alertDistance = 0f;
        var (archer, marker) = _s.Crowd.Loner(new Vector3(0f, Cohort.ArcherHeight, 0f));
        archer.life = archerLife;

        // The anchor moves behind the enemy: the member walks through its place and the two bodies touch.
        marker.position = new Vector3(0f, Cohort.ArcherHeight, 6f);
        _s.Seconds(2f);

        Assert.Equal(attacks, npc.meshAnimator!.currentClip?.name == "Attack");
    }
}
